namespace ChromaCore.Platform.Services;

/// <summary>What went wrong with a file of the game, or what came right again.</summary>
public enum StorageProblemKind
{
    /// <summary>The file could not be read; it was moved to <see cref="StorageProblem.Path"/> and a fresh one started.</summary>
    DamagedFileKeptAside,

    /// <summary>The file at <see cref="StorageProblem.Path"/> could not be read nor moved aside; nothing is written to it.</summary>
    DamagedFileLeftInPlace,

    /// <summary>Some values could not be read; the file was copied to <see cref="StorageProblem.Path"/> before they were replaced.</summary>
    UnreadableValuesCopied,

    /// <summary>The folder at <see cref="StorageProblem.Path"/> cannot be written.</summary>
    FolderNotWritable,

    /// <summary>The file at <see cref="StorageProblem.Path"/> cannot be written, though its folder can.</summary>
    FileNotWritable,

    /// <summary>Another program holds the file at <see cref="StorageProblem.Path"/>.</summary>
    FileBusy,

    /// <summary>The disk that holds <see cref="StorageProblem.Path"/> is full.</summary>
    DiskFull,

    /// <summary>A write cut short left the log at <see cref="StorageProblem.Path"/>, and it cannot be undone here, so the file is not read.</summary>
    UnfinishedWriteStuck,

    /// <summary>Writing the file at <see cref="StorageProblem.Path"/> failed for another reason.</summary>
    WriteFailed,

    /// <summary>After a failure, the file at <see cref="StorageProblem.Path"/> took the whole latest state.</summary>
    SavingWorksAgain,

    /// <summary>The lock at <see cref="StorageProblem.Path"/> that keeps a second copy out could not be taken.</summary>
    LockUnavailable,

    /// <summary>The home folder (<see cref="StorageProblem.Path"/>, possibly empty) does not exist, so there is no data folder.</summary>
    NoHomeFolder,

    /// <summary>A table of the file at <see cref="StorageProblem.Path"/> could not be read; it was kept in the file as <see cref="StorageProblem.Table"/>.</summary>
    DamagedTableKeptAside,

    /// <summary>The file at <see cref="StorageProblem.Path"/> was removed while the game ran; it was written again with everything the game holds.</summary>
    FileRemovedAndRewritten,
}

/// <summary>Which of the game's files a problem is about.</summary>
public enum StoredFileRole
{
    Progress,
    Settings,
    DataFolder,
}

/// <summary>
/// One fact about the game's files for the player: its kind, the file or folder concerned, and whether the
/// store goes on trying to write (false when it keeps everything in memory until the game closes), and for a
/// table kept aside inside the file, the name it was kept under.
/// </summary>
public readonly record struct StorageProblem(StorageProblemKind Kind, StoredFileRole File, string Path, bool Retrying, string? Table = null);
