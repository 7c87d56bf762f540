namespace ChromaCore.Platform.Services;

/// <summary>Settings on the device: floats and strings by key.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    float GetFloat(string key, float defaultValue);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue);

    void SetString(string key, string value);
}
