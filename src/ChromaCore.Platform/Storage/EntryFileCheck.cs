using Microsoft.Data.Sqlite;

namespace ChromaCore.Platform.Storage;

/// <summary>Tells a file the game can read from one it must keep aside: SQLite's own check, then the table's shape.</summary>
internal static class EntryFileCheck
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>The one table: the value column has no declared type, so SQLite keeps each value as written.</summary>
    public const string CreateTable =
        "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value)";

    // The game makes plain tables only; SQLite itself makes the indexes of their keys.
    private const string NotOurs =
        "SELECT type || ' ' || name FROM sqlite_master WHERE type NOT IN ('table', 'index') "
        + "OR (type = 'index' AND name NOT LIKE 'sqlite\\_autoindex\\_%' ESCAPE '\\') "
        + "OR (type = 'table' AND sql LIKE 'CREATE VIRTUAL%') LIMIT 1";

    // The columns of CreateTable as pragma_table_info reports them: name, declared type, primary key.
    private static readonly (string Name, string Type, long Key)[] ExpectedColumns =
    [
        ("key", "TEXT", 1),
        ("type", "TEXT", 0),
        ("value", "", 0),
    ];

    /// <summary>Corruption the file itself carries, as opposed to a folder that cannot be used.</summary>
    public static bool IsDamage(Exception failure) => failure switch
    {
        UnreadableDatabaseException => true,
        SqliteException sqlite => (sqlite.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase,
        _ => false,
    };

    /// <summary>
    /// Throws when the file is damaged, holds something the game never makes (a view, a trigger, an index of
    /// its own, a virtual table), or "entries" is anything but a table of the expected shape; tells whether the
    /// table is there. Other tables in the file are left to their own readers.
    /// </summary>
    public static bool Examine(SqliteConnection connection)
    {
        if (Scalar(connection, "PRAGMA quick_check") is not "ok")
        {
            throw new UnreadableDatabaseException("The file failed its integrity check.");
        }

        // A trigger would run inside every save, a view would take writes meant for a table: neither is ours.
        if (Scalar(connection, NotOurs) is string stranger)
        {
            throw new UnreadableDatabaseException($"The file holds {stranger}, which the game never makes.");
        }

        object? kind = Scalar(connection, "SELECT type FROM sqlite_master WHERE name = 'entries' COLLATE NOCASE");
        if (kind is null)
        {
            return false;
        }

        if (kind is not "table")
        {
            throw new UnreadableDatabaseException($"The saved values are a {kind}, not a table.");
        }

        CheckColumns(connection);
        return true;
    }

    private static void CheckColumns(SqliteConnection connection)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT name, type, pk FROM pragma_table_info('entries') ORDER BY cid";
        using SqliteDataReader reader = command.ExecuteReader();
        int index = 0;
        while (reader.Read())
        {
            if (index >= ExpectedColumns.Length || !Matches(ExpectedColumns[index], reader))
            {
                throw new UnreadableDatabaseException("The table of saved values has another shape.");
            }

            index++;
        }

        if (index != ExpectedColumns.Length)
        {
            throw new UnreadableDatabaseException("The table of saved values has another shape.");
        }
    }

    private static bool Matches((string Name, string Type, long Key) expected, SqliteDataReader column) =>
        string.Equals(column.GetString(0), expected.Name, StringComparison.OrdinalIgnoreCase)
        && string.Equals(column.GetString(1), expected.Type, StringComparison.OrdinalIgnoreCase)
        && column.GetInt64(2) == expected.Key;

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
