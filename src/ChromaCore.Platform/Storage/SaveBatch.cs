using ChromaCore.Platform.Services;

namespace ChromaCore.Platform.Storage;

/// <summary>
/// What one save writes, copied out of the game's memory in the frame that saves: the values changed (a
/// missing value is a delete) and the records of each joined table. The writer owns it once it is handed over;
/// a batch that failed takes in the ones after it, so the next try writes the whole latest state at once.
/// Cleared batches keep their room, so saving between waves allocates nothing once play is under way.
/// </summary>
internal sealed class SaveBatch
{
    private readonly Dictionary<string, StoredValue?> _values = new(StringComparer.Ordinal);
    private readonly List<RecordList> _tables = new();

    public bool IsEmpty
    {
        get
        {
            if (_values.Count > 0 || CopyFirst)
            {
                return false;
            }

            foreach (RecordList table in _tables)
            {
                if (table.Count > 0)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Keep a whole copy of the file before this batch replaces values the game could not read.</summary>
    public bool CopyFirst { get; set; }

    public Dictionary<string, StoredValue?> Values => _values;

    public void Set(string key, StoredValue value) => _values[key] = value;

    public void Delete(string key) => _values[key] = null;

    /// <summary>The records of the joined table at this place (in the order the tables joined).</summary>
    public RecordList Table(int index)
    {
        while (_tables.Count <= index)
        {
            _tables.Add(new RecordList());
        }

        return _tables[index];
    }

    /// <summary>Takes in a later batch: its values and records win over this one's.</summary>
    public void Absorb(SaveBatch later)
    {
        foreach (KeyValuePair<string, StoredValue?> entry in later._values)
        {
            _values[entry.Key] = entry.Value;
        }

        for (int t = 0; t < later._tables.Count; t++)
        {
            RecordList from = later._tables[t];
            RecordList into = Table(t);
            for (int i = 0; i < from.Count; i++)
            {
                into.PutFrom(from, i);
            }
        }

        CopyFirst |= later.CopyFirst;
        later.Clear();
    }

    public void Clear()
    {
        _values.Clear();
        foreach (RecordList table in _tables)
        {
            table.Clear();
        }

        CopyFirst = false;
    }
}
