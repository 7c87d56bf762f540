/*
 * Rounds played by the autopilot are handed to ReplayCheck.Check with the current rules
 * fingerprint, and its exit code and text are examined. Untouched files must come back as
 * Verified. Altered ones must be Differs when they can be read but no longer lead to the recorded
 * round, or Unreadable when their version or fingerprint is turned down. The tests that alter a
 * replay share one played round and work on copies of it, so they can run in any order.
 */
using System.Numerics;
using ChromaCore.Hosting;
using ChromaCore.Platform.Input;
using ChromaCore.Replays;
using ChromaCore.Rules;
using ChromaCore.Game;

namespace ChromaCore.Tests.Replays;

/// <summary>A round's replay, checked headless, reaches the figures the round ended with, and a changed one does not.</summary>
public sealed class ReplayCheckTests
{
    /// <summary>
    /// Played once, on first use, and shared from then on because a full round is costly. The array
    /// is the same for every user, so a test that writes to it must clone it first.
    /// </summary>
    private static readonly Lazy<byte[]> Round = new(() =>
    {
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 21, GameSpeed = 3f });
        return ReplayRounds.PlayRound(host);
    });

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(5f)]
    public void An_autoplay_round_verifies_five_times_at_the_speed_it_was_played(float speed)
    {
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 21, GameSpeed = speed });
        byte[] file = ReplayRounds.PlayRound(host);
        // The cast drops the fraction of the gems, so 12.9 is expected as 12. The text stops after
        // "frames " because the host's frame count is not compared here, only the figures before
        // it.
        string figures = $"wave {host.Game.currentWave}, kills {host.Game.Stats.Kills}, gems {(long)host.Game.gemReward}, frames ";
        // Checking the same file repeatedly in one process would expose state that leaks from one
        // check into the next.
        for (int run = 0; run < 5; run++)
        {
            ReplayVerdict verdict = ReplayCheck.Check(file, RulesFingerprint.Value);
            Assert.True(verdict.ExitCode == ReplayCheck.Verified, verdict.Text);
            Assert.StartsWith(figures, verdict.Text);
            Assert.EndsWith("\nverified", verdict.Text);
        }
    }

    [Fact]
    public void A_round_of_a_career_with_permanent_levels_and_weapons_verifies()
    {
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 8, GameSpeed = 2f });
        host.Game.permanentUpgradePlayerDamageLevel = 12;
        host.Game.permanentUpgradePlayerMaxHealthLevel = 4;
        host.Game.permanentUpgradeOrbitalCount = 3;
        host.Game.permanentUpgradeTentacleCount = 2;
        // The levels are set and saved before the round begins, so that they belong to the career
        // it starts from.
        host.Game.SaveGame(false);
        byte[] file = ReplayRounds.PlayRound(host);

        // The first segment's Start holds the saved values the round began with. The orbital count
        // of 3 must be among them, or a new game could not be brought to the same starting point.
        ReplayEntry[] start = [.. ReplayRounds.Read(file).Segments[0].Start];
        Assert.Contains(new ReplayEntry(SaveKeys.PermanentUpgradeOrbitalCount, ReplayValueKind.Int, 3), start);
        ReplayVerdict verdict = ReplayCheck.Check(file, RulesFingerprint.Value);
        Assert.True(verdict.ExitCode == ReplayCheck.Verified, verdict.Text);
    }

    [Theory]
    [InlineData(21)]
    [InlineData(5)]
    public void A_later_round_of_the_same_start_verifies_in_a_new_game(int seed)
    {
        // The guns' beat, the spell rings' turn, the orbitals' places and which pooled copies come out first all used
        // to carry over from the round before, so only the first round of a start played again the same way.
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = seed });
        host.Game.permanentUpgradeOrbitalCount = 2;
        // This round's file is not checked; it is played for the state it leaves in the host
        // before the second and third rounds.
        ReplayRounds.PlayRound(host);
        byte[] second = ReplayRounds.PlayRound(host);
        byte[] third = ReplayRounds.PlayRound(host);
        foreach (byte[] file in new[] { second, third })
        {
            ReplayVerdict verdict = ReplayCheck.Check(file, RulesFingerprint.Value);
            Assert.True(verdict.ExitCode == ReplayCheck.Verified, verdict.Text);
        }
    }

    [Fact]
    public void A_round_with_speed_changes_and_pointer_taps_on_the_field_verifies()
    {
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 5 });
        var pilot = new Autopilot(host.App) { Patience = 0.2f, KeepPlaying = false };
        Assert.True(host.Click(Names.Widgets.ButtonStartGame));
        // The index is frame / 600 modulo 4, so frame 600 presses entry 1 (up), 1200 entry 2
        // (down), 1800 entry 3 (up), and entry 0 is first used at frame 2400.
        string[] steps = [Names.Widgets.ButtonGameSpeedUp, Names.Widgets.ButtonGameSpeedUp, Names.Widgets.ButtonGameSpeedDown, Names.Widgets.ButtonGameSpeedUp];
        for (int frame = 1; !host.UI.popupRoundOver.ActiveSelf; frame++)
        {
            // The loop has no time limit of its own; this one stops a round that never ends after
            // 216,000 frames.
            Assert.True(frame < 60 * 60 * 60, "the round did not end");
            if (frame % 600 == 0)
            {
                host.App.Press(steps[frame / 600 % steps.Length]);
            }

            if (frame % 250 == 0)
            {
                // The mouse on the core, a little off its centre, as the window's pointer gives it.
                Vector2 screen = host.Scene.Viewport.WorldToScreen(new Vector3(0.313f, -0.171f, 0f), host.Scene.MainCamera!.Position);
                // Down and up at one point make a tap. Both are queued before RunFrames, so the
                // coming frame can take them.
                host.Scene.Input.Push(PointerEventKind.Down, screen);
                host.Scene.Input.Push(PointerEventKind.Up, screen);
            }

            pilot.Act(GameHost.FrameSeconds);
            host.RunFrames(1);
        }

        // The round was driven by hand and not by PlayRound, so its file is fetched by the round's
        // number.
        byte[] file = ReplayRounds.Kept(host, host.Game.Stats.Number);
        ReplayInput[] inputs = [.. ReplayRounds.Read(file).Segments[0].Inputs];
        Assert.Contains(inputs, i => i.Name == Names.Widgets.ButtonGameSpeedUp);
        ReplayInput tap = inputs.First(i => i.Kind == ReplayInputKind.PressWorld);
        // Recorded points lie on a grid: multiplied by WorldPressGrid, both coordinates must
        // already be whole numbers, so rounding them changes nothing.
        Assert.Equal(tap.Point * InputQueue.WorldPressGrid, Vector2.Round(tap.Point * InputQueue.WorldPressGrid));
        // The point went from world to screen and back and was then snapped to the grid, so it is
        // only expected to be near the one pushed.
        Assert.True(Vector2.Distance(tap.Point, new Vector2(0.313f, -0.171f)) < 0.05f);
        ReplayVerdict verdict = ReplayCheck.Check(file, RulesFingerprint.Value);
        Assert.True(verdict.ExitCode == ReplayCheck.Verified, verdict.Text);
    }

    /// <summary>
    /// These strings choose the arm of the switch in the test below. Any text it doesn't list falls
    /// to the last arm, the seed change, so a new case needs an arm of its own.
    /// </summary>
    public static TheoryData<string> Changes => ["a pick changed", "a pick moved by a frame", "the seed changed"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_replay_differs(string change)
    {
        Replay replay = ReplayRounds.Read(Round.Value);
        ReplaySegment segment = replay.Segments[0];
        var inputs = segment.Inputs.ToList();
        // Cutting the first upgrade's stem off its button name leaves the prefix shared by the
        // wave-complete cards, so a pick of any upgrade is found. Inputs without a name are passed
        // over.
        int pick = inputs.FindIndex(i => i.Name is { } n && n.StartsWith(PickButton(0)[..^UpgradeKind.All[0].ButtonStem.Length], StringComparison.Ordinal));
        // FindIndex gives -1 when nothing matches, which must be caught before the index is used.
        Assert.True(pick >= 0, "the round made no pick");
        // Each arm makes one small change in a copy: another card, the same card one frame later,
        // or the lowest bit of the first random word flipped, which turns 6 into 7.
        ReplaySegment changed = change switch
        {
            "a pick changed" => segment with { Inputs = Replace(inputs, pick, inputs[pick] with { Name = OtherPick(inputs[pick].Name!) }) },
            "a pick moved by a frame" => segment with { Inputs = Replace(inputs, pick, inputs[pick] with { Frame = inputs[pick].Frame + 1 }) },
            _ => segment with { RandomState = (segment.RandomState.S0 ^ 1, segment.RandomState.S1, segment.RandomState.S2, segment.RandomState.S3) },
        };

        // The file is written anew with its fingerprint unchanged, so it passes the reader and the
        // difference has to be found by playing it.
        byte[] file = ReplayFormat.Write(replay with { Segments = [changed] });
        ReplayVerdict verdict = ReplayCheck.Check(file, RulesFingerprint.Value);
        Assert.True(verdict.ExitCode == ReplayCheck.Differs, verdict.Text);
        Assert.Contains("differs: ", verdict.Text);
    }

    [Fact]
    public void A_replay_from_a_copy_with_one_tuning_value_changed_is_refused_by_its_fingerprint()
    {
        List<KeyValuePair<string, string>> entries = RulesFingerprint.Entries();
        int damage = entries.FindIndex(e => e.Key == "Tuning.PlayerDamage");
        Assert.True(damage >= 0);
        // A KeyValuePair cannot be modified, so the entry is replaced whole. The new value must
        // differ from the current tuning, which the NotEqual below confirms.
        entries[damage] = new(entries[damage].Key, "5.6");
        ulong other = RulesFingerprint.Of(entries);
        Assert.NotEqual(RulesFingerprint.Value, other);

        // The round is read under the current fingerprint first and only then given the other one;
        // the reverse order would be refused on reading.
        Replay replay = ReplayRounds.Read(Round.Value) with { Fingerprint = other };
        ReplayVerdict verdict = ReplayCheck.Check(ReplayFormat.Write(replay), RulesFingerprint.Value);
        Assert.Equal(ReplayCheck.Unreadable, verdict.ExitCode);
        Assert.Contains("other rules or tuning", verdict.Text);
        // A refusal is a single line, whereas a verified round's text has its figures on one line
        // and the verdict on the next.
        Assert.DoesNotContain('\n', verdict.Text);
    }

    [Fact]
    public void A_replay_of_another_format_version_is_refused_in_one_line()
    {
        // The version is changed in the raw bytes, at offset 4, so the shared array is cloned to
        // keep the other tests' round intact.
        byte[] file = (byte[])Round.Value.Clone();
        file[4] = ReplayFormat.Version + 1;
        ReplayVerdict verdict = ReplayCheck.Check(file, RulesFingerprint.Value);
        Assert.Equal(ReplayCheck.Unreadable, verdict.ExitCode);
        Assert.Equal($"replay format version {ReplayFormat.Version + 1}, and this game reads version {ReplayFormat.Version}", verdict.Text);
    }

    /// <summary>
    /// Works on an array copy, leaving the caller's list as it was.
    /// </summary>
    private static ReplayInput[] Replace(List<ReplayInput> inputs, int at, ReplayInput with)
    {
        var copy = inputs.ToArray();
        copy[at] = with;
        return copy;
    }

    // The button beside the one pressed: another upgrade of the same popup.
    private static string OtherPick(string name) => name == PickButton(0) ? PickButton(1) : PickButton(0);

    /// <summary>
    /// Built from the upgrade's position in UpgradeKind.All, so the tests follow the names in use
    /// and need at least two upgrades there.
    /// </summary>
    private static string PickButton(int kind) => Names.Widgets.Cards.Button(Names.Widgets.Cards.WaveComplete, UpgradeKind.All[kind].ButtonStem);
}
