using System.Diagnostics;
using ChromaCore.Tests.Fixtures;

namespace ChromaCore.Tests.Storage;

/// <summary>
/// A tmpfs of a few hundred kilobytes mounted on a fresh folder, so that a save can meet a really full disk
/// (ENOSPC). Mounting needs root and a system that allows it; <see cref="SmallDiskFactAttribute"/> skips otherwise.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private readonly TempFolder _mountPoint = new();

    public SmallDisk(int kilobytes)
    {
        Assert.True(Mount(_mountPoint.Path, kilobytes, out string errors), "mount -t tmpfs failed: " + errors);
    }

    public string Path => _mountPoint.Path;

    /// <summary>Fills the disk to its last byte with a file of its own; deleting that file frees the space again.</summary>
    public string Fill()
    {
        string filler = System.IO.Path.Combine(Path, "filler");
        using var stream = new FileStream(filler, FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                stream.Write(block);
                stream.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }

        return filler;
    }

    public void Dispose()
    {
        Run("umount", Path, out _);
        _mountPoint.Dispose();
    }

    /// <summary>Why small disks cannot be mounted here, or null when they can.</summary>
    public static readonly string? Unavailable = Probe();

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "a small tmpfs needs Linux.";
        }

        using var probe = new TempFolder();
        try
        {
            if (!Mount(probe.Path, 64, out string errors))
            {
                return $"mount -t tmpfs is not allowed here (it needs root and a system that permits mounts): {errors.Trim()}";
            }

            Run("umount", probe.Path, out _);
            return null;
        }
        catch (System.ComponentModel.Win32Exception missing)
        {
            return "mount cannot be run here: " + missing.Message;
        }
    }

    private static bool Mount(string path, int kilobytes, out string errors)
    {
        var start = new ProcessStartInfo("mount") { RedirectStandardError = true };
        foreach (string argument in new[] { "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path })
        {
            start.ArgumentList.Add(argument);
        }

        using Process mount = Process.Start(start)!;
        errors = mount.StandardError.ReadToEnd();
        mount.WaitForExit();
        return mount.ExitCode == 0;
    }

    private static void Run(string program, string argument, out string errors)
    {
        var start = new ProcessStartInfo(program, [argument]) { RedirectStandardError = true };
        using Process process = Process.Start(start)!;
        errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
    }
}

/// <summary>A test that needs a small tmpfs; skipped, with the reason, where mounting is not allowed.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.Unavailable is { } reason)
        {
            Skip = reason;
        }
    }
}
