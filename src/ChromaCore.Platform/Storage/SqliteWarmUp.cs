using Microsoft.Data.Sqlite;

namespace ChromaCore.Platform.Storage;

/// <summary>
/// Loads SQLite and readies its first connection on another thread, so that opening the save files at start-up
/// does not also wait for the library to load and its code to compile.
/// </summary>
public static class SqliteWarmUp
{
    public static void Begin() => Task.Run(() =>
    {
        // A failure here is met again, and reported, when the save files are opened.
        using var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        command.ExecuteScalar();
    });
}
