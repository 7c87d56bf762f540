using ChromaCore.Platform.Headless;
using ChromaCore.Platform.Services;
using ChromaCore.Platform.Storage;

namespace ChromaCore.Hosting;

/// <summary>The save and preference stores a game runs on: in memory, or files in a data folder held by one copy of the game.</summary>
public sealed class StoreSet : IDisposable
{
    private readonly string? _folder;
    private readonly ILocalClock _clock;
    private DataFolderLock? _lock;
    private SqliteSaveStore? _fileSaves;
    private SqlitePreferenceStore? _filePreferences;
    private SqliteRecordLog? _fileHistory;

    /// <summary>The table of round records in the save file.</summary>
    public const string HistoryTable = "rounds";

    private StoreSet(string? folder, ILocalClock clock)
    {
        _folder = folder;
        _clock = clock;
        Saves = new MemorySaveStore();
        Preferences = new MemoryPreferenceStore();
        History = new MemoryRecordLog();
    }

    public ISaveStore Saves { get; private set; }

    public IPreferenceStore Preferences { get; private set; }

    /// <summary>The round records, in the save file beside the saves they belong to.</summary>
    public IRecordLog History { get; private set; }

    /// <summary>The data folder, or null for stores in memory.</summary>
    public string? Folder => _folder;

    /// <summary>Stores that live only as long as the process.</summary>
    public static StoreSet InMemory() => new(null, new SystemClock());

    /// <summary>
    /// The stores in the data folder (the user's own unless one is given). Null when another copy of the game
    /// holds the folder.
    /// </summary>
    public static StoreSet? OpenFolder(string? dataDirectory, ILocalClock clock)
    {
        var set = new StoreSet(GameDataFolder.Prepare(dataDirectory), clock);
        return set.OpenFiles() ? set : null;
    }

    /// <summary>A plain sentence about a save that could not be read or written, for the main menu; null when all is well.</summary>
    public string? Notice() =>
        _fileSaves?.RecoveryNotice ?? _fileSaves?.FailureNotice ?? _filePreferences?.RecoveryNotice ?? _filePreferences?.FailureNotice
        ?? _fileHistory?.RecoveryNotice;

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

    private bool OpenFiles()
    {
        if (!DataFolderLock.TryAcquire(_folder!, out DataFolderLock? folderLock))
        {
            return false;
        }

        _lock = folderLock;
        _fileSaves = new SqliteSaveStore(_folder!, _clock);
        _filePreferences = new SqlitePreferenceStore(_folder!, _clock);
        _fileHistory = _fileSaves.OpenRecords(HistoryTable, Game.CareerRoundText.IsReadable, _clock);
        Saves = _fileSaves;
        Preferences = _filePreferences;
        History = _fileHistory;
        return true;
    }

    private void CloseFiles()
    {
        _fileHistory?.Dispose();
        _fileSaves?.Dispose();
        _filePreferences?.Dispose();
        _lock?.Dispose();
        _fileSaves = null;
        _filePreferences = null;
        _fileHistory = null;
        _lock = null;
    }
}
