using ChromaCore.Platform.Services;

namespace ChromaCore.Platform.Storage;

/// <summary>
/// The player's settings in "preferences.db" in the data folder, a file apart from the save so that
/// damage to one never costs the other. Every change is written at once. Never throws: see
/// <see cref="RecoveryNotice"/> and <see cref="FailureNotice"/>. Used from the game's thread only.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private readonly EntryStore _entries;

    public SqlitePreferenceStore(string dataFolder, ILocalClock clock)
    {
        _entries = new EntryStore(Path.Combine(dataFolder, GameDataFolder.PreferencesFileName), clock);
        if (_entries.KeptAsidePath is { } kept)
        {
            RecoveryNotice = $"Your old settings could not be read, so the defaults are back. The old file was kept at {kept}.";
        }
    }

    public string FilePath => _entries.FilePath;

    /// <summary>For the menu, in this session only: set when damaged settings were found at start and kept aside.</summary>
    public string? RecoveryNotice { get; }

    /// <summary>For the menu: set once settings can no longer be written; changes then last until the game closes.</summary>
    public string? FailureNotice => _entries.HasFailed
        ? $"Your settings cannot be saved right now: the folder {Path.GetDirectoryName(FilePath)} cannot be written. "
          + "Changes you make will last until you close the game."
        : null;

    /// <summary>False once changes go to memory only.</summary>
    public bool IsSavingToDisk => !_entries.HasFailed;

    public bool HasKey(string key) => _entries.HasKey(key);

    public float GetFloat(string key, float defaultValue) =>
        _entries.TryGet(key, StoredKind.Float, out StoredValue value) ? value.AsFloat : defaultValue;

    public void SetFloat(string key, float value) => _entries.Set(key, StoredValue.OfFloat(value));

    public string GetString(string key, string defaultValue) =>
        _entries.TryGet(key, StoredKind.String, out StoredValue value) ? value.Text! : defaultValue;

    public void SetString(string key, string value) => _entries.Set(key, StoredValue.OfString(value));

    public void Dispose() => _entries.Dispose();
}
