using ChromaCore.Platform.Services;
using Microsoft.Data.Sqlite;

namespace ChromaCore.Platform.Storage;

/// <summary>
/// Records in their own table of the save file, joined to the save store so that a record and the save it belongs
/// to share one transaction, fail together and are tried again together. A damaged table is renamed and kept in
/// the file, a fresh one starts with the rows that could be read, and <see cref="Problem"/> says so. When the file
/// could not be opened at start the records live in memory for the session. The save store closes it with the file.
/// </summary>
public sealed class SqliteRecordLog : IRecordLog, IEntryCompanion
{
    private readonly EntryStore _entries;
    private readonly string _table;
    private readonly Func<string, bool> _isReadable;
    private readonly ILocalClock _clock;
    private readonly RecordList _records = new();
    private readonly HashSet<long> _unsaved = new();
    private SqliteStatement? _write;
    private bool _read;
    private bool _joined;

    internal SqliteRecordLog(EntryStore entries, string table, Func<string, bool> isReadable, ILocalClock clock)
    {
        _entries = entries;
        _table = table;
        _isReadable = isReadable;
        _clock = clock;
        _joined = entries.Join(this);
    }

    /// <summary>Set when a damaged table was found at start and kept aside in the file; null otherwise.</summary>
    public StorageProblem? Problem { get; private set; }

    public IReadOnlyList<KeptRecord> Records => _records;

    bool IEntryCompanion.HasUnsaved => _unsaved.Count > 0;

    public void Write(long number, string text)
    {
        _records.Put(number, text);
        Changed(number);
    }

    public void Write(long number, ReadOnlySpan<byte> utf8Text)
    {
        _records.Put(number, utf8Text);
        Changed(number);
    }

    private void Changed(long number)
    {
        if (_joined)
        {
            _unsaved.Add(number);
            _entries.CompanionChanged();
        }
    }

    void IEntryCompanion.Opened(IEntryFile file)
    {
        if (!_read)
        {
            ReadTable(file.Connection);
            _read = true;
        }

        _write?.Dispose();
        _write = RecordTable.WriteStatement(file.Connection, _table);

        // One write thrown away, so the first record between waves does not pay for loading the statement's code.
        using SqliteTransaction warmUp = file.Connection.BeginTransaction();
        RecordTable.Write(_write, 0, []);
        warmUp.Rollback();
    }

    void IEntryCompanion.WriteUnsaved(IEntryFile file)
    {
        for (int i = 0; i < _records.Count; i++)
        {
            if (_unsaved.Contains(_records.NumberAt(i)))
            {
                RecordTable.Write(_write!, _records.NumberAt(i), _records.Utf8At(i));
            }
        }
    }

    void IEntryCompanion.Saved() => _unsaved.Clear();

    void IEntryCompanion.Closing()
    {
        _write?.Dispose();
        _write = null;
    }

    private void ReadTable(SqliteConnection connection)
    {
        RecordTable.Reading reading = RecordTable.Read(connection, _table, _isReadable);
        if (reading.Damaged)
        {
            string aside = RecordTable.MoveAside(connection, _table, reading.Readable, _clock.LocalNow);
            Problem = new StorageProblem(StorageProblemKind.DamagedTableKeptAside, StoredFileRole.Progress, _entries.FilePath, true, aside);
        }

        foreach (KeptRecord record in reading.Readable)
        {
            _records.Put(record.Number, record.Text);
        }
    }
}
