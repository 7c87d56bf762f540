using System.Globalization;
using System.Text.RegularExpressions;

namespace ChromaCore.Bench;

/// <summary>
/// The real window autoplaying 20 waves at five times game speed, from its own report as each wave begins: what its
/// main thread allocated after the first wave change, and the frame each wave began in (its save and first spawns)
/// and each round's end against the median frame.
/// </summary>
internal static partial class WindowPlayCase
{
    private const int Waves = 20;

    [GeneratedRegex(@"^Wave (\d+) began; \d+ MB resident; (\d+) bytes allocated, (\d+) collections since the last wave; that frame ([\d.]+) ms, median frame ([\d.]+) ms\.$")]
    private static partial Regex WaveLine();

    [GeneratedRegex(@"^Round over; that frame ([\d.]+) ms, median frame ([\d.]+) ms\.$")]
    private static partial Regex RoundOverLine();

    public static void Run(bool quick)
    {
        int waves = quick ? 4 : Waves;
        Console.WriteLine($"Window play: {waves} autoplayed waves at five times game speed");
        string cache = WindowProcess.TempFolder("play-cache");
        string data = WindowProcess.TempFolder("play-data");
        int seen = 0, collections = 0;
        long bytes = 0, worstWaveBytes = 0;
        double worstRoundEnd = 0, median = 0;
        var changes = new List<double>();
        int roundEnds = 0;
        try
        {
            WindowProcess.Run(cache, data, ["--autoplay", "--speed", "5", "--seed", "4", "--frames", "10000000"], line =>
            {
                if (WaveLine().Match(line) is { Success: true } w)
                {
                    seen++;
                    median = Read(w, 5);
                    // The first line holds the start and the first wave, the second the first wave change.
                    if (seen > 2)
                    {
                        long b = long.Parse(w.Groups[2].Value, CultureInfo.InvariantCulture);
                        bytes += b;
                        worstWaveBytes = Math.Max(worstWaveBytes, b);
                        collections += int.Parse(w.Groups[3].Value, CultureInfo.InvariantCulture);
                        changes.Add(Read(w, 4) / median);
                    }
                }
                else if (RoundOverLine().Match(line) is { Success: true } r)
                {
                    roundEnds++;
                    worstRoundEnd = Math.Max(worstRoundEnd, Read(r, 1) / Read(r, 2));
                }

                return seen <= waves;
            }, TimeSpan.FromMinutes(quick ? 3 : 15));
        }
        finally
        {
            Directory.Delete(cache, recursive: true);
            Directory.Delete(data, recursive: true);
        }

        Figures.Print("waves begun", seen.ToString(CultureInfo.InvariantCulture));
        Figures.Print("allocated after the first wave change", $"{bytes} bytes, most in one wave {worstWaveBytes} (target 0)");
        Figures.Print("gen0 collections meanwhile", collections.ToString(CultureInfo.InvariantCulture));
        Figures.Print("median frame at the end", $"{median:F2} ms");
        changes.Sort();
        Figures.Print("wave-change frame against the median: median / most", changes.Count == 0 ? "none"
            : $"{changes[changes.Count / 2]:F2}x / {changes[^1]:F2}x over {changes.Count} (target <= 1.25x)");
        Figures.Print("round-end frame against the median", roundEnds > 0 ? $"{worstRoundEnd:F2}x over {roundEnds} (target <= 1.25x)" : "no round ended");
        Console.WriteLine();
    }

    private static double Read(Match match, int group) => double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
}
