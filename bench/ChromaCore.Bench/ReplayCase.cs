/*
 * Measures replay files by making real ones. Size plays a whole round headless under the
 * autopilot, fetches the file recorded for it and prints its length. Run keeps the file of the
 * first, short round and checks it repeatedly against the clock.
 */
using System.Diagnostics;
using System.Numerics;
using ChromaCore.Hosting;
using ChromaCore.Replays;
using ChromaCore.Rules;

namespace ChromaCore.Bench;

/// <summary>
/// How large a round's replay is, for a short round, a long one and one with a press about every second, and how
/// many rounds a second the headless check verifies.
/// </summary>
internal static class ReplayCase
{
    public static void Run(bool quick)
    {
        Console.WriteLine("Replays: sizes, and the headless check's speed");
        byte[] shortRound = Size("a fresh autoplayed round", 1, 0, busy: false);
        if (!quick)
        {
            Size("a long autoplayed round (a strong career)", 2, 150, busy: false);
            Size("a restless round: a press about every second", 3, 0, busy: true);
        }

        int checks = quick ? 3 : 20;
        // One check outside the clock, so first-use costs do not weigh on the few timed ones.
        ReplayCheck.Check(shortRound, RulesFingerprint.Value);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < checks; i++)
        {
            // Stops the bench, as the speed of checks that fail would say nothing about verifying.
            if (ReplayCheck.Check(shortRound, RulesFingerprint.Value).ExitCode != ReplayCheck.Verified)
            {
                throw new InvalidOperationException("the replay did not verify");
            }
        }

        double wall = watch.Elapsed.TotalSeconds;
        long frames = ReplayFormat.Read(shortRound, RulesFingerprint.Value).Replay!.Outcome!.Value.Frames;
        // A round of 36,000 frames checked 20 times in 2 s prints 10.00 rounds and 360k frames a
        // second.
        Figures.Print("rounds verified a second", $"{checks / wall:F2} ({frames * checks / wall / 1000:F0}k frames a second)");
        Console.WriteLine();
    }

    /// <summary>
    /// One seed drives both the game and the restless presses. A damage level of 150 also gives
    /// health level 75 and eight orbitals; 0 gives a fresh career.
    /// </summary>
    private static byte[] Size(string name, int seed, int damageLevel, bool busy)
    {
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = seed });
        host.Game.permanentUpgradePlayerDamageLevel = damageLevel;
        host.Game.permanentUpgradePlayerMaxHealthLevel = damageLevel / 2;
        host.Game.permanentUpgradeOrbitalCount = damageLevel > 0 ? 8 : 0;
        // The levels are set and saved before the start button is clicked, so the round begins
        // with them.
        host.Game.SaveGame(false);
        var pilot = new Autopilot(host.App) { Patience = 0.5f, KeepPlaying = false };
        host.Click(Names.Widgets.ButtonStartGame);
        // Noted once the round has started; it is the key its replay is fetched by at the end.
        long number = host.Game.Stats.Number;
        // A restless player at uneven moments: the speed stepped up or down, or a tap somewhere on the field.
        var player = new Random(seed);
        // The first press falls on frame 30 and each later one 30 to 89 frames on, about a second
        // on average at 60 frames a second.
        int next = 30;
        // Ends when the round-over popup shows, or after 432,000 frames, two hours of play, so a
        // round that will not end cannot hang the bench.
        for (int frame = 0; !host.UI.popupRoundOver.ActiveSelf && frame < 60 * 60 * 120; frame++)
        {
            pilot.Act(GameHost.FrameSeconds);
            if (busy && frame == next)
            {
                next += player.Next(30, 90);
                if (player.Next(2) == 0)
                {
                    host.App.Press(player.Next(2) == 0 ? Names.Widgets.ButtonGameSpeedUp : Names.Widgets.ButtonGameSpeedDown);
                }
                else
                {
                    // A spot from -15 to 15 across and -20 to 20 up, centred on the origin.
                    host.Scene.Input.PressWorld(new Vector2(player.NextSingle() * 30f - 15f, player.NextSingle() * 40f - 20f));
                }
            }

            host.RunFrames(1);
        }

        byte[] file = ReplayStore.File(host.App.Services.Replays, number)!;
        Replay replay = ReplayFormat.Read(file, RulesFingerprint.Value).Replay!;
        double minutes = replay.Outcome!.Value.Frames / 3600.0;
        // Scaled to ten minutes so rounds of different length compare: 6,000 B for 3 minutes gives
        // 20,000 B.
        Figures.Print(name, $"{file.Length} B for {minutes:F1} min, {replay.Segments[0].Inputs.Count} inputs ({file.Length / minutes * 10:F0} B per ten minutes)");
        return file;
    }
}
