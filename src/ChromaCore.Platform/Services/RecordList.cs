using System.Collections;
using System.Text;

namespace ChromaCore.Platform.Services;

/// <summary>
/// Records in number order, a record written again replacing the old one. Texts are kept as UTF-8 in buffers
/// that a record written again reuses, so keeping the running round's record at every wave allocates nothing;
/// a text is made a string only when someone reads it.
/// </summary>
public sealed class RecordList : IReadOnlyList<KeptRecord>
{
    private const int FirstCapacity = 4096;

    private readonly List<Entry> _entries = new();

    // Entries a clear let go of, kept with their buffers for the next records.
    private readonly Stack<Entry> _spare = new();

    public int Count => _entries.Count;

    /// <summary>The record at this place in number order; its text is made once per write.</summary>
    public KeptRecord this[int index]
    {
        get
        {
            Entry entry = _entries[index];
            entry.Text ??= Encoding.UTF8.GetString(entry.Utf8, 0, entry.Length);
            return new KeptRecord(entry.Number, entry.Text);
        }
    }

    public long NumberAt(int index) => _entries[index].Number;

    public ReadOnlySpan<byte> Utf8At(int index) => _entries[index].Utf8.AsSpan(0, _entries[index].Length);

    public void Put(long number, string text)
    {
        Entry entry = EntryFor(number, Encoding.UTF8.GetByteCount(text));
        entry.Length = Encoding.UTF8.GetBytes(text, entry.Utf8);
        entry.Text = text;
    }

    public void Put(long number, ReadOnlySpan<byte> utf8)
    {
        Entry entry = EntryFor(number, utf8.Length);
        utf8.CopyTo(entry.Utf8);
        entry.Length = utf8.Length;
        entry.Text = null;
    }

    /// <summary>Forgets every record and keeps their buffers for the next ones.</summary>
    public void Clear()
    {
        foreach (Entry entry in _entries)
        {
            entry.Text = null;
            _spare.Push(entry);
        }

        _entries.Clear();
    }

    public IEnumerator<KeptRecord> GetEnumerator()
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private Entry EntryFor(long number, int bytes)
    {
        // Records almost always come in number order, so the search starts from the end.
        int i = _entries.Count;
        while (i > 0 && _entries[i - 1].Number > number)
        {
            i--;
        }

        Entry entry;
        if (i > 0 && _entries[i - 1].Number == number)
        {
            entry = _entries[i - 1];
        }
        else
        {
            entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
            entry.Number = number;
            _entries.Insert(i, entry);
        }

        if (entry.Utf8.Length < bytes)
        {
            entry.Utf8 = new byte[Math.Max(bytes * 2, FirstCapacity)];
        }

        return entry;
    }

    private sealed class Entry
    {
        public long Number;
        public byte[] Utf8 = [];
        public int Length;
        public string? Text;
    }
}
