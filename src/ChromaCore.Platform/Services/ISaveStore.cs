namespace ChromaCore.Platform.Services;

/// <summary>
/// Typed progress values by key. Writes between <see cref="BeginBatch"/> and <see cref="CommitBatch"/>
/// land together or not at all. Batches nest: a batch begun inside another joins it, and only the
/// outermost commit lands, so that a caller can wrap several saves into one.
/// </summary>
public interface ISaveStore
{
    bool HasKey(string key);

    int LoadInt(string key, int defaultValue);

    float LoadFloat(string key, float defaultValue);

    double LoadDouble(string key, double defaultValue);

    bool LoadBool(string key, bool defaultValue);

    /// <summary>True, with the value, only when the key holds a value of this type; any other value counts as absent.</summary>
    bool TryLoadInt(string key, out int value);

    bool TryLoadFloat(string key, out float value);

    bool TryLoadDouble(string key, out double value);

    bool TryLoadBool(string key, out bool value);

    void SaveInt(string key, int value);

    void SaveFloat(string key, float value);

    void SaveDouble(string key, double value);

    void SaveBool(string key, bool value);

    void DeleteKey(string key);

    void BeginBatch();

    void CommitBatch();
}
