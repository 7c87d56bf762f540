/*
 * Holds saved values in memory as boxed objects in one dictionary, and counts commits and logs
 * written keys. Saves and deletes go through one write path, which applies them at once or,
 * between BeginBatch and CommitBatch, collects them until the outermost commit. Loads read only
 * applied values, so a value written in an open batch is not visible until then.
 */
using ChromaCore.Platform.Services;

namespace ChromaCore.Platform.Headless;

/// <summary>A save store in memory; a batch is applied at its outermost commit.</summary>
public sealed class MemorySaveStore : ISaveStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly List<string> _writeLog = new();
    /// <summary>
    /// Pending writes, non-null only while a batch is open; a null value marks a key to delete.
    /// </summary>
    private Dictionary<string, object?>? _batch;
    private int _batchDepth;

    /// <summary>The keys in the order they were written, batch by batch as committed.</summary>
    public IReadOnlyList<string> WriteLog => _writeLog;

    public int CommitCount { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int LoadInt(string key, int defaultValue) => _values.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;

    public float LoadFloat(string key, float defaultValue) => _values.TryGetValue(key, out object? v) && v is float f ? f : defaultValue;

    public double LoadDouble(string key, double defaultValue) => _values.TryGetValue(key, out object? v) && v is double d ? d : defaultValue;

    public bool LoadBool(string key, bool defaultValue) => _values.TryGetValue(key, out object? v) && v is bool b ? b : defaultValue;

    public bool TryLoadInt(string key, out int value) => TryLoad(key, out value);

    public bool TryLoadFloat(string key, out float value) => TryLoad(key, out value);

    public bool TryLoadDouble(string key, out double value) => TryLoad(key, out value);

    public bool TryLoadBool(string key, out bool value) => TryLoad(key, out value);

    public void SaveInt(string key, int value) => Write(key, value);

    public void SaveFloat(string key, float value) => Write(key, value);

    public void SaveDouble(string key, double value) => Write(key, value);

    public void SaveBool(string key, bool value) => Write(key, value);

    public void DeleteKey(string key) => Write(key, null);

    public void BeginBatch()
    {
        _batchDepth++;
        _batch ??= new Dictionary<string, object?>(StringComparer.Ordinal);
    }

    public void CommitBatch()
    {
        // Without an open batch the null test returns first, so the depth never drops below zero.
        // Two begins need two commits: the first lowers the depth from 2 to 1 and returns, the
        // second reaches 0 and applies.
        if (_batch is null || --_batchDepth > 0)
        {
            return;
        }

        Dictionary<string, object?> batch = _batch;
        _batch = null;
        foreach ((string key, object? value) in batch)
        {
            Apply(key, value);
        }

        // Counts once per outermost commit, however many keys it held, even none.
        CommitCount++;
    }

    private bool TryLoad<T>(string key, out T value)
    {
        // The stored type must match exactly: an int saved under the key is not found as a float.
        if (_values.TryGetValue(key, out object? stored) && stored is T typed)
        {
            value = typed;
            return true;
        }

        value = default!;
        return false;
    }

    private void Write(string key, object? value)
    {
        // Logged at the write itself, so a key written twice in a batch appears twice here
        // although only its last value is applied.
        _writeLog.Add(key);
        if (_batch is not null)
        {
            _batch[key] = value;
            return;
        }

        Apply(key, value);
        CommitCount++;
    }

    private void Apply(string key, object? value)
    {
        if (value is null)
        {
            _values.Remove(key);
        }
        else
        {
            _values[key] = value;
        }
    }
}
