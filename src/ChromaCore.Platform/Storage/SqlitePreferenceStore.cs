using ChromaCore.Platform.Services;

namespace ChromaCore.Platform.Storage;

/// <summary>
/// The player's settings in "preferences.db" in the data folder, a file apart from the save so that
/// damage to one never costs the other. Every change is handed at once to a thread that writes it. Never throws: see
/// <see cref="Problems"/>. Used from the game's thread only.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private readonly EntryStore _entries;

    /// <param name="mayWrite">False to read the settings and never write them (another copy of the game may be using them).</param>
    public SqlitePreferenceStore(string dataFolder, ILocalClock clock, bool mayWrite = true) =>
        _entries = new EntryStore(Path.Combine(dataFolder, GameDataFolder.PreferencesFileName), StoredFileRole.Settings, clock, mayWrite);

    public string FilePath => _entries.FilePath;

    /// <summary>False while changes wait in memory (they are tried again), or for good when the file is never written.</summary>
    public bool IsSavingToDisk => _entries.IsSavingToDisk;

    /// <summary>Changes whenever <see cref="Problems"/> does.</summary>
    public int Version => _entries.Version;

    /// <summary>What the player should know about this file, oldest first.</summary>
    public IReadOnlyList<StorageProblem> Problems => _entries.Problems;

    public bool HasKey(string key) => _entries.HasKey(key);

    public float GetFloat(string key, float defaultValue) =>
        _entries.TryGet(key, StoredKind.Float, out StoredValue value) ? value.AsFloat : defaultValue;

    public void SetFloat(string key, float value) => _entries.Set(key, StoredValue.OfFloat(value));

    public string GetString(string key, string defaultValue) =>
        _entries.TryGet(key, StoredKind.String, out StoredValue value) ? value.Text! : defaultValue;

    public void SetString(string key, string value) => _entries.Set(key, StoredValue.OfString(value));

    /// <summary>Real time passes: a failed write is tried again when its back-off is over.</summary>
    public void Tick(double realSeconds) => _entries.Tick(realSeconds);

    /// <summary>Waits until every change made so far was tried on the file.</summary>
    public void WaitUntilWritten() => _entries.WaitUntilWritten();

    public void Dispose() => _entries.Dispose();
}
