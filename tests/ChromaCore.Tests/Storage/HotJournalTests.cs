using System.Security.Cryptography;
using ChromaCore.Platform.Headless;
using ChromaCore.Platform.Services;
using ChromaCore.Platform.Storage;
using ChromaCore.SaveTorture;
using ChromaCore.Tests.Fixtures;
using Microsoft.Data.Sqlite;

namespace ChromaCore.Tests.Storage;

/// <summary>
/// A writer killed inside a rollback-journal transaction leaves a hot journal and, in the file itself, part of a
/// write never committed. The next start rolls it back before anything looks at the file, shows only what was
/// committed, and goes on saving.
/// </summary>
public sealed class HotJournalTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    [Fact]
    public void A_hot_journal_is_rolled_back_and_saving_goes_on()
    {
        LeaveHotJournal();
        using (var store = _folder.OpenSaves())
        {
            Assert.Empty(store.Problems);
            Assert.True(store.IsSavingToDisk);
            Assert.Equal(HotJournal.CommittedGems, store.LoadDouble("gems", 0));
            Assert.False(store.HasKey(HotJournal.UncommittedKey));
            store.SaveDouble("gems", 150);
        }

        Assert.False(File.Exists(_folder.SavePath + "-journal"));
        using var reopened = _folder.OpenSaves();
        Assert.Empty(reopened.Problems);
        Assert.Equal(150, reopened.LoadDouble("gems", 0));
    }

    [Fact]
    public void A_hot_journal_in_a_read_only_folder_is_never_read_past_and_the_files_stay_as_they_are()
    {
        LeaveHotJournal();
        string before = StoreFolder.Hash(_folder.SavePath);
        using (new ReadOnlyFolder(_folder.Path, _folder.SavePath, _folder.SavePath + "-journal"))
        using (var store = _folder.OpenSaves())
        {
            StorageProblem problem = Assert.Single(store.Problems);
            Assert.Equal(new StorageProblem(StorageProblemKind.UnfinishedWriteStuck, StoredFileRole.Progress, _folder.SavePath + "-journal", false), problem);
            Assert.False(store.HasKey(HotJournal.UncommittedKey));
            Assert.NotEqual(HotJournal.UncommittedGems, store.LoadDouble("gems", 0));
            store.SaveDouble("gems", 5);
            store.Tick(60);
        }

        Assert.Equal(before, StoreFolder.Hash(_folder.SavePath));
        using var later = _folder.OpenSaves();
        Assert.Equal(HotJournal.CommittedGems, later.LoadDouble("gems", 0));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>Kills a writer in the middle of its transaction, and checks the file really holds uncommitted values.</summary>
    private void LeaveHotJournal()
    {
        using var writing = new ManualResetEventSlim();
        using (var writer = TortureChild.Start("journal", _folder.Path, line =>
        {
            if (line == "writing")
            {
                writing.Set();
            }
        }))
        {
            Assert.True(writing.Wait(TimeSpan.FromSeconds(30)), "the writer started its transaction");
            writer.Kill();
            writer.WaitForExit();
        }

        Assert.True(new FileInfo(_folder.SavePath + "-journal").Length > 0, "the killed writer left its journal");
        Assert.Equal(1L, ImmutableRead($"SELECT count(*) FROM entries WHERE key = '{HotJournal.UncommittedKey}'"));
    }

    // What a reader that ignores the journal sees: the write that was never committed.
    private object? ImmutableRead(string sql)
    {
        using var connection = new SqliteConnection($"Data Source=file:{_folder.SavePath}?immutable=1;Mode=ReadOnly;Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
