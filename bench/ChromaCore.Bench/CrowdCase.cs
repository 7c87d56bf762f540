/*
 * Times single frames of a headless crowd and counts the bytes they allocate. The crowd is warmed
 * up first, so pool growth falls mostly outside the figures, and it is topped up between frames,
 * outside the timing.
 */
namespace ChromaCore.Bench;

/// <summary>One simulation frame with a crowd on the field.</summary>
internal static class CrowdCase
{
    public static void Run(string name, int enemies, int projectiles, bool weapons, bool spells, bool quick)
    {
        Console.WriteLine(name);
        using var crowd = new Crowd(enemies, projectiles, weapons, spells);
        var game = crowd.Host.Game;
        crowd.WarmUp(900);
        int frames = quick ? 300 : 2000;
        int objectsBefore = crowd.Host.Scene.Objects.Count;
        long allocated = 0;
        var (mean, p95, max) = Figures.Time(frames, () =>
        {
            // Read inside the timed action, so that what TopUp allocates between frames stays out
            // of the sum.
            long b = GC.GetAllocatedBytesForCurrentThread();
            crowd.Frame();
            allocated += GC.GetAllocatedBytesForCurrentThread() - b;
        }, crowd.TopUp);
        Figures.Print("live enemies / projectiles / effects",
            $"{game.allEnemies.Count} / {game.poolProjectiles.Spawned.Count} / {game.poolExplosions.Spawned.Count}");
        Figures.Print("frame time mean / p95 / max", $"{mean:F3} / {p95:F3} / {max:F3} ms");
        Figures.Print("bytes allocated inside the frames", $"{allocated} over {frames} frames");
        Figures.Print("objects the pools had to add (a new peak)", (crowd.Host.Scene.Objects.Count - objectsBefore).ToString());
        Console.WriteLine();
    }
}
