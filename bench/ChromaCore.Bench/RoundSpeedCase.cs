using System.Diagnostics;
using System.Runtime;
using ChromaCore.Hosting;
using ChromaCore.Rules;

namespace ChromaCore.Bench;

/// <summary>
/// How much faster than real time a headless ten-wave round runs, and that the old broad phase plays it alike; and how
/// many fresh rounds (a new game, no upgrades, the autopilot playing to the core's fall) the host plays a second.
/// </summary>
internal static class RoundSpeedCase
{
    public static void Run(bool quick)
    {
        FreshRounds(quick ? 8 : 40);
        TenWaves();
    }

    /// <summary>
    /// Fresh rounds of seeds 1 to n, one after another, twice: first as a new process meets them, while the runtime
    /// is still compiling the game's hot code in tiers, then the same rounds again once it has. The second pass is what
    /// a long run (the balance tool's careers) plays at; the first is what a short one waits for. Both passes' ends,
    /// folded into one number each, must be the same and must not move.
    /// </summary>
    private static void FreshRounds(int rounds)
    {
        Console.WriteLine($"Fresh autoplayed rounds, headless, {rounds} seeds");
        FreshRound(1);
        Pass first = Play(rounds), warm = Play(rounds);
        Figures.Print("rounds a second, fresh process", $"{first.RoundsASecond:F2} ({first.FramesARound:F0} frames a round)");
        Figures.Print("... the same rounds again, runtime warm", $"{warm.RoundsASecond:F2}");
        Figures.Print("methods compiled / compiling, fresh / warm", $"{first.Compiled} / {first.Compiling.TotalMilliseconds:F0} ms, {warm.Compiled} / {warm.Compiling.TotalMilliseconds:F0} ms");
        Figures.Print("the rounds' ends folded", first.Ends == warm.Ends ? $"{first.Ends:X16}" : $"{first.Ends:X16} then {warm.Ends:X16} (NOT the same)");
        Console.WriteLine();
    }

    /// <summary>One pass over seeds 1 to n: how fast, how much the runtime compiled meanwhile, and the ends folded.</summary>
    private readonly record struct Pass(double RoundsASecond, double FramesARound, long Compiled, TimeSpan Compiling, ulong Ends);

    private static Pass Play(int rounds)
    {
        long compiled = JitInfo.GetCompiledMethodCount();
        TimeSpan compiling = JitInfo.GetCompilationTime();
        var watch = Stopwatch.StartNew();
        long frames = 0;
        ulong ends = 0;
        for (int seed = 1; seed <= rounds; seed++)
        {
            var end = FreshRound(seed);
            frames += end.Frames;
            ends = Fold(Fold(Fold(Fold(ends, (ulong)end.Frames), BitConverter.SingleToUInt32Bits(end.Health)), (ulong)end.Kills), (ulong)end.Waves);
        }

        double wall = watch.Elapsed.TotalSeconds;
        return new Pass(rounds / wall, frames / (double)rounds, JitInfo.GetCompiledMethodCount() - compiled,
            JitInfo.GetCompilationTime() - compiling, ends);
    }

    // The same in every run, unlike the runtime's hash codes.
    private static ulong Fold(ulong folded, ulong value) => unchecked((folded ^ value) * 1099511628211UL);

    private static (long Frames, float Health, int Kills, int Waves) FreshRound(int seed)
    {
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = seed });
        var pilot = new Autopilot(host.App) { Patience = 0.5f, KeepPlaying = false };
        host.Click(Names.Widgets.ButtonStartGame);
        long frames = 0;
        while (!host.App.UI.popupRoundOver.ActiveSelf && frames < 60 * 60 * 30)
        {
            pilot.Act(GameHost.FrameSeconds);
            host.RunFrames(1);
            frames++;
        }

        return (frames, host.Game.playerHealth, host.Game.Stats.Kills, host.Game.currentWave);
    }

    private static void TenWaves()
    {
        Console.WriteLine("A ten-wave round, headless, autopilot playing");
        var watch = Stopwatch.StartNew();
        var (frames, health, kills, waves) = Play(reference: false);
        double wall = watch.Elapsed.TotalSeconds;
        var (refFrames, refHealth, refKills, _) = Play(reference: true);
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
