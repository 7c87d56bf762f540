using System.Diagnostics;
using ChromaCore.Hosting;
using ChromaCore.SaveTorture;
using ChromaCore.Tests.Storage;
using Xunit.Abstractions;

namespace ChromaCore.Tests.Saves;

/// <summary>
/// The real game killed (SIGKILL) at any instant while it saves starts again with either the whole previous
/// progress or the whole new one. Eight folders at once; in each, a child game saves its progress without pause,
/// by turns with a round in progress and from the menu, and is killed at a random moment; then the game starts
/// again on the folder and shows what a player would find, round after round.
/// </summary>
[Collection(SaveDiskCollection.Name)]
public sealed class GameSaveCrashTests
{
    private const int Lanes = 8;
    private const int RoundsPerLane = 30;

    private readonly ITestOutputHelper _output;

    public GameSaveCrashTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void A_game_killed_while_saving_starts_again_with_one_whole_save()
    {
        var watch = Stopwatch.StartNew();
        Lane[] lanes = Enumerable.Range(0, Lanes).Select(seed => new Lane(seed)).ToArray();
        Parallel.ForEach(lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane => lane.Run(RoundsPerLane));

        int kills = lanes.Sum(lane => lane.Kills);
        int killsWhileSaving = lanes.Sum(lane => lane.KillsWhileSaving);
        int roundsResumed = lanes.Sum(lane => lane.RoundsResumed);
        _output.WriteLine($"{kills} kills ({killsWhileSaving} while saving, {roundsResumed} resumed a round), last generation "
            + $"per folder {string.Join(", ", lanes.Select(lane => lane.Generation))}, {watch.Elapsed.TotalSeconds:F1} s");
        Assert.Equal(Lanes * RoundsPerLane, kills);
        Assert.True(killsWhileSaving >= kills / 2, $"most kills hit a running save ({killsWhileSaving} of {kills})");
        Assert.True(roundsResumed >= kills / 4, $"round saves were restored too ({roundsResumed} of {kills})");
        Assert.All(lanes, lane => Assert.True(lane.Generation > 0, "every folder got saves"));
    }

    private sealed class Lane
    {
        private readonly Random _random;

        public Lane(int seed) => _random = new Random(seed);

        public int Kills { get; private set; }

        public int KillsWhileSaving { get; private set; }

        public int RoundsResumed { get; private set; }

        /// <summary>The generation the game showed when last started on the folder.</summary>
        public int Generation { get; private set; }

        public void Run(int rounds)
        {
            using var folder = new TempFolder();
            for (int round = 0; round < rounds; round++)
            {
                KillOnce(folder.Path, round);
            }
        }

        private void KillOnce(string folder, int round)
        {
            // The game takes a few hundred milliseconds to build its scene before it opens the save.
            (int? openedAt, int lastSaved) = ChildKill.AtRandom("game", folder, _random, startUpMs: 500, savingMs: 150, $"round {round}");
            Kills++;
            if (openedAt is { } found)
            {
                Assert.Equal(Generation, found);
            }

            if (lastSaved > Generation)
            {
                KillsWhileSaving++;
            }

            // Disposed before the next child starts: the folder lock lets one copy of the game in at a time.
            using var host = GameHost.CreateHeadless(new HostOptions { DataDirectory = folder });
            Assert.Null(host.Game.Services.StorageNotice());
            int generation = GameGeneration.Of(host.Game);

            // Never older than the last save the child reported whole, and at most the one it was making.
            int newestReported = Math.Max(Generation, lastSaved);
            Assert.InRange(generation, newestReported, newestReported + 1);
            if (generation == 0)
            {
                // Nothing saved yet: a fresh install, with neither the first key of a save nor its last.
                Assert.False(host.Saves.HasKey("permanentUpgradeOrbitalCount"), $"round {round}: part of a first save");
                Assert.False(host.Saves.HasKey("gameInProgress"), $"round {round}: part of a first save");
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
}
