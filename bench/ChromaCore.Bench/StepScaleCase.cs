using System.Diagnostics;

namespace ChromaCore.Bench;

/// <summary>
/// The headless step in large crowds: the game's broad phase against the reference one on twin games of the
/// same seed (their frames taken in turns), and how the step grows from 1,000 to 3,000 enemies.
/// </summary>
internal static class StepScaleCase
{
    private const int WarmUpFrames = 300;

    public static void Run(bool quick)
    {
        Console.WriteLine("Headless step in large crowds (two shots per enemy, weapons firing)");
        int frames = quick ? 60 : 300;
        WarmTheRuntime(quick ? 300 : 1200);
        Reading small = Mean(1000, frames);
        var (game, reference, same) = Twins(3000, frames);
        double exponent = Math.Log(game.StepMs / small.StepMs) / Math.Log(3.0);
        Figures.Print("step at 1,000 / 3,000 enemies", $"{small.StepMs:F2} / {game.StepMs:F2} ms");
        Figures.Print("step at 3,000 with the reference broad phase", $"{reference.StepMs:F2} ms");
        Figures.Print("of which the contact search, game / reference", $"{game.SearchMs:F2} / {reference.SearchMs:F2} ms");
        Figures.Print("contacts a step at 1,000 / 3,000", $"{small.Contacts:F0} / {game.Contacts:F0}");
        Figures.Print("contact search per contact at 1,000 / 3,000",
            $"{small.SearchMs * 1e6 / small.Contacts:F0} / {game.SearchMs * 1e6 / game.Contacts:F0} ns");
        Figures.Print("objects the pools had to add while timed", $"{small.Added} / {game.Added + reference.Added}");
        Figures.Print("step against the reference at 3,000", $"{game.StepMs / reference.StepMs:F2}x (target <= 0.4x)");
        Figures.Print("growth 1,000 -> 3,000 as an exponent", $"{exponent:F2} (target <= 1.5)");
        Figures.Print("twins end alike (enemies, shots, kills)", same ? "yes" : "NO");
        Console.WriteLine();
    }

    /// <summary>Means over the timed frames: the whole step, its contact search, the contacts after it; and the objects built meanwhile.</summary>
    private readonly record struct Reading(double StepMs, double SearchMs, double Contacts, int Added);

    /// <summary>Adds up one crowd's timed frames.</summary>
    private sealed class Meter(Crowd crowd, TimedBroadPhase phase)
    {
        private readonly int _objectsBefore = crowd.Host.Scene.Objects.Count;
        private double _stepMs;
        private long _contacts;
        private int _frames;

        public void Frame()
        {
            crowd.TopUp();
            long start = Stopwatch.GetTimestamp();
            crowd.Frame();
            _stepMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            _contacts += phase.ContactCount;
            _frames++;
        }

        public Reading Reading => new(_stepMs / _frames, phase.Milliseconds / _frames, (double)_contacts / _frames,
            crowd.Host.Scene.Objects.Count - _objectsBefore);
    }

    private static Meter Start(Crowd crowd, TimedBroadPhase phase)
    {
        crowd.Host.Scene.Physics.BroadPhase = phase;
        crowd.WarmUp(WarmUpFrames);
        phase.Milliseconds = 0;
        return new Meter(crowd, phase);
    }

    /// <summary>
    /// The runtime compiles hot code in tiers over its first seconds of a run, so both broad phases first play a
    /// smaller crowd side by side: no timed frame of either runs code still on its way to full optimisation.
    /// </summary>
    private static void WarmTheRuntime(int frames)
    {
        using var ours = new Crowd(1000, 2000, weapons: true, spells: false);
        using var theirs = new Crowd(1000, 2000, weapons: true, spells: false);
        ours.Host.Scene.Physics.BroadPhase = new TimedBroadPhase(ours.Host.Scene.Physics.BroadPhase);
        theirs.Host.Scene.Physics.BroadPhase = new TimedBroadPhase(new ReferenceBroadPhase());
        for (int i = 0; i < frames; i++)
        {
            ours.TopUp();
            ours.Frame();
            theirs.TopUp();
            theirs.Frame();
        }
    }

    private static Reading Mean(int enemies, int frames)
    {
        using var crowd = new Crowd(enemies, enemies * 2, weapons: true, spells: false);
        Meter meter = Start(crowd, new TimedBroadPhase(crowd.Host.Scene.Physics.BroadPhase));
        for (int i = 0; i < frames; i++)
        {
            meter.Frame();
        }

        return meter.Reading;
    }

    private static (Reading Game, Reading Reference, bool Same) Twins(int enemies, int frames)
    {
        using var ours = new Crowd(enemies, enemies * 2, weapons: true, spells: false);
        using var theirs = new Crowd(enemies, enemies * 2, weapons: true, spells: false);
        Meter oursMeter = Start(ours, new TimedBroadPhase(ours.Host.Scene.Physics.BroadPhase));
        Meter theirsMeter = Start(theirs, new TimedBroadPhase(new ReferenceBroadPhase()));
        for (int i = 0; i < frames; i++)
        {
            oursMeter.Frame();
            theirsMeter.Frame();
        }

        var x = ours.Host.Game;
        var y = theirs.Host.Game;
        bool same = x.allEnemies.Count == y.allEnemies.Count && x.poolProjectiles.Spawned.Count == y.poolProjectiles.Spawned.Count
            && x.Stats.Kills == y.Stats.Kills;
        return (oursMeter.Reading, theirsMeter.Reading, same);
    }
}
