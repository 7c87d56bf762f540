using ChromaCore.Game;
using ChromaCore.Hosting;
using ChromaCore.SaveTorture;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Storage;

namespace ChromaCore.Tests.History;

/// <summary>
/// The real game killed (SIGKILL) at any instant while it ends rounds keeps each round's record and its
/// round-end save together: after a start every finished round has exactly one whole record, and the gems
/// hold exactly the rewards of the recorded rounds, so no record is ever there without its save, nor a save
/// without its record.
/// </summary>
[Collection(SaveDiskCollection.Name)]
public sealed class HistoryCrashTests
{
    private const int Lanes = 4;
    private const int KillsPerLane = 20;

    [Fact]
    public void A_kill_during_the_round_end_save_leaves_the_round_recorded_with_its_save_or_not_at_all()
    {
        int[] endedWhileRunning = new int[Lanes];
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
        {
            var random = new Random(lane);
            using var folder = new TempFolder();
            int known = 0;
            for (int kill = 0; kill < KillsPerLane; kill++)
            {
                (int? openedAt, int lastSaved, _, _) = ChildKill.AtRandom("history", folder.Path, random, startUpMs: 500, savingMs: 150, $"lane {lane}, kill {kill}");
                if (openedAt is { } found)
                {
                    Assert.Equal(known, found);
                }

                if (lastSaved > known)
                {
                    endedWhileRunning[lane]++;
                }

                using var host = GameHost.CreateHeadless(new HostOptions { DataDirectory = folder.Path });
                IReadOnlyList<CareerRound> rounds = host.Game.History.Rounds;

                // The round being ended when the kill came is either whole or absent.
                int newest = Math.Max(known, lastSaved);
                Assert.InRange(rounds.Count, newest, newest + 1);
                for (int i = 0; i < rounds.Count; i++)
                {
                    Assert.Equal(i + 1, rounds[i].Number);
                    Assert.Equal(HistoryRounds.Wave(rounds[i].Number), rounds[i].Wave);
                    Assert.Equal(rounds[i].Wave * 10, rounds[i].Gems);
                }

                Assert.Equal(rounds.Sum(r => r.Gems), host.Game.playerGems);
                if (host.Game.History.Running is { } running)
                {
                    Assert.Equal(rounds.Count + 1, running.Number);
                }

                known = rounds.Count;
            }
        });

        Assert.True(endedWhileRunning.Sum() >= Lanes * KillsPerLane / 3, $"rounds were ended between kills ({endedWhileRunning.Sum()})");
    }
}
