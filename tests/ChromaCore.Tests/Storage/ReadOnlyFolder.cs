using System.Diagnostics;

namespace ChromaCore.Tests.Storage;

/// <summary>
/// Makes a folder and the named files in it unwritable, even for root (the tests run as root, which file
/// modes do not stop): chattr +i, undone on dispose. Writes through files already open fail too.
/// </summary>
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string[] _paths;

    public ReadOnlyFolder(string folder, params string[] files)
    {
        _paths = [folder, .. files.Where(File.Exists)];
        Chattr("+i");
        string probe = Path.Combine(folder, "probe");
        Assert.ThrowsAny<Exception>(() => File.WriteAllText(probe, "x"));
    }

    public void Dispose() => Chattr("-i");

    private void Chattr(string flag)
    {
        var start = new ProcessStartInfo("chattr") { RedirectStandardError = true };
        start.ArgumentList.Add(flag);
        foreach (string path in _paths)
        {
            start.ArgumentList.Add(path);
        }

        using Process chattr = Process.Start(start)!;
        string errors = chattr.StandardError.ReadToEnd();
        chattr.WaitForExit();
        Assert.True(chattr.ExitCode == 0, $"chattr {flag} failed (these tests need root on a file system with attributes): {errors}");
    }
}
