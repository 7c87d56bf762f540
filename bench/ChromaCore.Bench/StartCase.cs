using System.Diagnostics;

namespace ChromaCore.Bench;

/// <summary>
/// The window's first frame, timed from the moment its process is started (the runtime's own start counts) to the
/// line it prints when that frame is on screen: with the art cache cold (empty) and warm, and a bare raylib window
/// that opens and draws one frame, the floor, taken in turns. The cold and first warm starts are stopped at their
/// first frame, so the warm one follows a start that never quit. A player's start follows one that quit, whose
/// start profile and saves were left as they are on a quit: "later warm" times such a start, after one that quit on
/// its own (neither is stopped).
/// </summary>
internal static class StartCase
{
    public static void Run(bool quick)
    {
        Console.WriteLine("Start-up of the window to its first frame, art cache cold and warm, against a bare window");
        int rounds = quick ? 2 : 5;
        var cold = new List<double>();
        var warm = new List<double>();
        var later = new List<double>();
        var bare = new List<double>();
        string cache = WindowProcess.TempFolder("cache");
        string data = WindowProcess.TempFolder("start-data");
        try
        {
            for (int i = 0; i < rounds; i++)
            {
                Directory.Delete(cache, recursive: true);
                Directory.CreateDirectory(cache);
                cold.Add(FirstFrame(WindowProcess.Program, ["--frames", "1"], cache, data));
                warm.Add(FirstFrame(WindowProcess.Program, ["--frames", "1"], cache, data));
                FirstFrame(WindowProcess.Program, ["--frames", "1"], cache, data, quits: true);
                later.Add(FirstFrame(WindowProcess.Program, ["--frames", "1"], cache, data, quits: true));
                bare.Add(FirstFrame(BareWindow.Program, [BareWindow.Argument], cache, data));
            }
        }
        finally
        {
            Directory.Delete(cache, recursive: true);
            Directory.Delete(data, recursive: true);
        }

        double c = Median(cold), w = Median(warm), l = Median(later), b = Median(bare);
        Figures.Print("first frame, cold / warm / later warm / bare (median)", $"{c:F0} / {w:F0} / {l:F0} / {b:F0} ms");
        Figures.Print("warm against cold", $"{w / c:F2}x (target <= 0.5x)");
        Figures.Print("warm against the bare window", $"{w / b:F2}x (target <= 1.5x)");
        Figures.Print("later warm against the bare window", $"{l / b:F2}x (target <= 1.5x)");
        Console.WriteLine();
    }

    /// <summary>The time to the first frame; the window is stopped there unless it <paramref name="quits"/> on its own, and is waited for.</summary>
    private static double FirstFrame(string program, string[] arguments, string cache, string data, bool quits = false)
    {
        double ms = double.NaN;
        var watch = Stopwatch.StartNew();
        WindowProcess.Run(program, cache, data, arguments, line =>
        {
            if (line.StartsWith(BareWindow.FirstFrameLine, StringComparison.Ordinal))
            {
                ms = watch.Elapsed.TotalMilliseconds;
                return quits;
            }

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
