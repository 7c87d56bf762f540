/*
 * Follows the memory of a real window process through autoplayed waves. The process plays by
 * itself, and a callback picks the resident size out of the lines it reports, until enough waves
 * were seen or the time limit passes. The readings are then split in half, and the later half is
 * printed as the steady state.
 */
using System.Globalization;

namespace ChromaCore.Bench;

/// <summary>The window's resident memory as each of 50 autoplayed waves begins (at five times game speed).</summary>
internal static class MemoryCase
{
    public static void Run(bool quick)
    {
        int waves = quick ? 10 : 50;
        Console.WriteLine($"Resident memory of the window over {waves} autoplayed waves");
        var resident = new List<long>();
        string cache = WindowProcess.TempFolder("rss-cache");
        string data = WindowProcess.TempFolder("rss-data");
        try
        {
            WindowProcess.Run(cache, data, ["--autoplay", "--speed", "5", "--seed", "4", "--frames", "10000000", "--screenshot", Path.Combine(data, "x.png")], line =>
            {
                // "Wave 3 began; 180 MB resident."
                if (line.StartsWith("Wave ", StringComparison.Ordinal) && line.EndsWith(" MB resident.", StringComparison.Ordinal))
                {
                    // For "Wave 3 began; 180 MB resident." the part after "; " is "180 MB
                    // resident.", and its first word is 180.
                    string mb = line.Split("; ")[1].Split(' ')[0];
                    resident.Add(long.Parse(mb, CultureInfo.InvariantCulture));
                }

                // Turns false with the last wanted reading.
                return resident.Count < waves;
            }, TimeSpan.FromMinutes(quick ? 3 : 12));
        }
        finally
        {
            Directory.Delete(cache, recursive: true);
            Directory.Delete(data, recursive: true);
        }

        // Fewer than two readings cannot be split into a settling and a steady half.
        if (resident.Count < 2)
        {
            Figures.Print("waves seen", resident.Count.ToString(CultureInfo.InvariantCulture));
            Console.WriteLine();
            return;
        }

        // The second half shows the steady state; the first waves still settle.
        List<long> steady = resident.GetRange(resident.Count / 2, resident.Count - (resident.Count / 2));
        Figures.Print("waves seen", resident.Count.ToString(CultureInfo.InvariantCulture));
        // The middle reading is also the first of the steady half: with 50 readings it is index
        // 25, and the half runs to 49.
        Figures.Print("resident at wave 1 / middle / last", $"{resident[0]} / {resident[resident.Count / 2]} / {resident[^1]} MB");
        Figures.Print("steady half: min / max", $"{steady.Min()} / {steady.Max()} MB (target <= 200 MB, flat)");
        Console.WriteLine();
    }
}
