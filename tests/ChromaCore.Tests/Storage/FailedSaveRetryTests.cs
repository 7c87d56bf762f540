/*
 * Makes saves fail and checks that the store keeps the latest values in memory, retries and
 * finally writes them whole. Failures come from three sources: FaultSwitch, which throws at commit
 * on top of a real file, a second SQLite connection holding the write lock, and a small disk
 * filled to the brim. Writing runs apart from the calls that save, so the tests call
 * WaitUntilWritten before they look at attempts or problems. Tick moves the retry timer by the
 * given seconds, so no test has to sit through a back-off.
 */
using ChromaCore.Platform.Headless;
using ChromaCore.Platform.Services;
using ChromaCore.Platform.Storage;
using ChromaCore.Tests.Fixtures;
using Microsoft.Data.Sqlite;

namespace ChromaCore.Tests.Storage;

/// <summary>
/// A save that fails (a full disk, a file another program holds) keeps everything in memory and is tried again,
/// at the next save and on a back-off timer; the first save that works writes the whole latest state. The player
/// is told once that saving failed and is retried, and once that it works again.
/// </summary>
public sealed class FailedSaveRetryTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    /// <summary>
    /// Two different exceptions, one from SQLite and one from the operating system, must lead to
    /// the same DiskFull report. The names are matched by Failure, where an unlisted one becomes an
    /// I/O error.
    /// </summary>
    public static TheoryData<string, StorageProblemKind> Faults => new()
    {
        { "disk full", StorageProblemKind.DiskFull },
        { "no space left on the device", StorageProblemKind.DiskFull },
        { "write lock held by another program", StorageProblemKind.FileBusy },
        { "input/output error", StorageProblemKind.WriteFailed },
    };

    /// <summary>
    /// Counts commits to pin down when the store tries again. A batch tries as soon as it is
    /// committed, while a single save after a failure leaves the attempt to the next batch or the
    /// timer.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failing_commit_is_retried_until_the_whole_latest_state_lands(string fault, StorageProblemKind said)
    {
        var faults = new FaultSwitch();
        using (var store = new SqliteSaveStore(new EntryStore(_folder.SavePath, StoredFileRole.Progress, _folder.Clock, open: faults.Open)))
        {
            store.SaveDouble("gems", 1);
            store.WaitUntilWritten();
            // Set after the first save is on disk, so the failures meet a working store and not
            // its opening.
            faults.Failure = Failure(fault);

            StorageProblem failed = StoreFolder.CommitRefused(store, s =>
            {
                s.SaveDouble("gems", 2);
                s.SaveInt("wave", 3);
            });
            Assert.Equal(said, failed.Kind);

            // The next save tries at once; the timer waits out its back-off, longer after each failure.
            store.SaveDouble("gems", 4);
            store.BeginBatch();
            // The key is deleted and written again within one batch; the later step wins, so the
            // wave must end as 5.
            store.DeleteKey("wave");
            store.SaveInt("wave", 5);
            store.CommitBatch();
            store.WaitUntilWritten();
            int tries = faults.Commits;
            Assert.Equal(3, tries); // the first save, the failed batch, the second batch; the single save waited
            // At 1.9 seconds nothing is tried, and 0.2 more brings the attempt, so the wait is
            // about 2 seconds. After that failure 3.9 seconds are too few and another 0.2 suffice,
            // so it has grown to about 4. Changing the back-off means changing these numbers.
            store.Tick(1.9);
            store.WaitUntilWritten();
            Assert.Equal(tries, faults.Commits);
            store.Tick(0.2);
            store.WaitUntilWritten();
            Assert.Equal(tries + 1, faults.Commits);
            store.Tick(3.9);
            store.WaitUntilWritten();
            Assert.Equal(tries + 1, faults.Commits);
            store.Tick(0.2);
            store.WaitUntilWritten();
            Assert.Equal(tries + 2, faults.Commits);
            Assert.Equal(failed, Assert.Single(store.Problems)); // said once
            Assert.Equal((4.0, 5), (store.LoadDouble("gems", 0), store.LoadInt("wave", 0)));

            faults.Failure = null;
            // Sixty seconds outlast the back-off reached here. One commit is enough to land
            // everything, and the report that saving works takes the place of the failure.
            store.Tick(60);
            store.WaitUntilWritten();
            Assert.True(store.IsSavingToDisk);
            Assert.Equal(StorageProblemKind.SavingWorksAgain, Assert.Single(store.Problems).Kind);
            Assert.Equal(tries + 3, faults.Commits);
        }

        using var reopened = _folder.OpenSaves();
        Assert.Equal((4.0, 5), (reopened.LoadDouble("gems", 0), reopened.LoadInt("wave", 0)));
        Assert.Empty(reopened.Problems);
    }

    /// <summary>
    /// The store is opened while the lock is already held. Reading must still give the 30 on disk,
    /// and the 35 saved meanwhile has to land after the lock is gone.
    /// </summary>
    [Fact]
    public void A_save_another_program_holds_is_read_said_busy_and_taken_up_once_it_lets_go()
    {
        using (var store = _folder.OpenSaves())
        {
            store.SaveDouble("gems", 30);
        }

        var other = new SqliteConnection($"Data Source={_folder.SavePath};Pooling=False");
        other.Open();
        // A transaction that is not deferred takes SQLite's write lock at once; a deferred one
        // would take it only at its first write and block nobody here.
        SqliteTransaction held = other.BeginTransaction(deferred: false);
        using (var store = _folder.OpenSaves())
        {
            Assert.Equal(new StorageProblem(StorageProblemKind.FileBusy, StoredFileRole.Progress, _folder.SavePath, true),
                Assert.Single(store.Problems));
            Assert.Equal(30, store.LoadDouble("gems", 0));
            store.SaveDouble("gems", 35);

            // Disposing the uncommitted transaction rolls it back and frees the write lock.
            held.Dispose();
            other.Dispose();
            store.Tick(60);
            store.WaitUntilWritten();
            Assert.Equal(StorageProblemKind.SavingWorksAgain, Assert.Single(store.Problems).Kind);
        }

        using var reopened = _folder.OpenSaves();
        Assert.Equal(35, reopened.LoadDouble("gems", 0));
    }

    [SmallDiskFact]
    public void A_really_full_disk_fails_the_save_and_the_next_save_lands_once_space_is_back()
    {
        using var disk = new SmallDisk(kilobytes: 512);
        using (var store = new SqliteSaveStore(disk.Path, _folder.Clock))
        {
            store.SaveDouble("gems", 1);
            store.WaitUntilWritten();
            string filler = disk.Fill();

            store.BeginBatch();
            // Each key is over 90 characters long, so the 300 rows bring more than 27,000
            // characters of keys. The file has to grow for them, which the filled disk does not
            // allow.
            for (int i = 0; i < 300; i++)
            {
                store.SaveInt(new string('k', 90) + i, i);
            }

            store.SaveDouble("gems", 2);
            store.CommitBatch();
            store.WaitUntilWritten();
            Assert.False(store.IsSavingToDisk);
            Assert.Equal(new StorageProblem(StorageProblemKind.DiskFull, StoredFileRole.Progress, disk.Path, true), Assert.Single(store.Problems));
            Assert.Equal(2, store.LoadDouble("gems", 0));

            File.Delete(filler);
            store.Tick(60);
            store.WaitUntilWritten();
            Assert.True(store.IsSavingToDisk);
            Assert.Equal(StorageProblemKind.SavingWorksAgain, Assert.Single(store.Problems).Kind);
        }

        using var reopened = new SqliteSaveStore(disk.Path, _folder.Clock);
        Assert.Empty(reopened.Problems);
        Assert.Equal(2, reopened.LoadDouble("gems", 0));
        // The last key of the batch is present, along with the gems saved after it, so the batch
        // that had failed was written in full.
        Assert.Equal(299, reopened.LoadInt(new string('k', 90) + 299, 0));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Builds the exception a real fault would raise, with the codes the store can judge by: in
    /// SQLite 13 means full, 5 busy and 10 an I/O error.
    /// </summary>
    private static Exception Failure(string fault) => fault switch
    {
        "disk full" => new SqliteException("database or disk is full", 13),
        "no space left on the device" => new IOException("No space left on device", 28),
        "write lock held by another program" => new SqliteException("database is locked", 5),
        _ => new SqliteException("disk I/O error", 10),
    };

    /// <summary>The real file, with a switch that makes every commit fail with a chosen failure.</summary>
    private sealed class FaultSwitch
    {
        /// <summary>
        /// While this is null commits go through; otherwise each commit throws it. It can be
        /// switched while a store is open.
        /// </summary>
        public Exception? Failure { get; set; }

        /// <summary>
        /// Counts attempts, including the refused ones, so a test can tell a retry that failed from
        /// no retry at all.
        /// </summary>
        public int Commits { get; private set; }

        /// <summary>
        /// Handed to EntryStore as its way to open files. The real database is opened and its rows
        /// are passed on unchanged, so reading is unaffected by the fault.
        /// </summary>
        public IEntryFile Open(string path, out EntryRows rows) => new FaultyFile(EntryDatabase.Open(path, out rows), this);

        /// <summary>
        /// Passes everything on to the real file except a commit under a fault, so a failure comes
        /// at the last step, after the writes were accepted.
        /// </summary>
        private sealed class FaultyFile(IEntryFile file, FaultSwitch faults) : IEntryFile
        {
            public SqliteConnection Connection => file.Connection;

            public void Begin() => file.Begin();

            public void Write(string key, StoredValue value) => file.Write(key, value);

            public void Delete(string key) => file.Delete(key);

            public void Commit()
            {
                // Counted before the throw, or refused attempts would be missed. The throw comes
                // before the real commit, so the changes are not made permanent.
                faults.Commits++;
                if (faults.Failure is { } failure)
                {
                    throw failure;
                }

                file.Commit();
            }

            public void CopyTo(string target) => file.CopyTo(target);

            public void Dispose() => file.Dispose();
        }
    }
}
