using ChromaCore.Game;

namespace ChromaCore.Tests.Release;

/// <summary>The Linux player archive that ./build/release leaves in artifacts/, when it has been built.</summary>
internal static class ReleaseArchive
{
    public static string Name { get; } = $"chromacore-{GameVersion.Text}";

    public static string? Linux { get; } = Find($"chromacore-{GameVersion.Text}-linux-x64.tar.gz");

    /// <summary>
    /// The archive was built before the game's sources last changed (a pull or an edit since), so it cannot be
    /// expected to play as they do.
    /// </summary>
    public static bool IsStale { get; } = Linux is { } archive && NewestSource() > File.GetLastWriteTimeUtc(archive);

    private static string? RepoRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ChromaCore.slnx")))
            {
                return dir.FullName;
            }
        }

        return null;
    }

    private static string? Find(string file) =>
        RepoRoot() is { } root && Path.Combine(root, "artifacts", file) is var archive && File.Exists(archive) ? archive : null;

    private static DateTime NewestSource()
    {
        string root = RepoRoot()!;
        DateTime newest = File.GetLastWriteTimeUtc(Path.Combine(root, "Directory.Build.props"));
        foreach (string file in Directory.EnumerateFiles(Path.Combine(root, "src"), "*", SearchOption.AllDirectories))
        {
            string ext = Path.GetExtension(file);
            bool source = ext is ".cs" or ".csproj" or ".props";
            if (source && !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                DateTime written = File.GetLastWriteTimeUtc(file);
                newest = written > newest ? written : newest;
            }
        }

        return newest;
    }
}
