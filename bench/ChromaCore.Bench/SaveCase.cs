/*
 * Times two things on a throwaway data folder: building a headless host on it, and repeated round
 * saves once a round has started. The wave number goes up by one through the second callback given
 * to Figures.Time.
 */
using System.Diagnostics;
using ChromaCore.Hosting;
using ChromaCore.Rules;

namespace ChromaCore.Bench;

/// <summary>What saving costs on this disk: the start on a data folder, and the round save made between waves.</summary>
internal static class SaveCase
{
    public static void Run(int saves)
    {
        Console.WriteLine("Saving the game to a data folder (one transaction, synced)");
        // The random part of the name gives each run a folder of its own, so the start is timed on
        // new data.
        string folder = Path.Combine(Path.GetTempPath(), "chromacore-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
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
            // The host is declared inside the try block, so it is disposed before its folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }

        Console.WriteLine();
    }
}
