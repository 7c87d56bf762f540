using ChromaCore.Platform.Services;

namespace ChromaCore.Platform.Storage;

/// <summary>
/// The player's progress in "save.db" in the data folder. A batch is one SQLite transaction, so a crash
/// leaves either the whole previous save or the whole new one. Reads come from memory and see a batch's
/// own writes at once. Never throws: see <see cref="RecoveryNotice"/> and <see cref="FailureNotice"/>.
/// Used from the game's thread only.
/// </summary>
public sealed class SqliteSaveStore : ISaveStore, IDisposable
{
    private readonly EntryStore _entries;

    public SqliteSaveStore(string dataFolder, ILocalClock clock)
    {
        _entries = new EntryStore(Path.Combine(dataFolder, GameDataFolder.SaveFileName), clock);
        if (_entries.KeptAsidePath is { } kept)
        {
            RecoveryNotice = $"Your old save could not be read, so a new one was started. The old file was kept at {kept}.";
        }
    }

    public string FilePath => _entries.FilePath;

    /// <summary>For the menu, in this session only: set when a damaged save was found at start and kept aside.</summary>
    public string? RecoveryNotice { get; }

    /// <summary>For the menu: set once saving has stopped working; the game goes on with progress kept in memory.</summary>
    public string? FailureNotice => _entries.HasFailed
        ? $"Your progress cannot be saved right now: the folder {Path.GetDirectoryName(FilePath)} cannot be written. "
          + "You can keep playing, but what you win in this session will not be kept."
        : null;

    /// <summary>False once writes go to memory only.</summary>
    public bool IsSavingToDisk => !_entries.HasFailed;

    public bool HasKey(string key) => _entries.HasKey(key);

    public int LoadInt(string key, int defaultValue) =>
        _entries.TryGet(key, StoredKind.Int, out StoredValue value) ? value.AsInt : defaultValue;

    public float LoadFloat(string key, float defaultValue) =>
        _entries.TryGet(key, StoredKind.Float, out StoredValue value) ? value.AsFloat : defaultValue;

    public double LoadDouble(string key, double defaultValue) =>
        _entries.TryGet(key, StoredKind.Double, out StoredValue value) ? value.AsDouble : defaultValue;

    public bool LoadBool(string key, bool defaultValue) =>
        _entries.TryGet(key, StoredKind.Bool, out StoredValue value) ? value.AsBool : defaultValue;

    public void SaveInt(string key, int value) => _entries.Set(key, StoredValue.OfInt(value));

    public void SaveFloat(string key, float value) => _entries.Set(key, StoredValue.OfFloat(value));

    public void SaveDouble(string key, double value) => _entries.Set(key, StoredValue.OfDouble(value));

    public void SaveBool(string key, bool value) => _entries.Set(key, StoredValue.OfBool(value));

    public void DeleteKey(string key) => _entries.Delete(key);

    public void BeginBatch() => _entries.BeginBatch();

    public void CommitBatch() => _entries.CommitBatch();

    /// <summary>The records table of this name in the same file, sharing its batches; unreadable texts count as damage.</summary>
    public SqliteRecordLog OpenRecords(string table, Func<string, bool> isReadable, ILocalClock clock) =>
        new(_entries, table, isReadable, clock);

    public void Dispose() => _entries.Dispose();
}
