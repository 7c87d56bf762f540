/*
 * Keeps preferences of both types in one dictionary of boxed values, so a key holds a single value
 * whose type is checked on reading.
 */
using ChromaCore.Platform.Services;

namespace ChromaCore.Platform.Headless;

/// <summary>Preferences in memory.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// A key last written by SetString fails the type test here and gives the default, though
    /// HasKey still reports it.
    /// </summary>
    public float GetFloat(string key, float defaultValue) => _values.TryGetValue(key, out object? v) && v is float f ? f : defaultValue;

    public void SetFloat(string key, float value) => _values[key] = value;

    public string GetString(string key, string defaultValue) => _values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) => _values[key] = value;
}
