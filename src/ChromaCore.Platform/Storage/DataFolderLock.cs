using System.Diagnostics.CodeAnalysis;

namespace ChromaCore.Platform.Storage;

/// <summary>
/// Keeps a second copy of the game off the same data folder: an exclusive lock on "chromacore.lock"
/// (FileShare.None, which .NET takes as flock on Linux and macOS). The operating system drops the lock
/// when the process ends in any way, so a killed game never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private readonly FileStream? _lockFile;

    private DataFolderLock(FileStream? lockFile) => _lockFile = lockFile;

    /// <summary>True when the lock file is held; false for a folder where no lock file can exist.</summary>
    public bool HoldsLockFile => _lockFile is not null;

    /// <summary>
    /// False only when another copy of the game holds the folder ("ChromaCore is already running.").
    /// A folder where no lock file can exist (missing, read-only and never locked) yields a lock that
    /// holds nothing: nobody can write there, so there is nothing to protect.
    /// </summary>
    public static bool TryAcquire(string dataFolder, [NotNullWhen(true)] out DataFolderLock? folderLock)
    {
        string path = Path.Combine(dataFolder, GameDataFolder.LockFileName);
        folderLock = null;
        try
        {
            folderLock = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // Either another copy holds it, or the file cannot be written: an existing file can still be locked for reading.
        }

        try
        {
            folderLock = new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
            return true;
        }
        catch (Exception failure) when (failure is FileNotFoundException or DirectoryNotFoundException or UnauthorizedAccessException)
        {
            folderLock = new DataFolderLock(null);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    public void Dispose() => _lockFile?.Dispose();
}
