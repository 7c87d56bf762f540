using ChromaCore.Platform.Storage;

namespace ChromaCore.Tests.Storage;

/// <summary>Only one copy of the game uses a data folder at a time, and a copy that died never blocks the next.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    [Fact]
    public void A_second_holder_is_refused_until_the_first_lets_go()
    {
        Assert.True(DataFolderLock.TryAcquire(_folder.Path, out DataFolderLock? first));
        Assert.True(first.HoldsLockFile);
        Assert.False(DataFolderLock.TryAcquire(_folder.Path, out DataFolderLock? second));
        Assert.Null(second);

        first.Dispose();
        Assert.True(DataFolderLock.TryAcquire(_folder.Path, out DataFolderLock? third));
        third.Dispose();
        Assert.True(File.Exists(_folder.File(GameDataFolder.LockFileName)));
    }

    [Fact]
    public void A_game_killed_while_holding_the_folder_does_not_block_the_next_start()
    {
        using var locked = new ManualResetEventSlim();
        using var holder = TortureChild.Start("hold-lock", _folder.Path, line =>
        {
            if (line == "locked")
            {
                locked.Set();
            }
        });
        Assert.True(locked.Wait(TimeSpan.FromSeconds(30)), "the other copy took the lock");

        Assert.False(DataFolderLock.TryAcquire(_folder.Path, out _));

        holder.Kill();
        holder.WaitForExit();
        Assert.True(DataFolderLock.TryAcquire(_folder.Path, out DataFolderLock? next));
        next.Dispose();
    }

    [Fact]
    public void A_read_only_folder_with_a_lock_file_is_still_locked_against_a_second_copy()
    {
        DataFolderLock.TryAcquire(_folder.Path, out DataFolderLock? created);
        created!.Dispose();
        using (new ReadOnlyFolder(_folder.Path, _folder.File(GameDataFolder.LockFileName)))
        {
            Assert.True(DataFolderLock.TryAcquire(_folder.Path, out DataFolderLock? first));
            Assert.True(first.HoldsLockFile);
            Assert.False(DataFolderLock.TryAcquire(_folder.Path, out _));
            first.Dispose();
        }
    }

    public void Dispose() => _folder.Dispose();
}
