using System.Diagnostics;
using ChromaCore.Platform.Headless;
using ChromaCore.Platform.Storage;
using ChromaCore.SaveTorture;
using ChromaCore.Tests.Fixtures;
using Xunit.Abstractions;

namespace ChromaCore.Tests.Storage;

/// <summary>
/// A game killed (SIGKILL) at any instant leaves either the whole previous save or the whole new one.
/// Eight folders at once; in each, a child process saves 40-key batches without pause and is killed at a
/// random moment, then the folder is opened again and checked, round after round.
/// </summary>
[Collection(SaveDiskCollection.Name)]
public sealed class SaveCrashTests
{
    private const int Lanes = 8;
    private const int RoundsPerLane = 30;

    private readonly ITestOutputHelper _output;

    public SaveCrashTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void A_save_killed_at_any_moment_is_found_whole_or_not_at_all()
    {
        var watch = Stopwatch.StartNew();
        Lane[] lanes = KillLane.RunSideBySide(Lanes, seed => new Lane(seed), RoundsPerLane);

        int kills = lanes.Sum(lane => lane.Kills);
        int killsWhileSaving = lanes.Sum(lane => lane.KillsWhileSaving);
        int killsInsideWrite = lanes.Sum(lane => lane.KillsInsideWrite);
        _output.WriteLine($"{kills} kills ({killsWhileSaving} after a save, {killsInsideWrite} inside a write), last generation per folder "
            + $"{string.Join(", ", lanes.Select(lane => lane.Generation))}, {watch.Elapsed.TotalSeconds:F1} s");
        Assert.Equal(Lanes * RoundsPerLane, kills);
        Assert.True(killsWhileSaving >= kills / 2, $"most kills hit a running save ({killsWhileSaving} of {kills})");
        Assert.True(killsInsideWrite >= kills / 4, $"many kills landed inside a write ({killsInsideWrite} of {kills})");
        Assert.All(lanes, lane => Assert.True(lane.Generation > 0, "every folder got saves"));
    }

    private sealed class Lane(int seed) : KillLane(seed)
    {
        private readonly FixedClock _clock = new();

        public int KillsWhileSaving { get; private set; }

        public int KillsInsideWrite { get; private set; }

        /// <summary>The generation the folder holds, as last read back.</summary>
        public int Generation { get; private set; }

        protected override void KillOnce(string folder, int round)
        {
            (int? openedAt, int lastSaved, _, string? writing) = ChildKill.AtRandom("save", folder, Random, startUpMs: 150, savingMs: 60, $"round {round}");
            Kills++;
            KillsInsideWrite += writing is null ? 0 : 1;

            if (openedAt is { } found)
            {
                Assert.Equal(Generation, found);
            }

            if (lastSaved > Generation)
            {
                KillsWhileSaving++;
            }

            using var store = new SqliteSaveStore(folder, _clock);
            Assert.Empty(store.Problems);
            int generation = store.LoadInt(TortureBatch.GenerationKey, 0);

            // Never older than the last save the child reported whole, and at most the one it was making.
            int newestReported = Math.Max(Generation, lastSaved);
            Assert.InRange(generation, newestReported, newestReported + 1);
            if (generation > 0)
            {
                Assert.Null(TortureBatch.FindMismatch(store, generation));
            }

            Generation = generation;
        }
    }
}
