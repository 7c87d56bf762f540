/*
 * Turns the problems that the stores report into English sentences for the player. The list
 * overload words each problem through the single one and joins the results with line breaks. The
 * single overload picks a sentence by the problem's kind. Kinds without a sentence of their own
 * share a general one, which takes its reason from Cause, and some sentences end with Tail, which
 * says what becomes of the player's changes. Nothing is stored here, so the same problem gives the
 * same text.
 */
using ChromaCore.Platform.Services;

namespace ChromaCore.Game;

/// <summary>The player's words for what the stores report about the save and settings files.</summary>
public static class StorageNoticeText
{
    /// <summary>All the notices, one a line, oldest first; null when there are none.</summary>
    public static string? Of(IReadOnlyList<StorageProblem> problems)
    {
        // Joining no lines would give an empty string, so null for "nothing to show" comes from
        // this early return.
        if (problems.Count == 0)
        {
            return null;
        }

        var lines = new string[problems.Count];
        for (int i = 0; i < problems.Count; i++)
        {
            // The list's order is kept as it is, so the oldest notice comes first only if the
            // caller's list starts with it.
            lines[i] = Of(problems[i]);
        }

        return string.Join('\n', lines);
    }

    /// <summary>
    /// A kind added without its own arm still gets a sentence: it falls to the last arm and reads
    /// "writing {path} failed".
    /// </summary>
    public static string Of(StorageProblem problem)
    {
        // Any role other than Settings is worded as the save.
        bool settings = problem.File == StoredFileRole.Settings;
        string what = settings ? "settings" : "save";
        string path = problem.Path;
        // For example, FileBusy on the settings with Retrying true has no arm here, so it gives
        // "Your settings cannot be saved right now: another program is using {path}. The game
        // keeps your changes and tries again."
        return problem.Kind switch
        {
            StorageProblemKind.DamagedFileKeptAside => settings
                ? $"Your old settings could not be read, so the defaults are back. The old file was kept at {path}."
                : $"Your old save could not be read, so a new one was started. The old file was kept at {path}.",
            StorageProblemKind.DamagedFileLeftInPlace =>
                $"Your {what} at {path} could not be read and cannot be moved aside, so it is left as it is." + Tail(problem),
            StorageProblemKind.UnreadableValuesCopied => settings
                ? $"Some of your settings could not be read and are back to their defaults. A copy of the old file was kept at {path}."
                : $"Some of your saved progress could not be read and was started again. A copy of the old save was kept at {path}.",
            StorageProblemKind.FileRemovedAndRewritten =>
                $"Your {what} file {path} was removed while the game ran, so it was written again with everything since.",
            StorageProblemKind.SavingWorksAgain => settings
                ? "Your settings are saved again."
                : "Saving works again: your progress is saved.",
            StorageProblemKind.UnfinishedWriteStuck =>
                $"Your {what} could not be read: a save that was cut short left {path}, and it cannot be undone while the folder is read-only." + Tail(problem),
            StorageProblemKind.LockUnavailable =>
                $"The lock {path} cannot be taken, so another copy of ChromaCore might be using this folder. This copy plays without saving.",
            StorageProblemKind.DamagedTableKeptAside =>
                "Part of your round history could not be read. The rounds that could be read are kept; "
                + $"the old history was kept as the table {problem.Table} in {path}.",
            StorageProblemKind.NoHomeFolder =>
                (path.Length == 0 ? "There is no home folder" : $"The home folder {path} does not exist")
                + ", so there is nowhere to save. This game plays without saving; start it with --data-dir to choose a folder.",
            _ => $"Your {(settings ? "settings" : "progress")} cannot be saved right now: {Cause(problem.Kind, path)}." + Tail(problem),
        };
    }

    /// <summary>
    /// These are fragments set after a colon, so they carry no capital and no full stop; the caller
    /// adds the stop.
    /// </summary>
    private static string Cause(StorageProblemKind kind, string path) => kind switch
    {
        StorageProblemKind.FolderNotWritable => $"the folder {path} cannot be written",
        StorageProblemKind.FileNotWritable => $"the file {path} cannot be written",
        StorageProblemKind.FileBusy => $"another program is using {path}",
        StorageProblemKind.DiskFull => $"the disk that holds {path} is full",
        _ => $"writing {path} failed",
    };

    /// <summary>
    /// Each text starts with a space because it is appended straight after a full stop. The
    /// Settings arms must stay first: the third arm matches any role that is retrying.
    /// </summary>
    private static string Tail(StorageProblem problem) => (problem.File, problem.Retrying) switch
    {
        (StoredFileRole.Settings, true) => " The game keeps your changes and tries again.",
        (StoredFileRole.Settings, false) => " Changes you make will last until you close the game.",
        (_, true) => " The game keeps your progress and tries again.",
        _ => " You can keep playing, but what you win in this session will not be kept.",
    };
}
