using System.Diagnostics;
using System.Globalization;
using ChromaCore.Hosting;
using ChromaCore.Rules;

namespace ChromaCore.Bench;

/// <summary>
/// The processor time the window takes standing on the main menu, by frame cap. "Display" draws as often as the
/// display lets it, which is how the window drew before it had a cap (under Xvfb nothing holds it back).
/// </summary>
internal static class IdleCase
{
    private static readonly (string Name, float Choice)[] Caps = [("Display (no cap, as before)", 3f), ("60", 1f), ("30", 0f)];

    public static void Run(bool quick)
    {
        Console.WriteLine("Window on the main menu: processor cores used, by frame cap");
        string cache = WindowProcess.TempFolder("idle-cache");
        try
        {
            // The first start bakes the art into the cache; the measured ones read it.
            string bake = WindowProcess.TempFolder("idle-bake");
            WindowProcess.Run(cache, bake, ["--frames", "2", "--screenshot", Path.Combine(bake, "x.png")], _ => true, TimeSpan.FromMinutes(2));
            Directory.Delete(bake, recursive: true);
            foreach ((string name, float choice) in Caps)
            {
                double cores = Measure(cache, choice, quick);
                Figures.Print("frame cap " + name, cores.ToString("F2", CultureInfo.InvariantCulture) + " cores");
            }
        }
        finally
        {
            Directory.Delete(cache, recursive: true);
        }

        Console.WriteLine();
    }

    private static double Measure(string cache, float cap, bool quick)
    {
        string data = WindowProcess.TempFolder("idle-data");
        try
        {
            using (var host = GameHost.CreateHeadless(new HostOptions { DataDirectory = data }))
            {
                host.Preferences.SetFloat(PrefKeys.FrameCap, cap);
            }

            var start = new ProcessStartInfo(WindowProcess.Program) { RedirectStandardOutput = true, RedirectStandardError = true };
            start.Environment["XDG_CACHE_HOME"] = cache;
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(data);
            using Process child = Process.Start(start)!;
            child.OutputDataReceived += (_, _) => { };
            child.ErrorDataReceived += (_, _) => { };
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            Thread.Sleep(TimeSpan.FromSeconds(quick ? 2 : 4));
            child.Refresh();
            TimeSpan cpu0 = child.TotalProcessorTime;
            var wall = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(quick ? 3 : 8));
            child.Refresh();
            TimeSpan cpu1 = child.TotalProcessorTime;
            double seconds = wall.Elapsed.TotalSeconds;
            child.Kill();
            child.WaitForExit();
            return (cpu1 - cpu0).TotalSeconds / seconds;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
