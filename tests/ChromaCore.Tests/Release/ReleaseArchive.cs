using ChromaCore.Game;

namespace ChromaCore.Tests.Release;

/// <summary>The Linux player archive that ./build/release leaves in artifacts/, when it has been built.</summary>
internal static class ReleaseArchive
{
    public static string Name { get; } = $"chromacore-{GameVersion.Text}";

    public static string? Linux { get; } = Find($"chromacore-{GameVersion.Text}-linux-x64.tar.gz");

    private static string? Find(string file)
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ChromaCore.slnx")))
            {
                string archive = Path.Combine(dir.FullName, "artifacts", file);
                return File.Exists(archive) ? archive : null;
            }
        }

        return null;
    }
}
