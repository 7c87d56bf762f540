using ChromaCore.Platform.Headless;
using ChromaCore.Platform.Services;
using ChromaCore.Platform.Storage;

namespace ChromaCore.Hosting;

/// <summary>
/// The save and preference stores a game runs on: in memory, or files in a data folder held by one copy of
/// the game. Also the game's view of how those files are doing.
/// </summary>
public sealed class StoreSet : IStorageStatus, IDisposable
{
    private readonly string? _folder;
    private readonly ILocalClock _clock;
    private readonly Action? _beforeSaveCommit;
    private StorageProblem? _folderProblem;
    private DataFolderLock? _lock;
    private SqliteSaveStore? _fileSaves;
    private SqlitePreferenceStore? _filePreferences;
    private SqliteRecordLog? _fileHistory;
    private SqliteRecordLog? _fileReplays;
    private SqliteRecordLog? _fileDaily;
    private int _opened;
    private bool? _claimedMayWrite;

    /// <summary>The table of round records in the save file.</summary>
    public const string HistoryTable = "rounds";

    private StoreSet(string? folder, ILocalClock clock, StorageProblem? folderProblem = null, Action? beforeSaveCommit = null)
    {
        _folder = folder;
        _clock = clock;
        _beforeSaveCommit = beforeSaveCommit;
        _folderProblem = folderProblem;
        Saves = new MemorySaveStore();
        Preferences = new MemoryPreferenceStore();
        History = new MemoryRecordLog();
        Replays = new MemoryRecordLog();
        DailyScores = new MemoryRecordLog();
    }

    public ISaveStore Saves { get; private set; }

    public IPreferenceStore Preferences { get; private set; }

    /// <summary>The round records, in the save file beside the saves they belong to.</summary>
    public IRecordLog History { get; private set; }

    /// <summary>The rounds' replays, in the same save file and the same saves as the round records.</summary>
    public IRecordLog Replays { get; private set; }

    /// <summary>The daily challenge's scores, one a day, in the same save file.</summary>
    public IRecordLog DailyScores { get; private set; }

    /// <summary>The data folder, or null for stores in memory.</summary>
    public string? Folder => _folder;

    public int Version => HashCode.Combine(_opened, _fileSaves?.Version, _filePreferences?.Version);

    public IReadOnlyList<StorageProblem> Problems
    {
        get
        {
            var problems = new List<StorageProblem>();
            if (_folderProblem is { } folder)
            {
                problems.Add(folder);
            }

            problems.AddRange(_fileSaves?.Problems ?? []);
            if (_fileHistory?.Problem is { } history)
            {
                problems.Add(history);
            }

            if (_fileReplays?.Problem is { } replays)
            {
                problems.Add(replays);
            }

            if (_fileDaily?.Problem is { } daily)
            {
                problems.Add(daily);
            }

            problems.AddRange(_filePreferences?.Problems ?? []);
            return problems;
        }
    }

    /// <summary>Stores that live only as long as the process.</summary>
    public static StoreSet InMemory() => new(null, new SystemClock());

    /// <summary>
    /// The stores in the data folder (the user's own unless one is given). Null when another copy of the game
    /// holds the folder. With no home folder to hold a data folder, the stores live in memory and say so.
    /// </summary>
    /// <param name="beforeSaveCommit">Runs on the save file's writing thread before every commit (a test makes saves slow with it).</param>
    public static StoreSet? OpenFolder(string? dataDirectory, ILocalClock clock, Action? beforeSaveCommit = null)
    {
        string? folder = GameDataFolder.Prepare(dataDirectory);
        if (folder is null)
        {
            string home = Environment.GetEnvironmentVariable("HOME") ?? string.Empty;
            return new StoreSet(null, clock, new StorageProblem(StorageProblemKind.NoHomeFolder, StoredFileRole.DataFolder, home, false));
        }

        var set = new StoreSet(folder, clock, beforeSaveCommit: beforeSaveCommit);
        return set.OpenFiles() ? set : null;
    }

