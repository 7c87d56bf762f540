namespace ChromaCore.Platform.Storage;

/// <summary>How taking the folder lock went.</summary>
public enum FolderLockOutcome
{
    /// <summary>This copy holds the folder.</summary>
    Held,

    /// <summary>Another running copy of the game holds it.</summary>
    HeldByAnotherCopy,

    /// <summary>The lock could not be taken for another reason (a directory in its place, a symlink loop, no folder...).</summary>
    Unavailable,
}

/// <summary>
/// Keeps a second copy of the game off the same data folder: an exclusive lock on "chromacore.lock"
/// (FileShare.None, which .NET takes as flock on Linux and macOS). The operating system drops the lock
/// when the process ends in any way, so a killed game never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    // What a lock already held by someone else fails with: EWOULDBLOCK from flock (11 on Linux, 35 on macOS and the
    // BSDs), or a sharing or lock violation on Windows.
    private static readonly int WouldBlockOnUnix = OperatingSystem.IsLinux() ? 11 : 35;
    private const int SharingViolationOnWindows = unchecked((int)0x80070020);
    private const int LockViolationOnWindows = unchecked((int)0x80070021);

    private readonly FileStream _lockFile;

    private DataFolderLock(FileStream lockFile) => _lockFile = lockFile;

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, GameDataFolder.LockFileName);

    /// <summary>
    /// Takes the lock. Only a lock actually held by a live copy is <see cref="FolderLockOutcome.HeldByAnotherCopy"/>;
    /// any other failure is <see cref="FolderLockOutcome.Unavailable"/>, and that copy must not write the folder,
    /// since it cannot tell whether another one does. An existing lock file that cannot be written is still
    /// locked through a read-only handle.
    /// </summary>
    public static FolderLockOutcome TryAcquire(string dataFolder, out DataFolderLock? folderLock)
    {
        string path = PathIn(dataFolder);
        folderLock = null;

        // A link is never followed: it could make the lock a file anywhere, outside the data folder.
        if (IsLink(path))
        {
            return FolderLockOutcome.Unavailable;
        }

        FolderLockOutcome outcome = TryOpen(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, ref folderLock);
        if (outcome == FolderLockOutcome.Unavailable && File.Exists(path))
        {
            outcome = TryOpen(path, FileMode.Open, FileAccess.Read, ref folderLock);
        }

        return outcome;
    }

    public void Dispose() => _lockFile.Dispose();

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static FolderLockOutcome TryOpen(string path, FileMode mode, FileAccess access, ref DataFolderLock? folderLock)
    {
        try
        {
            folderLock = new DataFolderLock(new FileStream(path, mode, access, FileShare.None));
            return FolderLockOutcome.Held;
        }
        catch (IOException held) when (held.HResult == WouldBlockOnUnix || held.HResult is SharingViolationOnWindows or LockViolationOnWindows)
        {
            return FolderLockOutcome.HeldByAnotherCopy;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return FolderLockOutcome.Unavailable;
        }
    }
}
