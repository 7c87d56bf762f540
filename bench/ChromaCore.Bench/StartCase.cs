/*
 * Starts the real window as a child process in pairs, once on an emptied art cache and once on the
 * cache that run left behind, and compares the median time to the first frame. FirstFrame picks
 * the time out of the child's printed lines. Both temporary folders are deleted even when a run
 * throws.
 */
using System.Globalization;

namespace ChromaCore.Bench;

/// <summary>The window's first frame after start, with the art cache cold (empty) and warm, taken in turns.</summary>
internal static class StartCase
{
    public static void Run(bool quick)
    {
        Console.WriteLine("Start-up of the window to its first frame, art cache cold and warm");
        int rounds = quick ? 2 : 5;
        var cold = new List<double>();
        var warm = new List<double>();
        string cache = WindowProcess.TempFolder("cache");
        string data = WindowProcess.TempFolder("start-data");
        // The picture lies in the data folder, so it is deleted along with it.
        string shot = Path.Combine(data, "shot.png");
        try
        {
            for (int i = 0; i < rounds; i++)
            {
                // Only the cache is emptied. The data folder stays for all rounds, so the two
                // kinds of start differ by the cache.
                Directory.Delete(cache, recursive: true);
                Directory.CreateDirectory(cache);
                cold.Add(FirstFrame(cache, data, shot));
                warm.Add(FirstFrame(cache, data, shot));
            }
        }
        finally
        {
            Directory.Delete(cache, recursive: true);
            Directory.Delete(data, recursive: true);
        }

        double c = Median(cold), w = Median(warm);
        Figures.Print("first frame, cold / warm cache (median)", $"{c:F0} / {w:F0} ms");
        Figures.Print("warm against cold", $"{w / c:F2}x (target <= 0.5x)");
        Console.WriteLine();
    }

    private static double FirstFrame(string cache, string data, string shot)
    {
        double ms = double.NaN;
        WindowProcess.Run(cache, data, ["--frames", "1", "--screenshot", shot], line =>
        {
            const string Prefix = "First frame drawn ";
            if (line.StartsWith(Prefix, StringComparison.Ordinal))
            {
                // Takes the text up to the next space: "First frame drawn 412.5 ms" gives 412.5.
                ms = double.Parse(line[Prefix.Length..].Split(' ')[0], CultureInfo.InvariantCulture);
            }

            // Going on reading lets the child finish its one frame and picture, as a false here
            // would have it killed.
            return true;
        }, TimeSpan.FromSeconds(60));
        return ms;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        // Five values give the third smallest, two give the larger. The list is left sorted.
        return values[values.Count / 2];
    }
}
