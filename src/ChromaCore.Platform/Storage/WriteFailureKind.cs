using ChromaCore.Platform.Services;
using Microsoft.Data.Sqlite;

namespace ChromaCore.Platform.Storage;

/// <summary>Names the real cause of a failure to open or write a file, and the path it is about.</summary>
internal static class WriteFailureKind
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteCantOpen = 14;
    private const int SqliteFull = 13;
    private const int NoSpaceOnUnix = 28;
    private const int DiskFullOnWindows = unchecked((int)0x80070070);
    private const int HandleDiskFullOnWindows = unchecked((int)0x80070027);

    public static (StorageProblemKind Kind, string Path) Of(Exception failure, string filePath)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(filePath)) ?? filePath;
        switch (failure)
        {
            case UnfinishedWriteException unfinished:
                return (StorageProblemKind.UnfinishedWriteStuck, unfinished.JournalPath);
            case SqliteException sqlite:
                return (sqlite.SqliteErrorCode & 0xFF) switch
                {
                    SqliteBusy or SqliteLocked => (StorageProblemKind.FileBusy, filePath),
                    SqliteFull => (StorageProblemKind.DiskFull, folder),

                    // A full disk also fails the log's index as it grows, or a new log, with a plain I/O error.
                    SqliteIoError or SqliteCantOpen when IsFull(folder) => (StorageProblemKind.DiskFull, folder),
                    SqliteReadOnly or SqliteCantOpen => NotWritable(filePath, folder),
                    _ => (StorageProblemKind.WriteFailed, filePath),
                };
            case IOException io when io.HResult is NoSpaceOnUnix or DiskFullOnWindows or HandleDiskFullOnWindows:
                return (StorageProblemKind.DiskFull, folder);
            case UnauthorizedAccessException or DirectoryNotFoundException:
                return NotWritable(filePath, folder);
            default:
                return (StorageProblemKind.WriteFailed, filePath);
        }
    }

    // Less room than one page of the file is no room.
    private const long SmallestRoom = 64 * 1024;

    private static bool IsFull(string folder)
    {
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace < SmallestRoom;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    // The folder is to blame only when it really takes no new file.
    private static (StorageProblemKind, string) NotWritable(string filePath, string folder) =>
        FolderTakesFiles(folder) ? (StorageProblemKind.FileNotWritable, filePath) : (StorageProblemKind.FolderNotWritable, folder);

    private static bool FolderTakesFiles(string folder)
    {
        string probe = Path.Combine(folder, ".chromacore-write-check-" + Environment.ProcessId);
        try
        {
            using (File.Create(probe, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
