/*
 * Checks who may use a data folder, first on DataFolderLock itself and then through StoreSet,
 * which takes the lock before it opens the files. TryAcquire distinguishes three outcomes: held,
 * held by another copy, and unavailable. StoreSet answers the second with null, so the start is
 * refused, and the third with stores that work in memory and leave the disk alone. A torture child
 * plays the other copy where a real process has to die. Break builds the locks that cannot be
 * taken.
 */
using ChromaCore.Hosting;
using ChromaCore.Platform.Headless;
using ChromaCore.Platform.Services;
using ChromaCore.Platform.Storage;
using ChromaCore.Tests.Fixtures;

namespace ChromaCore.Tests.Storage;

/// <summary>
/// Only one copy of the game uses a data folder at a time, and a copy that died never blocks the next. Only a lock
/// held by a live copy refuses a start; a lock that cannot be taken for any other reason lets the game play without saving.
/// </summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Holds the target of a planted link. It has to stay empty, which shows that taking the lock
    /// did not create a file through the link.
    /// </summary>
    private readonly TempFolder _outside = new();

    private string LockPath => _folder.File(GameDataFolder.LockFileName);

    /// <summary>
    /// Refusal hands back null in place of a lock. The lock file remains after the last release, so
    /// its presence alone says nothing about whether the folder is in use.
    /// </summary>
    [Fact]
    public void A_second_holder_is_refused_until_the_first_lets_go()
    {
        Assert.Equal(FolderLockOutcome.Held, DataFolderLock.TryAcquire(_folder.Path, out DataFolderLock? first));
        Assert.Equal(FolderLockOutcome.HeldByAnotherCopy, DataFolderLock.TryAcquire(_folder.Path, out DataFolderLock? second));
        Assert.Null(second);

        first!.Dispose();
        Assert.Equal(FolderLockOutcome.Held, DataFolderLock.TryAcquire(_folder.Path, out DataFolderLock? third));
        third!.Dispose();
        Assert.True(File.Exists(LockPath));
    }

    /// <summary>
    /// Claiming and opening are two steps, and the claim alone must already shut out others. Both
    /// ways in, ClaimFolder and OpenFolder, return null meanwhile. OpenClaimedFiles has to run
    /// before the claimed set's stores are used.
    /// </summary>
    [Fact]
    public void A_claimed_folder_refuses_a_second_copy_before_its_files_are_open_and_then_reads_what_was_saved()
    {
        using (var saved = new SqliteSaveStore(_folder.Path, new FixedClock()))
        {
            saved.SaveDouble("gems", 40);
        }

        using (StoreSet claimed = StoreSet.ClaimFolder(_folder.Path, new FixedClock())!)
        {
            Assert.Null(StoreSet.ClaimFolder(_folder.Path, new FixedClock()));
            Assert.Null(StoreSet.OpenFolder(_folder.Path, new FixedClock()));

            claimed.OpenClaimedFiles();
            Assert.Equal(40, claimed.Saves.LoadDouble("gems", 0));
            claimed.Saves.SaveDouble("gems", 41);
            Assert.Empty(claimed.Problems);
        }

        using StoreSet next = StoreSet.OpenFolder(_folder.Path, new FixedClock())!;
        Assert.Equal(41, next.Saves.LoadDouble("gems", 0));
    }

    [Fact]
    public void A_game_killed_while_holding_the_folder_does_not_block_the_next_start()
    {
        using var locked = new ManualResetEventSlim();
        // A separate process is needed, because only its death shows that the lock goes without
        // any Dispose. The child prints "locked" once it holds the lock, and the event passes that
        // on to the test.
        using var holder = TortureChild.Start("hold-lock", _folder.Path, line =>
        {
            if (line == "locked")
            {
                locked.Set();
            }
        });
        Assert.True(locked.Wait(TimeSpan.FromSeconds(30)), "the other copy took the lock");

        Assert.Equal(FolderLockOutcome.HeldByAnotherCopy, DataFolderLock.TryAcquire(_folder.Path, out _));
        Assert.Null(StoreSet.OpenFolder(_folder.Path, new FixedClock()));

        holder.Kill();
        // Kill only asks for the end; the lock is sure to be released once the process is gone, so
        // the test waits before it tries again.
        holder.WaitForExit();
        Assert.Equal(FolderLockOutcome.Held, DataFolderLock.TryAcquire(_folder.Path, out DataFolderLock? next));
        next!.Dispose();
    }

    /// <summary>
    /// The lock file is made first, because a read-only folder would not let a new one be created.
    /// An existing one must still exclude a second copy, even though nothing can be saved there.
    /// </summary>
    [Fact]
    public void A_read_only_folder_with_a_lock_file_is_still_locked_against_a_second_copy()
    {
        DataFolderLock.TryAcquire(_folder.Path, out DataFolderLock? created);
        created!.Dispose();
        using (new ReadOnlyFolder(_folder.Path, LockPath))
        {
            Assert.Equal(FolderLockOutcome.Held, DataFolderLock.TryAcquire(_folder.Path, out DataFolderLock? first));
            Assert.Equal(FolderLockOutcome.HeldByAnotherCopy, DataFolderLock.TryAcquire(_folder.Path, out _));
            first!.Dispose();
        }
    }

    public static TheoryData<string> BrokenLocks => new() { "a directory", "a symlink loop", "a link into a missing folder", "a dangling link into a folder that exists", "a folder that cannot be created" };

    /// <summary>
    /// Nothing may reach the disk when the lock is unavailable, but the game must still be able to
    /// read back its own values. The save with 40 gems is written beforehand in _folder, and the
    /// check at the end finds it unchanged, with no preferences file added.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenLocks))]
    public void A_lock_that_cannot_be_taken_says_so_and_plays_without_saving(string broken)
    {
        string folder = Break(broken);
        using (var saved = new SqliteSaveStore(_folder.Path, new FixedClock()))
        {
            saved.SaveDouble("gems", 40);
        }

        Assert.Equal(FolderLockOutcome.Unavailable, DataFolderLock.TryAcquire(folder, out DataFolderLock? none));
        Assert.Null(none);
        using (StoreSet stores = StoreSet.OpenFolder(folder, new FixedClock())!)
        {
            // Where the folder itself cannot be made, the report names the folder; in the other
            // cases the folder exists and the report names the lock file.
            StorageProblem said = broken == "a folder that cannot be created"
                ? new StorageProblem(StorageProblemKind.FolderNotWritable, StoredFileRole.DataFolder, folder, false)
                : new StorageProblem(StorageProblemKind.LockUnavailable, StoredFileRole.DataFolder, DataFolderLock.PathIn(folder), false);
            Assert.Equal(said, Assert.Single(stores.Problems));
            stores.Saves.SaveDouble("gems", 99);
            stores.Preferences.SetFloat("musicVolume", 0.5f);
            // The 99 comes from memory: the save on disk still holds 40 when it is reopened below.
            Assert.Equal(99, stores.Saves.LoadDouble("gems", 0));

            // A second copy meets the same broken lock: neither writes, so neither overwrites the other.
            using StoreSet second = StoreSet.OpenFolder(folder, new FixedClock())!;
            second.Saves.SaveDouble("gems", 1);
        }

        using var reopened = new SqliteSaveStore(_folder.Path, new FixedClock());
        Assert.Equal(40, reopened.LoadDouble("gems", 0));
        Assert.False(File.Exists(_folder.File(GameDataFolder.PreferencesFileName)));
        Assert.Empty(Directory.GetFiles(_outside.Path));
    }

    /// <summary>
    /// Removes symbolic links one by one before the folders are deleted. LinkTarget is read from
    /// the link itself, so it also finds loops and links that lead nowhere.
    /// </summary>
    public void Dispose()
    {
        foreach (string path in Directory.EnumerateFileSystemEntries(_folder.Path))
        {
            if (new FileInfo(path).LinkTarget is not null)
            {
                File.Delete(path);
            }
        }

        _folder.Dispose();
        _outside.Dispose();
    }

    /// <summary>
    /// Builds the named obstacle and returns the folder to open. That is _folder except in the
    /// default case, which returns a path below a plain file. The names must match BrokenLocks,
    /// since an unknown one falls into the default.
    /// </summary>
    private string Break(string broken)
    {
        switch (broken)
        {
            case "a directory":
                Directory.CreateDirectory(LockPath);
                return _folder.Path;
            case "a symlink loop":
                // Two links that point at each other: following either one never arrives at a
                // file.
                File.CreateSymbolicLink(LockPath, LockPath + ".other");
                File.CreateSymbolicLink(LockPath + ".other", LockPath);
                return _folder.Path;
            case "a link into a missing folder":
                File.CreateSymbolicLink(LockPath, Path.Combine(_folder.Path, "missing", "chromacore.lock"));
                return _folder.Path;
            case "a dangling link into a folder that exists":
                // The target's folder exists, so opening the link with leave to create would put a
                // file outside the data folder.
                File.CreateSymbolicLink(LockPath, _outside.File("planted.lock"));
                return _folder.Path;
            default:
                // A file where the data folder should be: nothing can be created inside it.
                File.WriteAllText(_folder.File("blocked"), "x");
                return Path.Combine(_folder.File("blocked"), "chromacore");
        }
    }
}
