using System.Security.Cryptography;
using ChromaCore.Platform.Headless;
using ChromaCore.Platform.Services;
using ChromaCore.Platform.Storage;
using ChromaCore.Tests.Fixtures;

namespace ChromaCore.Tests.Storage;

/// <summary>A folder that cannot be written never stops the game: it plays from memory, says so once, and harms nothing saved.</summary>
public sealed class UnwritableFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly FixedClock _clock = new();

    private string SavePath => _folder.File(GameDataFolder.SaveFileName);

    private string PreferencesPath => _folder.File(GameDataFolder.PreferencesFileName);

    [Fact]
    public void A_read_only_folder_plays_in_memory_shows_the_old_save_and_leaves_the_files_alone()
    {
        using (var store = new SqliteSaveStore(_folder.Path, _clock))
        using (var preferences = new SqlitePreferenceStore(_folder.Path, _clock))
        {
            store.SaveInt("wave", 12);
            preferences.SetFloat("musicVolume", 0.3f);
        }

        string saveBefore = Hash(SavePath);
        string preferencesBefore = Hash(PreferencesPath);
        using (new ReadOnlyFolder(_folder.Path, SavePath, PreferencesPath))
        using (var store = new SqliteSaveStore(_folder.Path, _clock))
        using (var preferences = new SqlitePreferenceStore(_folder.Path, _clock))
        {
            Assert.False(store.IsSavingToDisk);
            Assert.Equal(new StorageProblem(StorageProblemKind.FolderNotWritable, StoredFileRole.Progress, _folder.Path, true), Assert.Single(store.Problems));
            Assert.False(preferences.IsSavingToDisk);
            Assert.Equal(StorageProblemKind.FolderNotWritable, Assert.Single(preferences.Problems).Kind);

            Assert.Equal(12, store.LoadInt("wave", 0));
            Assert.Equal(0.3f, preferences.GetFloat("musicVolume", 1f));

            store.BeginBatch();
            store.SaveInt("wave", 13);
            store.SaveBool("bossBeaten", true);
            store.CommitBatch();
            store.DeleteKey("nothing");
            preferences.SetString("language", "fr");
            Assert.Equal((13, true), (store.LoadInt("wave", 0), store.LoadBool("bossBeaten", false)));
            Assert.Equal("fr", preferences.GetString("language", "en"));
        }

        Assert.Equal(saveBefore, Hash(SavePath));
        Assert.Equal(preferencesBefore, Hash(PreferencesPath));
        using var reopened = new SqliteSaveStore(_folder.Path, _clock);
        Assert.True(reopened.IsSavingToDisk);
        Assert.Empty(reopened.Problems);
        Assert.Equal(12, reopened.LoadInt("wave", 0));
    }

    [Fact]
    public void A_damaged_save_in_a_read_only_folder_is_left_where_it_is()
    {
        byte[] damaged = new byte[4096];
        File.WriteAllBytes(SavePath, damaged);
        using (new ReadOnlyFolder(_folder.Path, SavePath))
        using (var store = new SqliteSaveStore(_folder.Path, _clock))
        {
            Assert.False(store.IsSavingToDisk);
            Assert.Equal(new StorageProblem(StorageProblemKind.DamagedFileLeftInPlace, StoredFileRole.Progress, SavePath, false), Assert.Single(store.Problems));
            store.SaveInt("wave", 1);
            Assert.Equal(1, store.LoadInt("wave", 0));
        }

        Assert.Equal(damaged, File.ReadAllBytes(SavePath));
        Assert.Single(Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void When_writing_stops_in_the_middle_of_play_the_changes_wait_and_the_first_save_that_works_takes_them_all()
    {
        using (var store = new SqliteSaveStore(_folder.Path, _clock))
        {
            store.SaveInt("wave", 5);
            Assert.Empty(store.Problems);

            // The folder turns read-only under the running game, as a failing disk would.
            using (new ReadOnlyFolder(_folder.Path, SavePath, SavePath + "-wal"))
            {
                store.BeginBatch();
                store.SaveInt("wave", 6);
                store.SaveDouble("coins", 99.5);
                store.CommitBatch();
                Assert.False(store.IsSavingToDisk);
                StorageProblem failed = Assert.Single(store.Problems);
                Assert.NotEqual(StorageProblemKind.SavingWorksAgain, failed.Kind);
                Assert.True(failed.Retrying);

                store.SaveInt("wave", 7);
                store.Tick(60);
                Assert.Equal(7, store.LoadInt("wave", 0));
                Assert.Equal(99.5, store.LoadDouble("coins", 0));
                Assert.True(Assert.Single(store.Problems).Retrying);
            }

            Assert.Equal(5L, ValueInFile("wave"));
            store.Tick(60);
            Assert.True(store.IsSavingToDisk);
            Assert.Equal(StorageProblemKind.SavingWorksAgain, Assert.Single(store.Problems).Kind);
            Assert.Equal(7L, ValueInFile("wave"));
        }

        using var reopened = new SqliteSaveStore(_folder.Path, _clock);
        Assert.Empty(reopened.Problems);
        Assert.Equal(7, reopened.LoadInt("wave", 0));
        Assert.Equal(99.5, reopened.LoadDouble("coins", 0));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_still_lets_the_game_play()
    {
        using (new ReadOnlyFolder(_folder.Path))
        {
            string folder = GameDataFolder.Prepare(Path.Combine(_folder.Path, "chromacore"))!;
            Assert.False(Directory.Exists(folder));
            using var store = new SqliteSaveStore(folder, _clock);
            Assert.Equal(new StorageProblem(StorageProblemKind.FolderNotWritable, StoredFileRole.Progress, folder, true), Assert.Single(store.Problems));
            store.SaveInt("wave", 2);
            Assert.Equal(2, store.LoadInt("wave", 0));
        }
    }

    public void Dispose() => _folder.Dispose();

    private object? ValueInFile(string key)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={SavePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM entries WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar();
    }

    private static string Hash(string path) => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));
}
