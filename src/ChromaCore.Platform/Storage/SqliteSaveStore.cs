using ChromaCore.Platform.Services;

namespace ChromaCore.Platform.Storage;

/// <summary>
/// The player's progress in "save.db" in the data folder. A batch is one SQLite transaction, so a crash
/// leaves either the whole previous save or the whole new one; batches nest, and only the outermost commit
/// writes. Reads come from memory and see a batch's own writes at once; the file is written on a thread of its
/// own, in the order of the saves. Never throws: see <see cref="Problems"/>. Used from the game's thread only.
/// </summary>
public sealed class SqliteSaveStore : ISaveStore, IDisposable
{
    private readonly EntryStore _entries;

    /// <param name="mayWrite">False to read the save and never write it (another copy of the game may be using it).</param>
    /// <param name="beforeCommit">Runs on the writing thread before every commit (a test makes saves slow with it).</param>
    public SqliteSaveStore(string dataFolder, ILocalClock clock, bool mayWrite = true, Action? beforeCommit = null)
        : this(new EntryStore(Path.Combine(dataFolder, GameDataFolder.SaveFileName), StoredFileRole.Progress, clock, mayWrite, beforeCommit: beforeCommit))
    {
    }

    internal SqliteSaveStore(EntryStore entries) => _entries = entries;

    public string FilePath => _entries.FilePath;

    /// <summary>False while saves wait in memory (they are tried again), or for good when the file is never written.</summary>
    public bool IsSavingToDisk => _entries.IsSavingToDisk;

    /// <summary>Changes whenever <see cref="Problems"/> does.</summary>
    public int Version => _entries.Version;

    /// <summary>What the player should know about this file, oldest first.</summary>
    public IReadOnlyList<StorageProblem> Problems => _entries.Problems;

    public bool HasKey(string key) => _entries.HasKey(key);

    public int LoadInt(string key, int defaultValue) => TryLoadInt(key, out int value) ? value : defaultValue;

    public float LoadFloat(string key, float defaultValue) => TryLoadFloat(key, out float value) ? value : defaultValue;

    public double LoadDouble(string key, double defaultValue) => TryLoadDouble(key, out double value) ? value : defaultValue;

    public bool LoadBool(string key, bool defaultValue) => TryLoadBool(key, out bool value) ? value : defaultValue;

    public bool TryLoadInt(string key, out int value)
    {
        bool found = _entries.TryGet(key, StoredKind.Int, out StoredValue stored);
        value = stored.AsInt;
        return found;
    }

    public bool TryLoadFloat(string key, out float value)
    {
        bool found = _entries.TryGet(key, StoredKind.Float, out StoredValue stored);
        value = found ? stored.AsFloat : 0f;
        return found;
    }

    public bool TryLoadDouble(string key, out double value)
    {
        bool found = _entries.TryGet(key, StoredKind.Double, out StoredValue stored);
        value = found ? stored.AsDouble : 0;
        return found;
    }

    public bool TryLoadBool(string key, out bool value)
    {
        bool found = _entries.TryGet(key, StoredKind.Bool, out StoredValue stored);
        value = found && stored.AsBool;
        return found;
    }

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

    /// <summary>Real time passes: a failed save is tried again when its back-off is over.</summary>
    public void Tick(double realSeconds) => _entries.Tick(realSeconds);

    /// <summary>Waits until every save made so far was tried on the file; <see cref="IsSavingToDisk"/> then tells how it went.</summary>
    public void WaitUntilWritten() => _entries.WaitUntilWritten();

    /// <summary>Writes what waits and closes the file; returns once it is closed.</summary>
    public void Dispose() => _entries.Dispose();
}
