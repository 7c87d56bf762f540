using System.Diagnostics;
using ChromaCore.Hosting;

namespace ChromaCore.Bench;

/// <summary>How much faster than real time a headless ten-wave round runs.</summary>
internal static class RoundSpeedCase
{
    public static void Run()
    {
        Console.WriteLine("A ten-wave round, headless, autopilot playing");
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 21 });
        host.Game.permanentUpgradePlayerDamageLevel = 300;
        host.Game.permanentUpgradePlayerMaxHealthLevel = 50;
        var pilot = new Autopilot(host.App) { Patience = 0.5f, KeepPlaying = false };
        host.Click("ButtonStartGame");
        long frames = 0;
        var watch = Stopwatch.StartNew();
        while (host.Game.currentWave <= 10 && host.Game.gameActive && frames < 60 * 60 * 30)
        {
            pilot.Act(GameHost.FrameSeconds);
            host.RunFrames(1);
            frames++;
        }

        double wall = watch.Elapsed.TotalSeconds;
        double simulated = frames / 60.0;
        Figures.Print("waves played", (host.Game.currentWave - 1).ToString());
        Figures.Print("simulated / wall seconds", $"{simulated:F0} s / {wall:F2} s");
        Figures.Print("faster than real time", $"{simulated / wall:F0}x");
        // A seeded round must end the same whatever the engine's bookkeeping: compare these across changes.
        Figures.Print("seeded outcome: frame / health / kills", $"{frames} / {host.Game.playerHealth:R} / {host.Game.Stats.Kills}");
        Console.WriteLine();
    }
}
