using System.Diagnostics;

namespace ChromaCore.Bench;

/// <summary>
/// The headless step in large crowds: the game's broad phase against the reference one on twin games of the
/// same seed (their frames taken in turns), and how the step grows from 1,000 to 3,000 enemies.
/// </summary>
internal static class StepScaleCase
{
    public static void Run(bool quick)
    {
        Console.WriteLine("Headless step in large crowds (two shots per enemy, weapons firing)");
        int frames = quick ? 60 : 300;
        double small = Mean(1000, frames);
        var (game, reference, gamePhase, referencePhase, same) = Twins(3000, frames);
        double exponent = Math.Log(game / small) / Math.Log(3.0);
        Figures.Print("step at 1,000 / 3,000 enemies", $"{small:F2} / {game:F2} ms");
        Figures.Print("step at 3,000 with the reference broad phase", $"{reference:F2} ms");
        Figures.Print("of which the contact search, game / reference", $"{gamePhase:F2} / {referencePhase:F2} ms");
        Figures.Print("step against the reference at 3,000", $"{game / reference:F2}x (target <= 0.4x)");
        Figures.Print("growth 1,000 -> 3,000 as an exponent", $"{exponent:F2} (target <= 1.5)");
        Figures.Print("twins end alike (enemies, shots, kills)", same ? "yes" : "NO");
        Console.WriteLine();
    }

    private static double Mean(int enemies, int frames)
    {
        using var crowd = new Crowd(enemies, enemies * 2, weapons: true, spells: false);
        crowd.WarmUp(300);
        double total = 0;
        for (int i = 0; i < frames; i++)
        {
            total += Timed(crowd);
        }

        return total / frames;
    }

    private static (double Game, double Reference, double GamePhase, double ReferencePhase, bool Same) Twins(int enemies, int frames)
    {
        using var ours = new Crowd(enemies, enemies * 2, weapons: true, spells: false);
        using var theirs = new Crowd(enemies, enemies * 2, weapons: true, spells: false);
        var oursPhase = new TimedBroadPhase(ours.Host.Scene.Physics.BroadPhase);
        var theirsPhase = new TimedBroadPhase(new ReferenceBroadPhase());
        ours.Host.Scene.Physics.BroadPhase = oursPhase;
        theirs.Host.Scene.Physics.BroadPhase = theirsPhase;
        double oursMs = 0, theirsMs = 0;
        for (int i = 0; i < 300 + frames; i++)
        {
            if (i == 300)
            {
                oursPhase.Milliseconds = 0;
                theirsPhase.Milliseconds = 0;
            }

            double a = Timed(ours), b = Timed(theirs);
            if (i >= 300)
            {
                oursMs += a;
                theirsMs += b;
            }
        }

        var x = ours.Host.Game;
        var y = theirs.Host.Game;
        bool same = x.allEnemies.Count == y.allEnemies.Count && x.poolProjectiles.Spawned.Count == y.poolProjectiles.Spawned.Count
            && x.Stats.Kills == y.Stats.Kills;
        return (oursMs / frames, theirsMs / frames, oursPhase.Milliseconds / frames, theirsPhase.Milliseconds / frames, same);
    }

    private static double Timed(Crowd crowd)
    {
        crowd.TopUp();
        long start = Stopwatch.GetTimestamp();
        crowd.Frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
