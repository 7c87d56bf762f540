using System.Security.Cryptography;
using ChromaCore.Platform.Headless;
using ChromaCore.Platform.Services;
using ChromaCore.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace ChromaCore.Tests.Fixtures;

/// <summary>
/// A data folder of its own with a still clock: the stores open on it as the game opens them, and a test can
/// read its files behind their back.
/// </summary>
internal sealed class StoreFolder : IDisposable
{
    private readonly TempFolder _folder = new();

    public FixedClock Clock { get; } = new();

    public string Path => _folder.Path;

    public string SavePath => _folder.File(GameDataFolder.SaveFileName);

    public string PreferencesPath => _folder.File(GameDataFolder.PreferencesFileName);

    public string File(string name) => _folder.File(name);

    public SqliteSaveStore OpenSaves() => new(Path, Clock);

    public SqlitePreferenceStore OpenPreferences() => new(Path, Clock);

    /// <summary>What the save file itself holds for a key, read by a second, read-only connection as another process would.</summary>
    public object? ValueInFile(string key)
    {
        using var connection = new SqliteConnection($"Data Source={SavePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM entries WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar();
    }

    /// <summary>Commits one batch that the disk refuses: the store keeps it in memory, says so once, and will try again.</summary>
    public static StorageProblem CommitRefused(SqliteSaveStore store, Action<SqliteSaveStore> writes)
    {
        store.BeginBatch();
        writes(store);
        store.CommitBatch();
        store.WaitUntilWritten();
        Assert.False(store.IsSavingToDisk);
        StorageProblem refused = Assert.Single(store.Problems);
        Assert.True(refused.Retrying);
        return refused;
    }

    public static string Hash(string path) => Convert.ToHexString(SHA256.HashData(System.IO.File.ReadAllBytes(path)));

    public void Dispose() => _folder.Dispose();
}
