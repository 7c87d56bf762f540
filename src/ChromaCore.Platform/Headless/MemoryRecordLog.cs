/*
 * Puts every write, whichever form its text comes in, into one in-memory list, which is settled
 * each time the records are read.
 */
using ChromaCore.Platform.Services;

namespace ChromaCore.Platform.Headless;

/// <summary>Records kept for as long as the process runs.</summary>
public sealed class MemoryRecordLog : IRecordLog
{
    private readonly RecordList _records = new();

    public IReadOnlyList<KeptRecord> Records
    {
        get
        {
            // Runs on each read, before the list is handed out; callers get the live list itself,
            // not a snapshot.
            _records.Settle();
            return _records;
        }
    }

    public void Write(long number, string text) => _records.Put(number, text);

    public void Write(long number, ReadOnlySpan<byte> utf8Text) => _records.Put(number, utf8Text);

    public void Write(long number, IRecordText later) => _records.Put(number, later);
}
