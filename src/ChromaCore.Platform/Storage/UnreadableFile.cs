using System.Globalization;

namespace ChromaCore.Platform.Storage;

/// <summary>Keeps a save file the game cannot read out of the way, so that nothing a player had is ever deleted.</summary>
internal static class UnreadableFile
{
    /// <summary>
    /// Renames <paramref name="path"/> and its companion files to the name <see cref="FreeName"/> gives,
    /// keeping SQLite's naming so the set still opens together. Returns the new path of the main file.
    /// The log and journal go first: a new file must never pick up the old file's log, and if the game
    /// stops between two renames the old file is simply found and moved again.
    /// </summary>
    public static string MoveAside(string path, DateTime now)
    {
        string target = FreeName(path, now);
        foreach (string companion in EntryDatabase.Companions)
        {
            if (File.Exists(path + companion))
            {
                File.Move(path + companion, target + companion);
            }
        }

        File.Move(path, target);
        return target;
    }

    /// <summary>"name-unreadable-stamp.ext" beside <paramref name="path"/>, plus "-2", "-3"... while that is taken.</summary>
    public static string FreeName(string path, DateTime now)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string stem = Path.GetFileNameWithoutExtension(path);
        string extension = Path.GetExtension(path);
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = Path.Combine(folder, $"{stem}-unreadable-{stamp}{extension}");
        for (int attempt = 2; IsTaken(target); attempt++)
        {
            target = Path.Combine(folder, $"{stem}-unreadable-{stamp}-{attempt}{extension}");
        }

        return target;
    }

    private static bool IsTaken(string target)
    {
        if (File.Exists(target))
        {
            return true;
        }

        foreach (string companion in EntryDatabase.Companions)
        {
            if (File.Exists(target + companion))
            {
                return true;
            }
        }

        return false;
    }
}
