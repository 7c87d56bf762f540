/*
 * Plays the same seeded round twice without a window, first on the broad phase the scene comes
 * with, then on ReferenceBroadPhase, and prints the speed of the first run and the end state of
 * both. Play builds a fresh host for each run, so the two share no state and their printed frames,
 * health and kills can be compared by eye. Nothing here fails the run when they differ.
 */
using System.Diagnostics;
using ChromaCore.Hosting;
using ChromaCore.Rules;

namespace ChromaCore.Bench;

/// <summary>How much faster than real time a headless ten-wave round runs, and that the old broad phase plays it alike.</summary>
internal static class RoundSpeedCase
{
    public static void Run()
    {
        Console.WriteLine("A ten-wave round, headless, autopilot playing");
        var watch = Stopwatch.StartNew();
        var (frames, health, kills, waves) = Play(reference: false);
        // Read before the reference run starts, so its time is not counted. Building the first
        // host is.
        double wall = watch.Elapsed.TotalSeconds;
        var (refFrames, refHealth, refKills, _) = Play(reference: true);
        // The game steps 60 frames a second: 3,600 frames are 60 simulated seconds.
        double simulated = frames / 60.0;
        Figures.Print("waves played", waves.ToString());
        Figures.Print("simulated / wall seconds", $"{simulated:F0} s / {wall:F2} s");
        Figures.Print("faster than real time", $"{simulated / wall:F0}x");
        // A seeded round must end the same whatever the broad phase: the reference plays the same seed.
        Figures.Print("seeded end: frame / health / kills", $"{frames} / {health:R} / {kills}");
        Figures.Print("the same with the reference broad phase", $"{refFrames} / {refHealth:R} / {refKills}");
        Console.WriteLine();
    }

    private static (long Frames, float Health, int Kills, int Waves) Play(bool reference)
    {
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 21 });
        if (reference)
        {
            host.Scene.Physics.BroadPhase = new ReferenceBroadPhase();
        }

        host.Game.permanentUpgradePlayerDamageLevel = 300;
        host.Game.permanentUpgradePlayerMaxHealthLevel = 50;
        var pilot = new Autopilot(host.App) { Patience = 0.5f, KeepPlaying = false };
        host.Click(Names.Widgets.ButtonStartGame);
        long frames = 0;
        // The cap is 108,000 frames, 30 simulated minutes, so a round that neither ends nor gets
        // past wave 10 still stops.
        while (host.Game.currentWave <= 10 && host.Game.gameActive && frames < 60 * 60 * 30)
        {
            pilot.Act(GameHost.FrameSeconds);
            host.RunFrames(1);
            frames++;
        }

        // The loop ends a full run as currentWave turns 11, which makes 10 waves played.
        return (frames, host.Game.playerHealth, host.Game.Stats.Kills, host.Game.currentWave - 1);
    }
}
