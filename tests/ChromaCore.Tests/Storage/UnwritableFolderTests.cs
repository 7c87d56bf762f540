/*
 * Plays the save store and the preferences against folders that ReadOnlyFolder has locked, and
 * checks both what the game reads back from memory and what is left on disk. xUnit builds a new
 * instance for each test, so each gets its own StoreFolder, which Dispose removes from use at the
 * end. The order matters throughout: prepare the files, lock the folder, play, then unlock before
 * reopening. A store opened inside a lock is also closed inside it, so closing is covered by the
 * same checks.
 */
using System.Security.Cryptography;
using ChromaCore.Platform.Headless;
using ChromaCore.Platform.Services;
using ChromaCore.Platform.Storage;
using ChromaCore.Tests.Fixtures;

namespace ChromaCore.Tests.Storage;

/// <summary>A folder that cannot be written never stops the game: it plays from memory, says so once, and harms nothing saved.</summary>
public sealed class UnwritableFolderTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    [Fact]
    public void A_read_only_folder_plays_in_memory_shows_the_old_save_and_leaves_the_files_alone()
    {
        // Both stores are disposed before the hashes are taken, so the hashes describe closed
        // files with nothing still waiting to be written.
        using (var store = _folder.OpenSaves())
        using (var preferences = _folder.OpenPreferences())
        {
            store.SaveInt("wave", 12);
            preferences.SetFloat("musicVolume", 0.3f);
        }

        string saveBefore = StoreFolder.Hash(_folder.SavePath);
        string preferencesBefore = StoreFolder.Hash(_folder.PreferencesPath);
        // Usings end in reverse order: preferences, then store, then the lock. The stores
        // therefore shut down while the folder is still read-only.
        using (new ReadOnlyFolder(_folder.Path, _folder.SavePath, _folder.PreferencesPath))
        using (var store = _folder.OpenSaves())
        using (var preferences = _folder.OpenPreferences())
        {
            Assert.False(store.IsSavingToDisk);
            Assert.Equal(new StorageProblem(StorageProblemKind.FolderNotWritable, StoredFileRole.Progress, _folder.Path, true), Assert.Single(store.Problems));
            Assert.False(preferences.IsSavingToDisk);
            Assert.Equal(StorageProblemKind.FolderNotWritable, Assert.Single(preferences.Problems).Kind);

            Assert.Equal(12, store.LoadInt("wave", 0));
            Assert.Equal(0.3f, preferences.GetFloat("musicVolume", 1f));

            // A batch, the deletion of a key that was never saved and a preference change must all
            // go through without throwing. The hashes after the block show that none of them
            // reached the files.
            store.BeginBatch();
            store.SaveInt("wave", 13);
            store.SaveBool("bossBeaten", true);
            store.CommitBatch();
            store.DeleteKey("nothing");
            preferences.SetString("language", "fr");
            Assert.Equal((13, true), (store.LoadInt("wave", 0), store.LoadBool("bossBeaten", false)));
            Assert.Equal("fr", preferences.GetString("language", "en"));
        }

        Assert.Equal(saveBefore, StoreFolder.Hash(_folder.SavePath));
        Assert.Equal(preferencesBefore, StoreFolder.Hash(_folder.PreferencesPath));
        using var reopened = _folder.OpenSaves();
        Assert.True(reopened.IsSavingToDisk);
        Assert.Empty(reopened.Problems);
        // The wave is 12 again, not 13: changes made in memory only end with the store that held
        // them.
        Assert.Equal(12, reopened.LoadInt("wave", 0));
    }

    [Fact]
    public void A_damaged_save_in_a_read_only_folder_is_left_where_it_is()
    {
        // A block of zeros lacks the header that a SQLite database starts with, so the store finds
        // a file it cannot read.
        byte[] damaged = new byte[4096];
        File.WriteAllBytes(_folder.SavePath, damaged);
        using (new ReadOnlyFolder(_folder.Path, _folder.SavePath))
        using (var store = _folder.OpenSaves())
        {
            Assert.False(store.IsSavingToDisk);
            Assert.Equal(new StorageProblem(StorageProblemKind.DamagedFileLeftInPlace, StoredFileRole.Progress, _folder.SavePath, false), Assert.Single(store.Problems));
            store.SaveInt("wave", 1);
            Assert.Equal(1, store.LoadInt("wave", 0));
        }

        Assert.Equal(damaged, File.ReadAllBytes(_folder.SavePath));
        // A single file in the folder means that no renamed copy or new database was put beside
        // the damaged one.
        Assert.Single(Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void When_writing_stops_in_the_middle_of_play_the_changes_wait_and_the_first_save_that_works_takes_them_all()
    {
        using (var store = _folder.OpenSaves())
        {
            store.SaveInt("wave", 5);
            // Waits until 5 is in the file, as the check after the lock relies on that value being
            // the last one written.
            store.WaitUntilWritten();
            Assert.Empty(store.Problems);

            // The folder turns read-only under the running game, as a failing disk would.
            using (new ReadOnlyFolder(_folder.Path, _folder.SavePath, _folder.SavePath + "-wal"))
            {
                StorageProblem failed = StoreFolder.CommitRefused(store, s =>
                {
                    s.SaveInt("wave", 6);
                    s.SaveDouble("coins", 99.5);
                });
                Assert.NotEqual(StorageProblemKind.SavingWorksAgain, failed.Kind);

                // This change comes after the refused commit. The tick gives the store a chance to
                // try again while still locked; memory must hold both the new 7 and the earlier
                // 99.5, and the repeated failure must not add a second problem.
                store.SaveInt("wave", 7);
                store.Tick(60);
                store.WaitUntilWritten();
                Assert.Equal(7, store.LoadInt("wave", 0));
                Assert.Equal(99.5, store.LoadDouble("coins", 0));
                Assert.True(Assert.Single(store.Problems).Retrying);
            }

            // Memory says 7 here, but the file still has the 5 from before the lock.
            Assert.Equal(5L, _folder.ValueInFile("wave"));
            store.Tick(60);
            store.WaitUntilWritten();
            Assert.True(store.IsSavingToDisk);
            Assert.Equal(StorageProblemKind.SavingWorksAgain, Assert.Single(store.Problems).Kind);
            Assert.Equal(7L, _folder.ValueInFile("wave"));
        }

        using var reopened = _folder.OpenSaves();
        Assert.Empty(reopened.Problems);
        Assert.Equal(7, reopened.LoadInt("wave", 0));
        // The coins were set only in the refused commit, so finding them here shows that its
        // changes were kept and written later.
        Assert.Equal(99.5, reopened.LoadDouble("coins", 0));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_still_lets_the_game_play()
    {
        using (new ReadOnlyFolder(_folder.Path))
        {
            // Prepare still hands back a path when it could not create the folder, and the store
            // is then opened on that missing folder.
            string folder = GameDataFolder.Prepare(Path.Combine(_folder.Path, "chromacore"))!;
            Assert.False(Directory.Exists(folder));
            using var store = new SqliteSaveStore(folder, _folder.Clock);
            Assert.Equal(new StorageProblem(StorageProblemKind.FolderNotWritable, StoredFileRole.Progress, folder, true), Assert.Single(store.Problems));
            store.SaveInt("wave", 2);
            Assert.Equal(2, store.LoadInt("wave", 0));
        }
    }

    public void Dispose() => _folder.Dispose();
}
