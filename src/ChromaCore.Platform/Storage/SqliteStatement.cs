using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace ChromaCore.Platform.Storage;

/// <summary>
/// One SQL statement prepared once on an open connection and run many times: values are bound straight into
/// SQLite, so a save between waves allocates nothing. Throws <see cref="SqliteException"/> on failure.
/// </summary>
internal sealed class SqliteStatement : IDisposable
{
    /// <summary>How long a write waits for a file another program holds before it counts as failed.</summary>
    public const int BusySeconds = 2;

    private const int SqlitePreparePersistent = 1;
    private const int BusyPauseMilliseconds = 150;
    private const int BusyPauses = BusySeconds * 1000 / BusyPauseMilliseconds;

    private static readonly byte[] EmptyText = [0];

    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _statement;

    private SqliteStatement(sqlite3 db, sqlite3_stmt statement)
    {
        _db = db;
        _statement = statement;
    }

    public static SqliteStatement Prepare(SqliteConnection connection, string sql)
    {
        sqlite3 db = connection.Handle!;
        Check(raw.sqlite3_prepare_v3(db, sql, SqlitePreparePersistent, out sqlite3_stmt statement), db);
        return new SqliteStatement(db, statement);
    }

    public void Bind(int index, long value) => Check(raw.sqlite3_bind_int64(_statement, index, value), _db);

    /// <summary>Binds a text; an empty one is bound as '' (an empty span would reach SQLite as NULL).</summary>
    public void Bind(int index, ReadOnlySpan<char> text) => Check(
        text.IsEmpty ? BindEmpty(index) : raw.sqlite3_bind_text16(_statement, index, text),
        _db);

    /// <summary>Binds a text given as UTF-8, the same way.</summary>
    public void BindUtf8(int index, ReadOnlySpan<byte> text) => Check(
        text.IsEmpty ? BindEmpty(index) : raw.sqlite3_bind_text(_statement, index, text),
        _db);

    /// <summary>Runs the statement to its end. A file another program holds is waited for, as long as any other write would.</summary>
    public void Run()
    {
        int rc;
        int pauses = 0;
        while (((rc = raw.sqlite3_step(_statement)) & 0xFF) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED && pauses++ < BusyPauses)
        {
            raw.sqlite3_reset(_statement);
            Thread.Sleep(BusyPauseMilliseconds);
        }

        raw.sqlite3_reset(_statement);
        if (rc is not raw.SQLITE_DONE and not raw.SQLITE_ROW)
        {
            SqliteException.ThrowExceptionForRC(rc, _db);
        }
    }

    public void Dispose() => _statement.Dispose();

    private int BindEmpty(int index) => raw.sqlite3_bind_text(_statement, index, utf8z.FromSpan(EmptyText));

    private static void Check(int rc, sqlite3 db)
    {
        if (rc != raw.SQLITE_OK)
        {
            SqliteException.ThrowExceptionForRC(rc, db);
        }
    }
}