    /// <summary>
    /// As <see cref="OpenFolder"/>, but only takes the data folder, so a second copy is refused at once; the files
    /// are opened by <see cref="OpenClaimedFiles"/>, which may run on another thread while the window opens.
    /// </summary>
    public static StoreSet? ClaimFolder(string? dataDirectory, ILocalClock clock)
    {
        string? folder = GameDataFolder.Prepare(dataDirectory);
        if (folder is null)
        {
            return OpenFolder(dataDirectory, clock);
        }

        var set = new StoreSet(folder, clock);
        if (set.TakeLock() is not { } mayWrite)
        {
            return null;
        }

        set._claimedMayWrite = mayWrite;
        return set;
    }

    /// <summary>Opens the files of a folder taken by <see cref="ClaimFolder"/>; does nothing for any other set.</summary>
    public void OpenClaimedFiles()
    {
        if (_claimedMayWrite is { } mayWrite)
        {
            _claimedMayWrite = null;
            OpenStores(mayWrite);
        }
    }

    public void Tick(double realSeconds)
    {
        _fileSaves?.Tick(realSeconds);
        _filePreferences?.Tick(realSeconds);
    }

    /// <summary>Waits until every save and setting handed over so far was tried on its file.</summary>
    public void WaitUntilWritten()
    {
        _fileSaves?.WaitUntilWritten();
        _filePreferences?.WaitUntilWritten();
    }

    /// <summary>Closes and opens the files again, as a new start of the application does.</summary>
    public void Reopen()
    {
        if (_folder is null)
        {
            return;
        }

        CloseFiles();
        if (!OpenFiles())
        {
            throw new InvalidOperationException("Another copy of the game took the data folder.");
        }
    }

    public void Dispose() => CloseFiles();

    /// <summary>
    /// Takes the folder lock, then the files. A lock that cannot be taken for any reason but another live copy
    /// leaves the files read and never written: two copies racing would overwrite each other's saves.
    /// </summary>
    private bool OpenFiles()
    {
        if (TakeLock() is not { } mayWrite)
        {
            return false;
        }

        OpenStores(mayWrite);
        return true;
    }

    /// <summary>Whether the files may be written, or null when another copy holds the folder.</summary>
    private bool? TakeLock()
    {
        FolderLockOutcome outcome = DataFolderLock.TryAcquire(_folder!, out DataFolderLock? folderLock);
        if (outcome == FolderLockOutcome.HeldByAnotherCopy)
        {
            return null;
        }

        bool mayWrite = outcome == FolderLockOutcome.Held;
        _lock = folderLock;
        _folderProblem = mayWrite ? null
            : Directory.Exists(_folder) ? new StorageProblem(StorageProblemKind.LockUnavailable, StoredFileRole.DataFolder, DataFolderLock.PathIn(_folder!), false)
            : new StorageProblem(StorageProblemKind.FolderNotWritable, StoredFileRole.DataFolder, _folder!, false);
        return mayWrite;
    }

    private void OpenStores(bool mayWrite)
    {
        _fileSaves = new SqliteSaveStore(_folder!, _clock, mayWrite, _beforeSaveCommit);
        _filePreferences = new SqlitePreferenceStore(_folder!, _clock, mayWrite);
        _fileHistory = _fileSaves.OpenRecords(HistoryTable, Game.CareerRoundText.IsReadable, _clock);
        _fileReplays = _fileSaves.OpenRecords(ChromaCore.Replays.ReplayStore.Table, ChromaCore.Replays.ReplayStore.IsReadable, _clock);
        _fileDaily = _fileSaves.OpenRecords(Daily.DailyScores.Table, Daily.DailyScores.IsReadable, _clock);
        Saves = _fileSaves;
        Preferences = _filePreferences;
        History = _fileHistory;
        Replays = _fileReplays;
        DailyScores = _fileDaily;
        _opened++;
    }

    private void CloseFiles()
    {
        _fileSaves?.Dispose();
        _filePreferences?.Dispose();
        _lock?.Dispose();
        _fileSaves = null;
        _filePreferences = null;
        _fileHistory = null;
        _fileReplays = null;
        _fileDaily = null;
        _lock = null;
    }
}
