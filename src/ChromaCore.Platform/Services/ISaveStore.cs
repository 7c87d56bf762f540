namespace ChromaCore.Platform.Services;

/// <summary>
/// Typed progress values by key. Writes between <see cref="BeginBatch"/> and <see cref="CommitBatch"/>
/// land together or not at all.
/// </summary>
public interface ISaveStore
{
    bool HasKey(string key);

    int LoadInt(string key, int defaultValue);

    float LoadFloat(string key, float defaultValue);

    double LoadDouble(string key, double defaultValue);

    bool LoadBool(string key, bool defaultValue);

    void SaveInt(string key, int value);

    void SaveFloat(string key, float value);

    void SaveDouble(string key, double value);

    void SaveBool(string key, bool value);

    void DeleteKey(string key);

    void BeginBatch();

    void CommitBatch();
}
