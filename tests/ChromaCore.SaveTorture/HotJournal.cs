using Microsoft.Data.Sqlite;

namespace ChromaCore.SaveTorture;

/// <summary>
/// Writes "save.db" the way an older start or another SQLite program could: in rollback-journal mode, with one
/// committed value ("gems" = 100), then an uncommitted transaction that changes the saved values and goes on
/// writing another table until SQLite's small cache spills the changed values into the file itself. Killed there,
/// the file holds values never committed and a hot journal to undo them.
/// </summary>
public static class HotJournal
{
    public const double CommittedGems = 100;

    public const double UncommittedGems = 999;

    /// <summary>A key only the uncommitted transaction writes.</summary>
    public const string UncommittedKey = "neverCommitted";

    public static int WriteUntilKilled(string folder)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder, "save.db"),
            Pooling = false,
        }.ToString());
        connection.Open();
        Execute(connection, "PRAGMA journal_mode=DELETE");
        Execute(connection, "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value)");
        Execute(connection, "CREATE TABLE ballast (data)");
        Execute(connection, $"INSERT INTO entries VALUES ('gems', 'double', {BitConverter.DoubleToInt64Bits(CommittedGems)})");

        // A cache of a few pages: the transaction below cannot stay in memory and goes to the file before its commit.
        Execute(connection, "PRAGMA cache_size=10");
        Execute(connection, "BEGIN");
        Execute(connection, $"UPDATE entries SET value = {BitConverter.DoubleToInt64Bits(UncommittedGems)} WHERE key = 'gems'");
        Execute(connection, $"INSERT INTO entries VALUES ('{UncommittedKey}', 'int', 1)");
        for (int i = 0; i < 500; i++)
        {
            Execute(connection, $"INSERT INTO ballast VALUES ('{new string('x', 500)}')");
        }

        Console.WriteLine("writing");
        Thread.Sleep(60_000);
        return 4;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
