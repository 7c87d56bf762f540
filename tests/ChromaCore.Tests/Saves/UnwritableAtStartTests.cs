/*
 * Starts the game through GameHost on a data folder that refuses writes, plays one round there and
 * checks that nothing is lost once writing works. Both tests follow the same path: prepare a
 * history, start without a writable folder, play and claim a round, lift the obstacle, then run
 * the game until storage reports SavingWorksAgain for the progress file. A new host on the same
 * folder then shows what really reached the disk, since the running host could answer from memory.
 * The hosts follow one another because a data folder admits one running copy.
 */
using ChromaCore.Hosting;
using ChromaCore.Platform.Services;
using ChromaCore.Rules;
using ChromaCore.Tests.Game;
using ChromaCore.Tests.History;
using ChromaCore.Tests.Storage;

namespace ChromaCore.Tests.Saves;

/// <summary>
/// A game started where its save cannot be written (a full disk, a read-only folder) shows the save it finds, says
/// why, keeps trying, and once writing works everything played meanwhile lands: gems, scores and the history.
/// </summary>
[Collection(SaveDiskCollection.Name)]
public sealed class UnwritableAtStartTests
{
    [SmallDiskFact]
    public void A_save_found_on_a_full_disk_is_shown_and_what_is_played_meanwhile_lands_once_space_is_back()
    {
        using var disk = new SmallDisk(kilobytes: 768);
        HistoryFixture.Write(disk.Path, 4);
        using (GameHost first = Play.Host(dataDirectory: disk.Path))
        {
            first.Game.playerGems = 250;
            first.Game.SaveGame(false);
        }

        // The disk is filled after the first host has closed, so the save with 250 gems is
        // complete and the refusal meets the next start.
        string filler = disk.Fill();
        using (GameHost host = Play.Host(dataDirectory: disk.Path))
        {
            Assert.Equal(250, host.Game.playerGems);
            Assert.Equal(4, host.Game.History.Rounds.Count);
            StorageProblem full = Assert.Single(host.App.Game.Services.Storage.Problems, p => p.File == StoredFileRole.Progress);
            Assert.Equal((StorageProblemKind.DiskFull, true), (full.Kind, full.Retrying));

            Assert.True(host.Click(Names.Widgets.ButtonStartGame));
            host.RunSeconds(2f);
            host.FellCore();
            Assert.True(host.Click(Names.Widgets.ButtonRoundOverClaim));
            // The claim may change the gems, so the total is read here and compared after the
            // restart, not worked out in the test.
            double gems = host.Game.playerGems;
            Assert.Equal(5, host.Game.History.Rounds.Count);

            File.Delete(filler);
            Assert.True(host.RunUntil(() =>
            {
                // Waiting for the pending write inside the condition lets the check see how the
                // latest attempt ended.
                host.WaitUntilWritten();
                return host.App.Game.Services.Storage.Problems.Any(p => p.Kind == StorageProblemKind.SavingWorksAgain && p.File == StoredFileRole.Progress);
            }, 60f));

            // Closed by hand so that the next host can take the folder; the enclosing using
            // disposes this host a second time, which it has to tolerate.
            host.Dispose();
            using GameHost resumed = Play.Host(dataDirectory: disk.Path);
            Assert.Equal(gems, resumed.Game.playerGems);
            Assert.Equal(5, resumed.Game.History.Rounds.Count);
            Assert.Single(resumed.Leaderboard.Best(RoundEndsBoard, 10));
        }
    }

    [Fact]
    public void Rounds_played_while_the_folder_was_read_only_at_start_join_the_history_once_it_can_be_written()
    {
        using var folder = new Fixtures.TempFolder();
        HistoryFixture.Write(folder.Path, 2);
        using (Play.Host(dataDirectory: folder.Path))
        {
            // The lock file is made, as by any earlier start.
        }

        using (GameHost host = Play.Host(dataDirectory: folder.Path))
        {
            using (new ReadOnlyFolder(folder.Path, folder.File("save.db"), folder.File("chromacore.lock")))
            {
                // The restart makes the game open its save anew while the folder is read-only; the
                // host itself was started when it was still writable.
                host.Restart();
                Assert.Equal(2, host.Game.History.Rounds.Count);
                Assert.Contains(host.App.Game.Services.Storage.Problems, p => p.File == StoredFileRole.Progress && p.Retrying);
                Assert.True(host.Click(Names.Widgets.ButtonStartGame));
                host.RunSeconds(2f);
                host.FellCore();
                Assert.True(host.Click(Names.Widgets.ButtonRoundOverClaim));
                // Two rounds came from the fixture and one was just played, so the history counts
                // 3 before anything could be written.
                Assert.Equal(3, host.Game.History.Rounds.Count);
            }

            Assert.True(host.RunUntil(() =>
            {
                host.WaitUntilWritten();
                return host.App.Game.Services.Storage.Problems.Any(p => p.Kind == StorageProblemKind.SavingWorksAgain && p.File == StoredFileRole.Progress);
            }, 60f));
        }

        using GameHost resumed = Play.Host(dataDirectory: folder.Path);
        Assert.Equal(3, resumed.Game.History.Rounds.Count);
        Assert.Single(resumed.Leaderboard.Best(RoundEndsBoard, 10));
    }

    private const string RoundEndsBoard = ChromaCore.SaveTorture.RoundEnds.Board;
}
