using ChromaCore.Platform.Services;
using Microsoft.Data.Sqlite;

namespace ChromaCore.Platform.Storage;

/// <summary>
/// Records in their own table of the save file, written on the save store's connection so that a record and
/// the save it belongs to share one transaction. A damaged table is renamed and kept in the file, a fresh one
/// starts with the rows that could be read, and <see cref="RecoveryNotice"/> says so once. When the file
/// cannot be written the records live in memory, as the saves do.
/// </summary>
public sealed class SqliteRecordLog : IRecordLog, IDisposable
{
    private readonly EntryStore _entries;
    private readonly RecordList _records = new();
    private SqliteCommand? _write;

    internal SqliteRecordLog(EntryStore entries, string table, Func<string, bool> isReadable, ILocalClock clock)
    {
        _entries = entries;
        _entries.WithDatabase(database =>
        {
            RecordTable.Reading reading = RecordTable.Read(database.Connection, table, isReadable);
            if (reading.Damaged)
            {
                string aside = RecordTable.MoveAside(database.Connection, table, reading.Readable, clock.LocalNow);
                RecoveryNotice = $"Part of your round history could not be read. The rounds that could be read are kept; "
                    + $"the old history was kept as the table {aside} in {entries.FilePath}.";
            }

            foreach (KeptRecord record in reading.Readable)
            {
                _records.Put(record.Number, record.Text);
            }

            _write = RecordTable.WriteCommand(database.Connection, table);
            _write.Prepare();

            // One write thrown away, so the first record between waves does not pay for loading the statement's code.
            using SqliteTransaction warmUp = database.Connection.BeginTransaction();
            RecordTable.Write(_write, warmUp, new KeptRecord(0, string.Empty));
            warmUp.Rollback();
        });
    }

    /// <summary>For the menu, in this session only: set when a damaged history was found at start and kept aside.</summary>
    public string? RecoveryNotice { get; private set; }

    public IReadOnlyList<KeptRecord> Records => _records.Items;

    /// <summary>Lets go of the prepared statement; close it before the save store closes the file.</summary>
    public void Dispose()
    {
        _write?.Dispose();
        _write = null;
    }

    public void Write(long number, string text)
    {
        _records.Put(number, text);
        _entries.WithDatabase(database =>
        {
            if (_write is not null)
            {
                RecordTable.Write(_write, database.Transaction, new KeptRecord(number, text));
            }
        });
    }
}
