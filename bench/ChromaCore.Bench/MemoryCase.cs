using System.Globalization;

namespace ChromaCore.Bench;

/// <summary>
/// The window's resident memory as each of 50 autoplayed waves begins (at five times game speed), and its peak over
/// the first ten seconds, the start's, with the cache filled by an earlier start.
/// </summary>
internal static class MemoryCase
{
    public static void Run(bool quick)
    {
        int waves = quick ? 10 : 50;
        Console.WriteLine($"Resident memory of the window over {waves} autoplayed waves");
        var resident = new List<long>();
        string cache = WindowProcess.TempFolder("rss-cache");
        string data = WindowProcess.TempFolder("rss-data");
        long startPeak = 0;
        Task? peek = null;
        try
        {
            // A start as a player has it after the first: the art and sounds are in the cache.
            WindowProcess.Run(cache, data, ["--frames", "600"], _ => true, TimeSpan.FromMinutes(2));
            void Started(System.Diagnostics.Process child) => peek = Task.Delay(TimeSpan.FromSeconds(10)).ContinueWith(_ => startPeak = PeakMb(child.Id));
            WindowProcess.Run(WindowProcess.Program, cache, data, ["--autoplay", "--speed", "5", "--seed", "4", "--frames", "10000000", "--screenshot", Path.Combine(data, "x.png")], line =>
            {
                // "Wave 3 began; 180 MB resident; ..."
                if (line.StartsWith("Wave ", StringComparison.Ordinal) && line.Contains(" MB resident;", StringComparison.Ordinal))
                {
                    string mb = line.Split("; ")[1].Split(' ')[0];
                    resident.Add(long.Parse(mb, CultureInfo.InvariantCulture));
                }

                return resident.Count < waves;
            }, TimeSpan.FromMinutes(quick ? 3 : 12), Started);
            peek?.Wait();
        }
        finally
        {
            Directory.Delete(cache, recursive: true);
            Directory.Delete(data, recursive: true);
        }

        if (resident.Count < 2)
        {
            Figures.Print("waves seen", resident.Count.ToString(CultureInfo.InvariantCulture));
            Console.WriteLine();
            return;
        }

        // The second half shows the steady state; the first waves still settle.
        List<long> steady = resident.GetRange(resident.Count / 2, resident.Count - (resident.Count / 2));
        Figures.Print("waves seen", resident.Count.ToString(CultureInfo.InvariantCulture));
        Figures.Print("peak resident in the first 10 s", $"{startPeak} MB (target <= 200 MB)");
        Figures.Print("resident at wave 1 / middle / last", $"{resident[0]} / {resident[resident.Count / 2]} / {resident[^1]} MB");
        Figures.Print("steady half: min / max", $"{steady.Min()} / {steady.Max()} MB (target <= 160 MB, flat)");
        Console.WriteLine();
    }

    /// <summary>The process's peak resident memory so far, as the kernel keeps it.</summary>
    private static long PeakMb(int process)
    {
        string? peak = File.ReadLines($"/proc/{process}/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
        return peak is null ? 0 : long.Parse(peak.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
    }
}
