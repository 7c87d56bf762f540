/*
 * Times a repeated action and prints aligned figures for the bench cases.
 */
using System.Diagnostics;

namespace ChromaCore.Bench;

/// <summary>Timing and allocation readings of a run of frames.</summary>
internal static class Figures
{
    public static (double MeanMs, double P95Ms, double MaxMs) Time(int frames, Action frame, Action? between = null)
    {
        var samples = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            // Runs before each sample, outside its timing, and not after the last one.
            between?.Invoke();
            long start = Stopwatch.GetTimestamp();
            frame();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(samples);
        // Needs at least one frame, as Average throws on none. With 100 samples p95 is
        // samples[95]; with 20 it is samples[19], the maximum.
        return (samples.Average(), samples[(int)(frames * 0.95)], samples[^1]);
    }

    public static void Print(string name, string value) => Console.WriteLine($"  {name,-44} {value}");
}
