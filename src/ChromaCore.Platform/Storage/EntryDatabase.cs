using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace ChromaCore.Platform.Storage;

/// <summary>
/// One SQLite file holding one table of (key, type, value), open for the whole session.
/// Every method throws on failure; <see cref="EntryStore"/> decides what the game does then.
/// </summary>
internal sealed class EntryDatabase : IEntryFile
{
    /// <summary>SQLite's companions of a file: its write-ahead log, the log's index and the rollback journal.</summary>
    public static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    private const int SqliteReadOnly = 8;
    private const int SqliteCantOpen = 14;

    private readonly SqliteConnection _connection;

    // Prepared once: a save binds its values into them and allocates nothing.
    private readonly SqliteStatement _upsert;
    private readonly SqliteStatement _delete;
    private readonly SqliteStatement _begin;
    private readonly SqliteStatement _commit;
    private readonly SqliteStatement _rollback;
    private bool _inTransaction;

    private EntryDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = SqliteStatement.Prepare(connection,
            "INSERT INTO entries (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value");
        _delete = SqliteStatement.Prepare(connection, "DELETE FROM entries WHERE key = $key");
        _begin = SqliteStatement.Prepare(connection, "BEGIN IMMEDIATE");
        _commit = SqliteStatement.Prepare(connection, "COMMIT");
        _rollback = SqliteStatement.Prepare(connection, "ROLLBACK");
    }

    /// <summary>The open connection, for the file's other tables.</summary>
    public SqliteConnection Connection => _connection;

    /// <summary>Opens (or creates) the file for saving and reads every row.</summary>
    public static IEntryFile Open(string path, out EntryRows rows)
    {
        if (!File.Exists(path))
        {
            CreateInPlace(path);
        }
        else if (File.Exists(path + "-journal"))
        {
            RollBackUnfinishedWrite(path);
        }

        // A read-only look first: a file that is not ours is refused before SQLite writes anything to it
        // or to its log, so that it can be kept exactly as it was found.
        bool hasTable;
        using (SqliteConnection look = Connect(path, SqliteOpenMode.ReadOnly))
        {
            hasTable = EntryFileCheck.Examine(look);
            rows = hasTable ? ReadAll(look) : EntryRows.Empty();
        }

        SqliteConnection connection = Connect(path, SqliteOpenMode.ReadWrite);
        try
        {
            if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new UnauthorizedAccessException($"{path} can be read but not written.");
            }

            // WAL: a commit is one append to the log, and a kill mid-write leaves the last whole commit.
            // synchronous=FULL syncs the log at every commit, so a saved game also survives a power cut.
            SwitchToWriteAheadLog(connection, path);
            if (!hasTable)
            {
                Execute(connection, EntryFileCheck.CreateTable);
            }

            var database = new EntryDatabase(connection);
            database.WarmUp();
            return database;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads what a file that cannot be written still holds, so that a player keeps seeing their progress.
    /// False when the file is there and cannot be read; no file reads as empty.
    /// </summary>
    public static bool TryReadWithoutWriting(string path, out EntryRows rows) =>
        TryReadWithoutWriting(path, connection => EntryFileCheck.Examine(connection) ? ReadAll(connection) : EntryRows.Empty(), EntryRows.Empty(), out rows);

    /// <summary>
    /// Reads a file without writing it or anything beside it. Tries a plain read-only open first (it sees the
    /// log), then an immutable one (it needs no shared-memory file, which a read-only folder or a full disk
    /// cannot give) but only when no log with anything in it and no journal sits beside the file: an immutable
    /// read ignores them and would show an older save, or one never committed. False when the file is there
    /// and cannot be read; no file gives <paramref name="absent"/>.
    /// </summary>
    public static bool TryReadWithoutWriting<T>(string path, Func<SqliteConnection, T> read, T absent, out T result)
    {
        result = absent;
        if (!File.Exists(path))
        {
            return true;
        }

        var log = new FileInfo(path + "-wal");
        bool companionsBeside = (log.Exists && log.Length > 0) || File.Exists(path + "-journal");
        foreach (string dataSource in companionsBeside ? new[] { path } : new[] { path, ImmutableUri(path) })
        {
            try
            {
                using SqliteConnection connection = Connect(dataSource, SqliteOpenMode.ReadOnly);
                result = read(connection);
                return true;
            }
            catch (Exception failure) when (EntryStore.IsStorageFailure(failure))
            {
                // The next way of reading may still work.
            }
        }

        return false;
    }

    public void Write(string key, StoredValue value)
    {
        _upsert.Bind(1, key);
        _upsert.Bind(2, value.TypeWord);
        if (value.Kind == StoredKind.String)
        {
            _upsert.Bind(3, value.Text);
        }
        else
        {
            _upsert.Bind(3, value.Number);
        }

        _upsert.Run();
    }

    public void Delete(string key)
    {
        _delete.Bind(1, key);
        _delete.Run();
    }

    /// <summary>Starts one transaction (BEGIN IMMEDIATE) that holds every write until <see cref="Commit"/>; other tables' writes join it.</summary>
    public void Begin()
    {
        _begin.Run();
        _inTransaction = true;
    }

    /// <summary>Commits; a commit that fails is rolled back, so the file keeps its last commit.</summary>
    public void Commit()
    {
        if (!_inTransaction)
        {
            return;
        }

        try
        {
            _commit.Run();
            _inTransaction = false;
        }
        finally
        {
            RollBack();
        }
    }

    /// <summary>Writes a whole copy of the file as it stands to <paramref name="target"/>, a new file.</summary>
    public void CopyTo(string target)
    {
        using SqliteCommand command = _connection.CreateCommand();
        command.CommandText = "VACUUM INTO $target";
        command.Parameters.AddWithValue("$target", target);
        command.ExecuteNonQuery();
    }

    /// <summary>Closes the file; a transaction still open is rolled back, so the file keeps its last commit.</summary>
    public void Dispose()
    {
        try
        {
            RollBack();
        }
        finally
        {
            _upsert.Dispose();
            _delete.Dispose();
            _begin.Dispose();
            _commit.Dispose();
            _rollback.Dispose();
            _connection.Dispose();
        }
    }

    // SQLite may have ended a failed transaction itself; only one still open is rolled back.
    private void RollBack()
    {
        if (!_inTransaction)
        {
            return;
        }

        _inTransaction = false;
        if (raw.sqlite3_get_autocommit(_connection.Handle) == 0)
        {
            _rollback.Run();
        }
    }

    /// <summary>
    /// A new file is built under another name, already in WAL mode with its table, and renamed into place:
    /// a kill at any moment leaves either no file (and a half-built one that is thrown away next time) or a
    /// whole one, never a file beside a rollback journal.
    /// </summary>
    private static void CreateInPlace(string path)
    {
        string building = path + ".new";
        DeleteWithCompanions(building);
        using (SqliteConnection connection = Connect(building, SqliteOpenMode.ReadWriteCreate))
        {
            SwitchToWriteAheadLog(connection, building);
            Execute(connection, EntryFileCheck.CreateTable);
            Execute(connection, "PRAGMA wal_checkpoint(TRUNCATE)");
        }

        if (File.Exists(building + "-wal"))
        {
            throw new IOException($"{building} kept its log after closing.");
        }

        File.Move(building, path);
    }

    // Nothing of a half-built file is ever a player's: it only gets the table before it is renamed.
    private static void DeleteWithCompanions(string path)
    {
        foreach (string companion in Companions)
        {
            File.Delete(path + companion);
        }

        File.Delete(path);
    }

    /// <summary>
    /// A journal beside the file may be hot: the last write was cut short and the file holds part of it.
    /// An ordinary read-write open that reads the schema makes SQLite roll it back, before anything looks at the file.
    /// </summary>
    private static void RollBackUnfinishedWrite(string path)
    {
        try
        {
            using SqliteConnection connection = Connect(path, SqliteOpenMode.ReadWrite);
            Scalar(connection, "SELECT count(*) FROM sqlite_master");
        }
        catch (SqliteException failure) when ((failure.SqliteErrorCode & 0xFF) is SqliteReadOnly or SqliteCantOpen)
        {
            throw new UnfinishedWriteException(path + "-journal");
        }
    }

    private static void SwitchToWriteAheadLog(SqliteConnection connection, string path)
    {
        string? mode = Scalar(connection, "PRAGMA journal_mode=WAL") as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
        {
            throw new IOException($"{path} could not switch to write-ahead logging (it stayed in {mode} mode).");
        }

        Execute(connection, "PRAGMA synchronous=FULL");
    }

    /// <summary>
    /// Runs one save and throws it away, so that loading the code of the save path (about 10 ms the
    /// first time) is paid at start-up rather than by the first save between waves. Nothing reaches the file.
    /// </summary>
    private void WarmUp()
    {
        Begin();
        Write(string.Empty, StoredValue.OfInt(0));
        Write(string.Empty, StoredValue.OfString(string.Empty));
        Delete(string.Empty);
        RollBack();
    }

    private static SqliteConnection Connect(string dataSource, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = mode,

            // No pool: closing the store must really close the file, so that it can be moved aside.
            Pooling = false,

            // The folder lock keeps other copies out; never wait long on a file someone else holds.
            DefaultTimeout = SqliteStatement.BusySeconds,
        }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static string ImmutableUri(string path)
    {
        string full = Path.GetFullPath(path).Replace('\\', '/');
        string escaped = full.Replace("%", "%25", StringComparison.Ordinal)
            .Replace("?", "%3F", StringComparison.Ordinal)
            .Replace("#", "%23", StringComparison.Ordinal);
        return (escaped.StartsWith('/') ? "file:" : "file:/") + escaped + "?immutable=1";
    }

    /// <summary>Every row; a key that is not text (NULL, a number, a BLOB that could shadow a real key) means a damaged file.</summary>
    private static EntryRows ReadAll(SqliteConnection connection)
    {
        EntryRows rows = EntryRows.Empty();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT typeof(key), key, type, value FROM entries";
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetString(0) != "text")
            {
                throw new UnreadableDatabaseException("A saved value has a key that is not text.");
            }

            string key = reader.GetString(1);
            StoredValue value = StoredValue.FromRow(reader.GetValue(2) as string, reader.GetValue(3));
            if (value.Kind == StoredKind.Unreadable)
            {
                rows.Unreadable.Add(key);
            }
            else
            {
                rows.Values[key] = value;
            }
        }

        return rows;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
