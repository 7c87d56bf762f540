using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace ChromaCore.Platform.Storage;

/// <summary>
/// One SQLite file holding one table of (key, type, value), open for the whole session.
/// Every method throws on failure; <see cref="EntryStore"/> decides what the game does then.
/// </summary>
internal sealed class EntryDatabase : IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertType;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private SqliteTransaction? _transaction;

    private EntryDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO entries (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertType = _upsert.Parameters.Add("$type", SqliteType.Text);
        _upsertValue = _upsert.Parameters.AddWithValue("$value", 0L);
        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM entries WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
    }

    /// <summary>The open connection, for the file's other tables.</summary>
    public SqliteConnection Connection => _connection;

    /// <summary>The batch's transaction while one is open, so other tables' writes can join it.</summary>
    public SqliteTransaction? Transaction => _transaction;

    /// <summary>Opens (or creates) the file for saving and reads every row.</summary>
    public static EntryDatabase Open(string path, out Dictionary<string, StoredValue> values)
    {
        // A read-only look first: a file that is not ours is refused before SQLite writes anything to it
        // or to its log, so that it can be kept exactly as it was found.
        bool hasTable = false;
        if (File.Exists(path))
        {
            using SqliteConnection look = Connect(path, SqliteOpenMode.ReadOnly);
            hasTable = EntryFileCheck.Examine(look);
        }

        SqliteConnection connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new IOException($"{path} can be read but not written.");
            }

            // WAL: a commit is one append to the log, and a kill mid-write leaves the last whole commit.
            // synchronous=FULL syncs the log at every commit, so a saved game also survives a power cut.
            string? mode = Scalar(connection, "PRAGMA journal_mode=WAL") as string;
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            {
                throw new IOException($"{path} could not switch to write-ahead logging (it stayed in {mode} mode).");
            }

            Execute(connection, "PRAGMA synchronous=FULL");
            if (!hasTable)
            {
                Execute(connection, EntryFileCheck.CreateTable);
            }

            values = ReadAll(connection);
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
    /// Reads what a folder that cannot be written still holds, so that a player keeps seeing their
    /// progress. Tries a plain read-only open first (it sees the log), then an immutable one (it needs
    /// no shared-memory file, which a read-only folder cannot get). Empty when neither can read.
    /// </summary>
    public static Dictionary<string, StoredValue> ReadWithoutWriting(string path)
    {
        if (File.Exists(path))
        {
            foreach (string dataSource in new[] { path, ImmutableUri(path) })
            {
                try
                {
                    using SqliteConnection connection = Connect(dataSource, SqliteOpenMode.ReadOnly);
                    if (!EntryFileCheck.Examine(connection))
                    {
                        break;
                    }

                    return ReadAll(connection);
                }
                catch (Exception failure) when (EntryStore.IsStorageFailure(failure))
                {
                    // The next way of reading may still work.
                }
            }
        }

        return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
    }

    public void Write(string key, StoredValue value)
    {
        _upsert.Transaction = _transaction;
        _upsertKey.Value = key;
        _upsertType.Value = value.TypeWord;
        _upsertValue.Value = value.ColumnValue;
        _upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        _delete.Transaction = _transaction;
        _deleteKey.Value = key;
        _delete.ExecuteNonQuery();
    }

    /// <summary>Starts one transaction (BEGIN IMMEDIATE) that holds every write until <see cref="Commit"/>.</summary>
    public void Begin() => _transaction = _connection.BeginTransaction();

    public void Commit()
    {
        SqliteTransaction? transaction = _transaction;
        _transaction = null;
        if (transaction is null)
        {
            return;
        }

        using (transaction)
        {
            transaction.Commit();
        }
    }

    /// <summary>Closes the file; a transaction still open is rolled back, so the file keeps its last commit.</summary>
    public void Dispose()
    {
        _transaction?.Dispose();
        _transaction = null;
        _upsert.Dispose();
        _delete.Dispose();
        _connection.Dispose();
    }

    /// <summary>
    /// Runs one save and throws it away, so that loading the code of the save path (about 10 ms the
    /// first time) is paid at start-up rather than by the first save between waves. Nothing reaches the file.
    /// </summary>
    private void WarmUp()
    {
        Begin();
        Write(string.Empty, StoredValue.OfInt(0));
        Delete(string.Empty);
        SqliteTransaction transaction = _transaction!;
        _transaction = null;
        using (transaction)
        {
            transaction.Rollback();
        }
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
            DefaultTimeout = 2,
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

    private static Dictionary<string, StoredValue> ReadAll(SqliteConnection connection)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM entries";
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            string? typeWord = reader.GetValue(1) as string;
            values[key] = StoredValue.FromRow(typeWord, reader.GetValue(2));
        }

        return values;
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
