using System.Diagnostics;

namespace ChromaCore.Bench;

/// <summary>
/// The headless step in large crowds: the game's broad phase against the reference one on twin games of the
/// same seed (their frames taken in turns), and how the step grows from 1,000 to 3,000 enemies. The growth is read
/// from each size played alone, fresh crowds of the two sizes in turns, so both are timed the same way: a twin's
/// frames empty the caches the other's frames then start from, which a crowd played alone never meets.
/// </summary>
internal static class StepScaleCase
{
    private const int WarmUpFrames = 300;
    private const int SoloRounds = 3;

    public static void Run(bool quick)
    {
        Console.WriteLine("Headless step in large crowds (two shots per enemy, weapons firing)");
        int frames = quick ? 60 : 300;
        WarmTheRuntime(quick ? 300 : 1200);
        Growth growth = Grow(quick ? 1 : SoloRounds, frames);
        var (game, reference, same) = Twins(3000, frames);
        Reading small = growth.Small, large = growth.Large;
        Figures.Print("step at 1,000 / 3,000 enemies, each alone", $"{small.MedianMs:F2} / {large.MedianMs:F2} ms (median frame)");
        Figures.Print("step at 3,000, game / reference in turns", $"{game.StepMs:F2} / {reference.StepMs:F2} ms");
        Figures.Print("of which the contact search, game / reference", $"{game.SearchMs:F2} / {reference.SearchMs:F2} ms");
        Figures.Print("contacts a step at 1,000 / 3,000", $"{small.Contacts:F0} / {large.Contacts:F0}");
        Figures.Print("contact search per contact at 1,000 / 3,000",
            $"{small.SearchMs * 1e6 / small.Contacts:F0} / {large.SearchMs * 1e6 / large.Contacts:F0} ns");
        Figures.Print("objects the pools had to add while timed", $"{small.Added} / {large.Added + game.Added + reference.Added}");
        Figures.Print("step against the reference at 3,000", $"{game.StepMs / reference.StepMs:F2}x (target <= 0.4x)");
        Figures.Print("growth 1,000 -> 3,000 as an exponent", $"{Exponent(small, large, 3000 / 1000.0):F2} (target <= 1.5)");
        Figures.Print("the exponent round by round", growth.Spread);
        Reading d1 = growth.Dense[0], d3 = growth.Dense[1], d10 = growth.Dense[2];
        Figures.Print("same density: step at 1,000 / 3,000 / 10,000", $"{d1.MedianMs:F2} / {d3.MedianMs:F2} / {d10.MedianMs:F2} ms");
        Figures.Print("same density: shots as the step begins", $"{d1.ShotsBefore:F0} / {d3.ShotsBefore:F0} / {d10.ShotsBefore:F0}");
        Figures.Print("... still flying after it (the rest hit)", $"{d1.Shots:F0} / {d3.Shots:F0} / {d10.Shots:F0}");
        Figures.Print("same density: contacts a step", $"{d1.Contacts:F0} / {d3.Contacts:F0} / {d10.Contacts:F0}");
        Figures.Print("same density: contacts a step per enemy", $"{d1.Contacts / 1000:F1} / {d3.Contacts / 3000:F1} / {d10.Contacts / 10000:F1}");
        Figures.Print("same density: growth 1,000 -> 3,000", $"{Exponent(d1, d3, 3000 / 1000.0):F2}");
        Figures.Print("same density: growth 3,000 -> 10,000", $"{Exponent(d3, d10, 10000 / 3000.0):F2} (target <= 1.2)");
        Figures.Print("twins end alike (enemies, shots, kills)", same ? "yes" : "NO");
        Console.WriteLine();
    }

    private static double Exponent(Reading from, Reading to, double ratio) => Math.Log(to.MedianMs / from.MedianMs) / Math.Log(ratio);

