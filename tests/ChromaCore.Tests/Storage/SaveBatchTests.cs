/*
 * Checks that a batch of saves becomes visible in the file only when it is committed, while the
 * store that made it sees the changes at once. Each test writes through a store opened on the
 * StoreFolder, then looks either at the file with ValueInFile or at a second store opened on the
 * same folder. WaitUntilWritten comes before a look at the file while the writing store is still
 * open.
 */
using ChromaCore.Platform.Headless;
using ChromaCore.Platform.Storage;
using ChromaCore.Tests.Fixtures;
using Microsoft.Data.Sqlite;

namespace ChromaCore.Tests.Storage;

/// <summary>A save made as one batch reaches the file whole or not at all.</summary>
public sealed class SaveBatchTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    [Fact]
    public void The_file_shows_the_old_save_until_the_batch_commits_and_the_whole_new_one_after()
    {
        using var store = _folder.OpenSaves();
        store.SaveInt("wave", 3);
        store.SaveBool("bossBeaten", true);
        // Puts the old save in the file first; otherwise the checks inside the batch would have no
        // settled state to compare with.
        store.WaitUntilWritten();

        store.BeginBatch();
        store.SaveInt("wave", 4);
        store.SaveDouble("coins", 120.5);
        store.DeleteKey("bossBeaten");

        // The game sees its own save at once...
        Assert.Equal(4, store.LoadInt("wave", 0));
        Assert.Equal(120.5, store.LoadDouble("coins", 0));
        Assert.False(store.HasKey("bossBeaten"));

        // ...while the file still holds the last whole save.
        Assert.Equal(3L, _folder.ValueInFile("wave"));
        // "coins" is new in this batch, so the file has no value for it yet, while the deleted
        // "bossBeaten" is still there as 1.
        Assert.Null(_folder.ValueInFile("coins"));
        Assert.Equal(1L, _folder.ValueInFile("bossBeaten"));

        store.CommitBatch();
        store.WaitUntilWritten();

        // A second store has to load from the file, so these values cannot come from the first
        // store's memory.
        using var after = _folder.OpenSaves();
        Assert.Equal(4, after.LoadInt("wave", 0));
        Assert.Equal(120.5, after.LoadDouble("coins", 0));
        Assert.False(after.HasKey("bossBeaten"));
    }

    [Fact]
    public void A_batch_never_committed_before_the_game_closes_leaves_the_old_save()
    {
        using (var store = _folder.OpenSaves())
        {
            store.SaveInt("wave", 3);
            store.BeginBatch();
            store.SaveInt("wave", 4);
            store.SaveFloat("health", 0.5f);
            // The delete is pending too, so closing must drop it along with the 4: "wave" comes
            // back as 3.
            store.DeleteKey("wave");
        }

        using var reopened = _folder.OpenSaves();
        Assert.Equal(3, reopened.LoadInt("wave", 0));
        Assert.False(reopened.HasKey("health"));
    }

    [Fact]
    public void Writes_outside_a_batch_land_one_by_one()
    {
        using var store = _folder.OpenSaves();
        store.SaveInt("wave", 1);
        store.WaitUntilWritten();
        Assert.Equal(1L, _folder.ValueInFile("wave"));
        // The first value was waited for and read before this line, so 2 cannot overwrite 1
        // unseen.
        store.SaveInt("wave", 2);
        store.WaitUntilWritten();
        Assert.Equal(2L, _folder.ValueInFile("wave"));
        store.DeleteKey("wave");
        store.WaitUntilWritten();
        Assert.Null(_folder.ValueInFile("wave"));
    }

    [Fact]
    public void A_second_begin_joins_the_open_batch_and_a_commit_without_a_batch_does_nothing()
    {
        using (var store = _folder.OpenSaves())
        {
            store.CommitBatch();
            store.BeginBatch();
            store.SaveInt("a", 1);
            store.BeginBatch();
            store.SaveInt("b", 2);
            store.CommitBatch();
            store.CommitBatch();
            // Saved with no commit after it, so it reaches the file only if the calls above left
            // no batch open.
            store.SaveInt("c", 3);
        }

        using var reopened = _folder.OpenSaves();
        Assert.Equal((1, 2, 3), (reopened.LoadInt("a", 0), reopened.LoadInt("b", 0), reopened.LoadInt("c", 0)));
    }

    public void Dispose() => _folder.Dispose();
}
