using System.Globalization;

namespace ChromaCore.Platform.Storage;

/// <summary>Moves a save file the game cannot read out of the way, so that nothing a player had is ever deleted.</summary>
internal static class UnreadableFile
{
    // The log and journal go first: a new file must never pick up the old file's log,
    // and if the game stops between two renames the old file is simply found and moved again.
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Renames <paramref name="path"/> and its companion files to "name-unreadable-stamp.ext" (plus "-2",
    /// "-3"... if that is taken) beside it, keeping SQLite's naming so the set still opens together.
    /// Returns the new path of the main file.
    /// </summary>
    public static string MoveAside(string path, DateTime now)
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

        foreach (string companion in Companions)
        {
            if (File.Exists(path + companion))
            {
                File.Move(path + companion, target + companion);
            }
        }

        File.Move(path, target);
        return target;
    }

    private static bool IsTaken(string target)
    {
        if (File.Exists(target))
        {
            return true;
        }

        foreach (string companion in Companions)
        {
            if (File.Exists(target + companion))
            {
                return true;
            }
        }

        return false;
    }
}