    /// <summary>
    /// Over the timed frames: the mean and the median step, the mean contact search and contacts after it, and the
    /// shots alive after it and as it began; and the objects built meanwhile.
    /// </summary>
    private readonly record struct Reading(double StepMs, double MedianMs, double SearchMs, double Contacts, int Added, double Shots, double ShotsBefore);

    /// <summary>Adds up one crowd's timed frames.</summary>
    private sealed class Meter(Crowd crowd, TimedBroadPhase phase)
    {
        private readonly int _objectsBefore = crowd.Host.Scene.Objects.Count;
        private readonly List<double> _steps = new(1024);
        private long _contacts;
        private long _shots;
        private long _shotsBefore;

        public void Frame()
        {
            crowd.TopUp();
            _shotsBefore += crowd.Host.Game.poolProjectiles.Spawned.Count;
            long start = Stopwatch.GetTimestamp();
            crowd.Frame();
            _steps.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            _contacts += phase.ContactCount;
            _shots += crowd.Host.Game.poolProjectiles.Spawned.Count;
        }

        public Reading Reading => new(_steps.Average(), Median(_steps), phase.Milliseconds / _steps.Count,
            (double)_contacts / _steps.Count, crowd.Host.Scene.Objects.Count - _objectsBefore, (double)_shots / _steps.Count,
            (double)_shotsBefore / _steps.Count);

        public void CopySteps(List<double> into) => into.AddRange(_steps);
    }

    private static double Median(List<double> values)
    {
        double[] sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    /// <summary>The plain field's crowds of 1,000 and 3,000, with each round's exponent; and the crowds at one density.</summary>
    private sealed record Growth(Reading Small, Reading Large, string Spread, Reading[] Dense);

    // At one density the largest crowd fills the field and the smaller ones stand in a compact box of it, so every
    // shot is on the field, where the game keeps it, and few stand near the room's edges.
    private static readonly int[] DenseSizes = [1000, 3000, 10000];

    /// <summary>
    /// Plays fresh crowds of 1,000 and of 3,000 in turns, each alone, and takes the median of each size over all
    /// its rounds; also gives each round's own exponent, to show how far the machine moved it. In the same turns,
    /// crowds of 1,000, 3,000 and 10,000 stand at one density: what the step grows beyond them is its own growth.
    /// </summary>
    private static Growth Grow(int rounds, int frames)
    {
        var smallSteps = new List<double>();
        var largeSteps = new List<double>();
        var denseSteps = DenseSizes.Select(_ => new List<double>()).ToArray();
        var spread = new List<string>();
        Reading small = default, large = default;
        var dense = new Reading[DenseSizes.Length];
        for (int round = 0; round < rounds; round++)
        {
            small = Mean(1000, frames, smallSteps);
            large = Mean(3000, frames, largeSteps);
            spread.Add($"{Math.Log(large.MedianMs / small.MedianMs) / Math.Log(3.0):F2}");
            for (int k = 0; k < DenseSizes.Length; k++)
            {
                dense[k] = Mean(DenseSizes[k], frames, denseSteps[k], Crowd.Room.For(DenseSizes[k], asDenseAs: DenseSizes[^1]));
            }
        }

        for (int k = 0; k < DenseSizes.Length; k++)
        {
            dense[k] = dense[k] with { MedianMs = Median(denseSteps[k]) };
        }

        return new Growth(small with { MedianMs = Median(smallSteps) }, large with { MedianMs = Median(largeSteps) },
            string.Join(", ", spread), dense);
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

    private static Reading Mean(int enemies, int frames, List<double> steps, Crowd.Room? room = null)
    {
        using var crowd = new Crowd(enemies, enemies * 2, weapons: true, spells: false, room);
        Meter meter = Start(crowd, new TimedBroadPhase(crowd.Host.Scene.Physics.BroadPhase));
        for (int i = 0; i < frames; i++)
        {
            meter.Frame();
        }

        meter.CopySteps(steps);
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
