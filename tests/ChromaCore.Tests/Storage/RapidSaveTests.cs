using ChromaCore.Platform.Headless;
using ChromaCore.Platform.Storage;
using ChromaCore.SaveTorture;
using ChromaCore.Tests.Fixtures;

namespace ChromaCore.Tests.Storage;

/// <summary>
/// Saves in quick succession, as between waves, each reach the file whole. How long they take is a figure of the
/// machine, printed by the bench (bench/ChromaCore.Bench), never a test's verdict.
/// </summary>
public sealed class RapidSaveTests
{
    [Fact]
    public void Fifty_forty_key_saves_in_a_row_all_reach_the_file()
    {
        using var folder = new TempFolder();
        using (var store = new SqliteSaveStore(folder.Path, new FixedClock()))
        {
            for (int generation = 1; generation <= 50; generation++)
            {
                store.BeginBatch();
                TortureBatch.Write(store, generation);
                store.CommitBatch();
                Assert.True(store.IsSavingToDisk);
            }

            Assert.Empty(store.Problems);
        }

        using var reopened = new SqliteSaveStore(folder.Path, new FixedClock());
        Assert.Equal(50, reopened.LoadInt(TortureBatch.GenerationKey, 0));
        Assert.Null(TortureBatch.FindMismatch(reopened, 50));
    }
}
