using ChromaCore.Platform.Services;
using Microsoft.Data.Sqlite;

namespace ChromaCore.Platform.Storage;

/// <summary>
/// Records in their own table of the save file, joined to the save store so that a record and the save it belongs
/// to share one transaction, fail together and are tried again together. A damaged table is renamed and kept in
/// the file, a fresh one starts with the rows that could be read, and <see cref="Problem"/> says so. When the file
/// could not be opened at start the table is read without writing, and the records played meanwhile join the
/// save once the file can be written again. The save store closes it with the file.
/// </summary>
public sealed class SqliteRecordLog : IRecordLog, IEntryCompanion
{
    private readonly EntryStore _entries;
    private readonly string _table;
    private readonly Func<string, bool> _isReadable;
    private readonly ILocalClock _clock;
    private readonly RecordList _records = new();

    // Room for the records of a long session, so that a round's new record never grows the list in a frame.
    private const int SessionRoom = 256;
    private readonly HashSet<long> _unsaved = new(8);
    private readonly object _problemGate = new();
    private StorageProblem? _problem;

    // Used on the writing thread only.
    private SqliteStatement? _write;
    private bool _read;
    private readonly bool _joined;

    internal SqliteRecordLog(EntryStore entries, string table, Func<string, bool> isReadable, ILocalClock clock)
    {
        _entries = entries;
        _table = table;
        _isReadable = isReadable;
        _clock = clock;

        // A file that is not open now is read as it stands; one that cannot be read is never written.
        if (!entries.IsFileOpen && !ReadWithoutWriting())
        {
            return;
        }

        _joined = entries.Join(this);
    }

    /// <summary>Set when a damaged table was found and kept aside in the file; null otherwise.</summary>
    public StorageProblem? Problem
    {
        get
        {
            lock (_problemGate)
            {
                return _problem;
            }
        }
    }

    public IReadOnlyList<KeptRecord> Records
    {
        get
        {
            _records.Settle();
            return _records;
        }
    }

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

    public void Write(long number, IRecordText later)
    {
        _records.Put(number, later);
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

    void IEntryCompanion.Stage(RecordList into)
    {
        if (_unsaved.Count == 0)
        {
            return;
        }

        for (int i = 0; i < _records.Count; i++)
        {
            if (_unsaved.Contains(_records.NumberAt(i)))
            {
                into.PutFrom(_records, i);
            }
        }

        _unsaved.Clear();
    }

    void IEntryCompanion.AllUnsaved()
    {
        for (int i = 0; i < _records.Count; i++)
        {
            _unsaved.Add(_records.NumberAt(i));
        }
    }

    void IEntryCompanion.Opened(IEntryFile file)
    {
        CheckTable(file.Connection);
        _write?.Dispose();
        _write = RecordTable.WriteStatement(file.Connection, _table);

        // One write thrown away, so the first record between waves does not pay for loading the statement's code.
        using SqliteTransaction warmUp = file.Connection.BeginTransaction();
        RecordTable.Write(_write, 0, []);
        warmUp.Rollback();
        _records.MakeRoomAside();
    }

    void IEntryCompanion.Write(IEntryFile file, RecordList rows)
    {
        // A text still to be made is made here, on the writer's thread; one that comes out empty is not kept.
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows.IsKept(i))
            {
                RecordTable.Write(_write!, rows.NumberAt(i), rows.Utf8At(i));
            }
        }

        // Room for the game's next new record (the next round's), made here rather than in a frame.
        _records.MakeRoomAside();
    }

    void IEntryCompanion.Closing()
    {
        _write?.Dispose();
        _write = null;
    }

    /// <summary>
    /// The first open reads the table into the records (at start, before any save). Later opens, after a
    /// failure or when the file could only be read at start, only check it: the records are already known.
    /// </summary>
    private void CheckTable(SqliteConnection connection)
    {
        RecordTable.Reading reading = RecordTable.Read(connection, _table, _isReadable);
        if (reading.Damaged)
        {
            string aside = RecordTable.MoveAside(connection, _table, reading.Readable, _clock.LocalNow);
            lock (_problemGate)
            {
                _problem = new StorageProblem(StorageProblemKind.DamagedTableKeptAside, StoredFileRole.Progress, _entries.FilePath, true, aside);
            }
        }

        if (!_read)
        {
            _read = true;
            foreach (KeptRecord record in reading.Readable)
            {
                _records.Put(record.Number, record.Text);
            }

            _records.Reserve(SessionRoom);
        }
    }

    private bool ReadWithoutWriting()
    {
        _read = true;
        if (!EntryDatabase.TryReadWithoutWriting(_entries.FilePath, connection => RecordTable.ReadExisting(connection, _table, _isReadable), new RecordTable.Reading([], false), out RecordTable.Reading reading))
        {
            return false;
        }

        foreach (KeptRecord record in reading.Readable)
        {
            _records.Put(record.Number, record.Text);
        }

        // Damage found now is kept aside when the file opens for writing, as at any open.
        return true;
    }
}
