using System.Globalization;
using System.Text;
using ChromaCore.Platform.Services;
using Microsoft.Data.Sqlite;

namespace ChromaCore.Platform.Storage;

/// <summary>
/// The SQL of a table of records (number, text) in the save file. Every method throws on failure;
/// <see cref="SqliteRecordLog"/> decides what the game does then.
/// </summary>
internal static class RecordTable
{
    /// <summary>What a look at the table found.</summary>
    public readonly record struct Reading(List<KeptRecord> Readable, bool Damaged);

    /// <summary>Reads every row, creating the table when it is missing. A table of another shape, or any row that is not a positive number with a readable text, is damage.</summary>
    public static Reading Read(SqliteConnection connection, string table, Func<string, bool> isReadable)
    {
        if (!Exists(connection, table))
        {
            Execute(connection, null, Create(table));
            return new Reading([], false);
        }

        return ReadExisting(connection, table, isReadable);
    }

    /// <summary>As <see cref="Read"/>, but writes nothing: a missing table reads as empty.</summary>
    public static Reading ReadExisting(SqliteConnection connection, string table, Func<string, bool> isReadable)
    {
        if (!Exists(connection, table))
        {
            return new Reading([], false);
        }

        if (!HasOurShape(connection, table))
        {
            return new Reading([], true);
        }

        var readable = new List<KeptRecord>();
        bool damaged = false;
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = $"SELECT number, text FROM {table} ORDER BY number";
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetValue(0) is long number && number > 0 && reader.GetValue(1) is string text && isReadable(text))
            {
                readable.Add(new KeptRecord(number, text));
            }
            else
            {
                damaged = true;
            }
        }

        return new Reading(readable, damaged);
    }

    /// <summary>
    /// Renames the damaged table to "table_unreadable_stamp" (kept in the file as it was found) and starts a
    /// fresh one holding the rows that could be read, all in one transaction. Returns the kept table's name.
    /// </summary>
    public static string MoveAside(SqliteConnection connection, string table, IReadOnlyList<KeptRecord> readable, DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd_HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{table}_unreadable_{stamp}";
        for (int attempt = 2; Scalar(connection, null, $"SELECT count(*) FROM sqlite_master WHERE name = '{aside}'") is not 0L; attempt++)
        {
            aside = $"{table}_unreadable_{stamp}_{attempt}";
        }

        using SqliteTransaction transaction = connection.BeginTransaction();
        Execute(connection, transaction, $"ALTER TABLE {table} RENAME TO {aside}");
        Execute(connection, transaction, Create(table));
        using SqliteStatement write = WriteStatement(connection, table);
        foreach (KeptRecord record in readable)
        {
            Write(write, record.Number, Encoding.UTF8.GetBytes(record.Text));
        }

        transaction.Commit();
        return aside;
    }

    /// <summary>The statement that writes a record or replaces the one with its number; prepared once, run with <see cref="Write"/>.</summary>
    public static SqliteStatement WriteStatement(SqliteConnection connection, string table) =>
        SqliteStatement.Prepare(connection, $"INSERT INTO {table} (number, text) VALUES ($number, $text) "
            + "ON CONFLICT (number) DO UPDATE SET text = excluded.text");

    /// <summary>Writes a record, inside whatever transaction the connection has open.</summary>
    public static void Write(SqliteStatement statement, long number, ReadOnlySpan<byte> utf8Text)
    {
        statement.Bind(1, number);
        statement.BindUtf8(2, utf8Text);
        statement.Run();
    }

    private static bool Exists(SqliteConnection connection, string table) =>
        Scalar(connection, null, $"SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = '{table}'") is not 0L;

    private static string Create(string table) => $"CREATE TABLE {table} (number INTEGER PRIMARY KEY NOT NULL, text TEXT NOT NULL)";

    private static bool HasOurShape(SqliteConnection connection, string table)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = $"SELECT name, type, pk FROM pragma_table_info('{table}') ORDER BY cid";
        using SqliteDataReader reader = command.ExecuteReader();
        var columns = new List<(string, string, long)>();
        while (reader.Read())
        {
            columns.Add((reader.GetString(0).ToLowerInvariant(), reader.GetString(1).ToUpperInvariant(), reader.GetInt64(2)));
        }

        return columns.SequenceEqual([("number", "INTEGER", 1L), ("text", "TEXT", 0L)]);
    }

    private static object? Scalar(SqliteConnection connection, SqliteTransaction? transaction, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
