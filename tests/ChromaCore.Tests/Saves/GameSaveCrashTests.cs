using System.Diagnostics;
using ChromaCore.Hosting;
using ChromaCore.Rules;
using ChromaCore.SaveTorture;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Storage;
using Xunit.Abstractions;

namespace ChromaCore.Tests.Saves;

/// <summary>
/// The real game killed (SIGKILL) at any instant while it saves starts again with either the whole previous
/// progress or the whole new one. Eight folders at once; in each, a child game saves without pause and is killed
/// at a random moment; then the game starts again on the folder and shows what a player would find, kill after kill.
/// Kills that land inside a write (between its start and its end) are counted apart from kills between writes.
/// </summary>
[Collection(SaveDiskCollection.Name)]
public sealed class GameSaveCrashTests
{
    private const int Lanes = 8;

    private readonly ITestOutputHelper _output;

    public GameSaveCrashTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void A_game_killed_while_saving_starts_again_with_one_whole_save()
    {
        var watch = Stopwatch.StartNew();
        ProgressLane[] lanes = KillLane.RunSideBySide(Lanes, seed => new ProgressLane(seed), kills: 25);

        int kills = lanes.Sum(lane => lane.Kills);
        int killsInsideWrite = lanes.Sum(lane => lane.KillsInsideWrite);
        int roundsResumed = lanes.Sum(lane => lane.RoundsResumed);
        _output.WriteLine($"{kills} kills ({killsInsideWrite} inside a write, {roundsResumed} resumed a round), last generation "
            + $"per folder {string.Join(", ", lanes.Select(lane => lane.Generation))}, {watch.Elapsed.TotalSeconds:F1} s");
        Assert.True(killsInsideWrite >= kills / 2, $"most kills landed inside a write ({killsInsideWrite} of {kills})");
        Assert.True(roundsResumed >= kills / 4, $"round saves were restored too ({roundsResumed} of {kills})");
        Assert.All(lanes, lane => Assert.True(lane.Generation > 0, "every folder got saves"));
    }

    /// <summary>
    /// Real play's round end is the round's save and its leaderboard score; with the wave saves and the claim around
    /// it, a kill at any moment leaves every ended round scored once and paid once, and none lost.
    /// </summary>
    [Fact]
    public void A_game_killed_at_a_round_end_keeps_each_score_and_reward_once()
    {
        var watch = Stopwatch.StartNew();
        RoundLane[] lanes = KillLane.RunSideBySide(Lanes, seed => new RoundLane(seed), kills: 20);

        int kills = lanes.Sum(lane => lane.Kills);
        var inside = lanes.SelectMany(lane => lane.KillsInsideWrite).GroupBy(kind => kind).ToDictionary(g => g.Key, g => g.Count());
        int killsInsideWrite = inside.Values.Sum();
        _output.WriteLine($"{kills} kills, {killsInsideWrite} inside a write ("
            + string.Join(", ", inside.OrderBy(p => p.Key).Select(p => $"{p.Value} {p.Key}")) + "), scores per folder "
            + $"{string.Join(", ", lanes.Select(lane => lane.Scores))}, {watch.Elapsed.TotalSeconds:F1} s");
        Assert.True(killsInsideWrite >= kills / 6, $"a good share of kills landed inside a write ({killsInsideWrite} of {kills})");
        Assert.True(inside.GetValueOrDefault("end") > 0, "some kills landed inside a round's end");
        Assert.All(lanes, lane => Assert.True(lane.Scores > 0, "every folder got scores"));
    }

    private sealed class ProgressLane(int seed) : KillLane(seed)
    {
        public int KillsInsideWrite { get; private set; }

        public int RoundsResumed { get; private set; }

        /// <summary>The generation the game showed when last started on the folder.</summary>
        public int Generation { get; private set; }

        protected override void KillOnce(string folder, int round)
        {
            // The game takes a few hundred milliseconds to build its scene before it opens the save.
            KilledChild child = ChildKill.AtRandom("game", folder, Random, startUpMs: 500, savingMs: 150, $"round {round}");
            Kills++;
            KillsInsideWrite += child.KilledWhileWriting is null ? 0 : 1;
            if (child.OpenedAt is { } found)
            {
                Assert.Equal(Generation, found);
            }

            // Disposed before the next child starts: the folder lock lets one copy of the game in at a time.
            using var host = GameHost.CreateHeadless(new HostOptions { DataDirectory = folder });
            Assert.Null(host.Game.Services.StorageNotice());
            int generation = GameGeneration.Of(host.Game);

            // Never older than the last save the child reported whole, and at most the one it was making.
            int newestReported = Math.Max(Generation, child.LastSaved);
            Assert.InRange(generation, newestReported, newestReported + 1);
            if (generation == 0)
            {
                // Nothing saved yet: a fresh install, with neither the first key of a save nor its last.
                Assert.False(host.Saves.HasKey(SaveKeys.PermanentUpgradeOrbitalCount), $"round {round}: part of a first save");
                Assert.False(host.Saves.HasKey(SaveKeys.GameInProgress), $"round {round}: part of a first save");
                Assert.Equal(0, host.Game.playerGems);
            }
            else
            {
                string? mismatch = GameGeneration.FindMismatch(host.Game, generation);
                Assert.True(mismatch is null, $"round {round}, generation {generation}: {mismatch}");
            }

            if (host.Game.gameActive)
            {
                RoundsResumed++;
            }

            Generation = generation;
        }
    }

    private sealed class RoundLane(int seed) : KillLane(seed)
    {
        /// <summary>What each kill that landed inside a write was writing: "wave", "end" or "claim".</summary>
        public List<string> KillsInsideWrite { get; } = new();

        /// <summary>The scores on the folder's board when the game last started on it.</summary>
        public int Scores { get; private set; }

        protected override void KillOnce(string folder, int round)
        {
            KilledChild child = ChildKill.AtRandom("rounds", folder, Random, startUpMs: 500, savingMs: 150, $"kill {round}");
            Kills++;
            if (child.KilledWhileWriting is { } kind)
            {
                KillsInsideWrite.Add(kind);
            }

            if (child.OpenedAt is { } found)
            {
                Assert.Equal(Scores, found);
            }

            using var host = GameHost.CreateHeadless(new HostOptions { DataDirectory = folder });
            Assert.Null(host.Game.Services.StorageNotice());
            int scores = RoundEnds.Scores(host).Count;

            // Every round end the child finished is there; the one a kill cut short is there whole or not at all.
            int least = Scores + child.EndsWritten;
            Assert.InRange(scores, least, least + (child.KilledWhileWriting == "end" ? 1 : 0));
            string? mismatch = RoundEnds.FindMismatch(host);
            Assert.True(mismatch is null, $"kill {round}: {mismatch}");
            Scores = scores;
        }
    }
}
