using System.Collections;
using System.Text;

namespace ChromaCore.Platform.Services;

/// <summary>
/// Records in number order, a record written again replacing the old one. Texts are kept as UTF-8 in buffers
/// that a record written again reuses, so keeping the running round's record at every wave allocates nothing;
/// a text is made a string only when someone reads it. A record may also hold a text still to be made
/// (<see cref="IRecordText"/>), which is made when its bytes are asked for or the list is settled.
/// </summary>
public sealed class RecordList : IReadOnlyList<KeptRecord>
{
    private const int FirstCapacity = 4096;

    private readonly List<Entry> _entries = new();

    // Entries a clear let go of, kept with their buffers for the next records.
    private readonly Stack<Entry> _spare = new();

    // An entry with room, made aside by the save's writer, for the next new record: a round's first record is then
    // kept without allocating in the frame that saves it.
    private Entry? _madeAside;

    public int Count => _entries.Count;

    /// <summary>The record at this place in number order; its text is made once per write.</summary>
    public KeptRecord this[int index]
    {
        get
        {
            Entry entry = _entries[index];
            Make(entry);
            entry.Text ??= Encoding.UTF8.GetString(entry.Utf8, 0, entry.Length);
            return new KeptRecord(entry.Number, entry.Text);
        }
    }

    public long NumberAt(int index) => _entries[index].Number;

    /// <summary>The record's text as UTF-8, made here if it was still to be made; empty for one not to be kept.</summary>
    public ReadOnlySpan<byte> Utf8At(int index)
    {
        Entry entry = _entries[index];
        Make(entry);
        return entry.Utf8.AsSpan(0, entry.Length);
    }

    /// <summary>Whether the record at this place is to be written: false for a text made later that came out empty.</summary>
    public bool IsKept(int index) => Make(_entries[index]);

    /// <summary>Copies the record at this place of another list, a text still to be made staying so.</summary>
    public void PutFrom(RecordList from, int index)
    {
        Entry entry = from._entries[index];
        if (entry.Later is { } later)
        {
            Put(entry.Number, later);
        }
        else
        {
            Put(entry.Number, entry.Utf8.AsSpan(0, entry.Length));
            EntryFor(entry.Number, 0).Dropped = entry.Dropped;
        }
    }

    public void Put(long number, string text)
    {
        Entry entry = EntryFor(number, Encoding.UTF8.GetByteCount(text));
        entry.Length = Encoding.UTF8.GetBytes(text, entry.Utf8);
        entry.Text = text;
        entry.Later = null;
        entry.Dropped = false;
    }

    public void Put(long number, ReadOnlySpan<byte> utf8)
    {
        Entry entry = EntryFor(number, utf8.Length);
        utf8.CopyTo(entry.Utf8);
        entry.Length = utf8.Length;
        entry.Text = null;
        entry.Later = null;
        entry.Dropped = false;
    }

    /// <summary>A record whose text is made later; it costs no room until then.</summary>
    public void Put(long number, IRecordText later)
    {
        Entry entry = EntryFor(number, 0);
        entry.Length = 0;
        entry.Text = null;
        entry.Later = later;
        entry.Dropped = false;
    }

    /// <summary>Makes an entry with room for the next new record unless one is waiting; safe from another thread.</summary>
    public void MakeRoomAside()
    {
        if (Volatile.Read(ref _madeAside) is null)
        {
            Interlocked.CompareExchange(ref _madeAside, new Entry { Utf8 = new byte[FirstCapacity] }, null);
        }
    }

    /// <summary>Makes room in the list itself for this many more records, so that adding them does not grow it.</summary>
    public void Reserve(int more) => _entries.EnsureCapacity(_entries.Count + more);

    /// <summary>Makes every text still to be made and drops the records that came out empty.</summary>
    public void Settle()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            Entry entry = _entries[i];
            if (!Make(entry))
            {
                _entries.RemoveAt(i);
                _spare.Push(entry);
            }
        }
    }

    /// <summary>Forgets every record and keeps their buffers for the next ones.</summary>
    public void Clear()
    {
        foreach (Entry entry in _entries)
        {
            entry.Text = null;
            entry.Later = null;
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
            entry = _spare.Count > 0 ? _spare.Pop() : Interlocked.Exchange(ref _madeAside, null) ?? new Entry();
            entry.Number = number;
            _entries.Insert(i, entry);
        }

        if (entry.Utf8.Length < bytes)
        {
            entry.Utf8 = new byte[Math.Max(bytes * 2, FirstCapacity)];
        }

        return entry;
    }

    // False when the text came out empty: the record is not to be kept.
    private static bool Make(Entry entry)
    {
        if (entry.Later is not { } later)
        {
            return !entry.Dropped;
        }

        entry.Later = null;
        ReadOnlySpan<byte> utf8 = later.Utf8();
        if (entry.Utf8.Length < utf8.Length)
        {
            entry.Utf8 = new byte[Math.Max(utf8.Length * 2, FirstCapacity)];
        }

        utf8.CopyTo(entry.Utf8);
        entry.Length = utf8.Length;
        entry.Dropped = utf8.Length == 0;
        return !entry.Dropped;
    }

    private sealed class Entry
    {
        public IRecordText? Later;
        public bool Dropped;
        public long Number;
        public byte[] Utf8 = [];
        public int Length;
        public string? Text;
    }
}
