/*
 * Takes two independent measurements of saving, each with a headless host on a temporary data
 * folder of its own. One times the host's start and then direct calls to the round save, one after
 * another. The other lets the autopilot play a seeded round while a callback delays each commit,
 * and records the wall time of every frame. The host is declared inside the try block, so it is
 * disposed before the finally block deletes its folder, also when a run throws.
 */
using System.Diagnostics;
using ChromaCore.Hosting;
using ChromaCore.Rules;

namespace ChromaCore.Bench;

/// <summary>
/// What saving costs on this disk: the start on a data folder, and the round save made between waves; and play with
/// every save held back 50 ms, as a slow disk would, frame by frame.
/// </summary>
internal static class SaveCase
{
    /// <summary>
    /// The save count reaches only the direct saves; quick shortens only the delayed play, from 10
    /// waves to 3.
    /// </summary>
    public static void Run(int saves, bool quick)
    {
        Saves(saves);
        SlowSaves(quick ? 3 : 10);
    }

    /// <summary>An autoplayed round to the given wave, saving to disk, every commit waiting 50 ms first.</summary>
    private static void SlowSaves(int waves)
    {
        Console.WriteLine($"Play with every save held back 50 ms, headless, {waves} waves");
        string folder = Path.Combine(Path.GetTempPath(), "chromacore-bench-" + Guid.NewGuid().ToString("N"));
        int held = 0;
        try
        {
            using GameHost host = GameHost.CreateHeadless(new HostOptions
            {
                Seed = 11,
                DataDirectory = folder,
                BeforeSaveCommit = () =>
                {
                    // Atomic, so the count holds whichever thread runs the commit.
                    Interlocked.Increment(ref held);
                    Thread.Sleep(50);
                },
            });
            host.Game.permanentUpgradePlayerDamageLevel = 200; // the round lasts
            var pilot = new Autopilot(host.App) { Patience = 0.5f, KeepPlaying = false };
            host.Click(Names.Widgets.ButtonStartGame);
            var frames = new List<double>(1 << 16);
            double slowestChange = 0;
            // Also ends when the round does, or after 108,000 frames, which is 30 minutes at 60
            // frames a second.
            while (host.Game.currentWave <= waves && host.Game.gameActive && frames.Count < 60 * 60 * 30)
            {
                int wave = host.Game.currentWave;
                long start = Stopwatch.GetTimestamp();
                pilot.Act(GameHost.FrameSeconds);
                host.RunFrames(1);
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                frames.Add(ms);
                // The wave was read before the frame, so a frame that moves it from 2 to 3 counts
                // here as a wave change.
                slowestChange = host.Game.currentWave != wave ? Math.Max(slowestChange, ms) : slowestChange;
            }

            // Lets pending saves finish first, so that the count printed next includes them.
            host.WaitUntilWritten();
            Figures.Print("saves held back 50 ms each", held.ToString());
            Figures.Print("slowest frame / slowest wave-change frame", $"{frames.Max():F2} / {slowestChange:F2} ms (target <= 16.7 ms)");
            // The limit is 1000 / 60, about 16.67 ms, so a frame of 16.68 ms counts as over.
            Figures.Print("frames over 16.7 ms", $"{frames.Count(f => f > 1000.0 / 60)} of {frames.Count}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        Console.WriteLine();
    }

    private static void Saves(int saves)
    {
        Console.WriteLine("Saving the game to a data folder (one transaction, synced)");
        string folder = Path.Combine(Path.GetTempPath(), "chromacore-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Covers only the host's creation, not the click that starts the round.
            long start = Stopwatch.GetTimestamp();
            using GameHost host = GameHost.CreateHeadless(new HostOptions { DataDirectory = folder });
            double startMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            host.Click(Names.Widgets.ButtonStartGame);
            (double mean, double p95, double max) = Figures.Time(saves, () => host.Game.SaveGame(true), () => host.Game.currentWave++);
            Figures.Print("start on a new data folder", $"{startMs:F1} ms");
            Figures.Print($"round save, mean / p95 / slowest of {saves}", $"{mean:F3} / {p95:F3} / {max:F3} ms");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        Console.WriteLine();
    }
}
