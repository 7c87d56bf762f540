/*
 * Replays are followed into storage and out again: through a host's record log, the SQLite save in
 * a data directory, and the command line's export and verify options. What was played is compared
 * with what is read after a restart or from a reopened store, so the bytes have to survive the
 * trip to disk. Desktop runs the command line headless and hands back its exit code and output. A
 * host or store is closed before another one opens the same folder.
 */
using ChromaCore.Hosting;
using ChromaCore.Platform.Headless;
using ChromaCore.Replays;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Window;

namespace ChromaCore.Tests.Replays;

/// <summary>A round's replay is kept in the save file with its record, and the command line writes it out and checks it.</summary>
public sealed class ReplayStorageTests
{
    private static (int Code, string Output) Desktop(params string[] args)
    {
        (int code, string output) = WindowRun.Headless(args);
        // Trimming removes the final line break, so a one-line message can be compared whole.
        return (code, output.Trim());
    }

    [Fact]
    public void A_finished_round_keeps_its_replay_on_disk_and_the_exported_file_verifies()
    {
        using var folder = new TempFolder();
        long number;
        byte[] played;
        // The block ends before the command line runs, so the host has let go of the folder by the
        // time the export opens it.
        using (GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 9, GameSpeed = 5f, DataDirectory = folder.Path }))
        {
            played = ReplayRounds.PlayRound(host);
            number = host.Game.Stats.Number;
            host.Restart();
            // Read after the restart, the replay must match the played file byte for byte.
            Assert.Equal(played, ReplayStore.File(host.App.Services.Replays, number));
        }

        string file = folder.File("round.ccr");
        (int code, string output) = Desktop("--data-dir", folder.Path, "--export-replay", number.ToString(System.Globalization.CultureInfo.InvariantCulture), file);
        Assert.True(code == 0, output);
        Assert.Equal(played, File.ReadAllBytes(file));

        (code, output) = Desktop("--verify-replay", file);
        Assert.True(code == 0, output);
        // Line endings are made uniform first because the console's depend on the platform. The
        // anchors allow nothing besides the figures and the verdict.
        Assert.Matches(@"^wave \d+, kills \d+, gems \d+, frames \d+\nverified$", output.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_replay_past_the_limits_is_left_out_and_a_sound_one_beside_it_is_kept()
    {
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 9, GameSpeed = 5f });
        Replay sound = ReplayRounds.Read(ReplayRounds.PlayRound(host));
        // A segment of more inputs than any reader takes, each at a frame of its own.
        ReplayInput[] flood = [.. Enumerable.Range(0, ReplayLimits.MaxInputs + 1).Select(i => new ReplayInput(i, ReplayInputKind.Action, null, default, 0))];
        // Frames is set to the number of inputs, so their frames, 0 to MaxInputs, all fall inside
        // the segment and the count of inputs is what goes past the limit.
        Replay huge = sound with { Segments = [sound.Segments[0] with { Frames = flood.Length, Inputs = flood }] };

        var log = new Platform.Headless.MemoryRecordLog();
        ReplayStore.Write(log, 1, huge);
        ReplayStore.Write(log, 2, sound);
        // The oversized replay is dropped without an exception: its number simply has no file, and
        // the write after it still works.
        Assert.Null(ReplayStore.File(log, 1));
        Assert.NotNull(ReplayStore.File(log, 2));

        // In the save file the writer makes the files as it writes the save: the same two come back after a restart.
        using var folder = new TempFolder();
        using (var saves = new Platform.Storage.SqliteSaveStore(folder.Path, new FixedClock()))
        {
            Platform.Storage.SqliteRecordLog kept = saves.OpenRecords(ReplayStore.Table, ReplayStore.IsReadable, new FixedClock());
            // Both replays and an ordinary saved value go into one batch, so the oversized one
            // must not spoil the commit for what is written beside it.
            saves.BeginBatch();
            ReplayStore.Write(kept, 1, huge);
            ReplayStore.Write(kept, 2, sound);
            saves.SaveBool("gameInProgress", false);
            saves.CommitBatch();
        }

        using var reopened = new Platform.Storage.SqliteSaveStore(folder.Path, new FixedClock());
        Platform.Storage.SqliteRecordLog read = reopened.OpenRecords(ReplayStore.Table, ReplayStore.IsReadable, new FixedClock());
        // The whole list of numbers is compared, so round 1 must be absent altogether and not
        // present with an empty replay.
        Assert.Equal([2L], read.Records.Select(r => r.Number));
        Assert.Equal(ReplayFormat.Write(sound), ReplayStore.File(read, 2));
    }

    [Fact]
    public void The_command_line_gives_one_line_and_exit_2_for_what_is_not_a_replay()
    {
        using var folder = new TempFolder();
        string file = folder.File("not.ccr");
        File.WriteAllText(file, "a round of cards");
        (int code, string output) = Desktop("--verify-replay", file);
        // Exit code 2 stands for a file that cannot be read as a replay; a round with no replay to
        // export gives 5, below.
        Assert.Equal(2, code);
        Assert.Equal("not a replay file, or cut short before its header ends", output);

        (code, output) = Desktop("--data-dir", folder.Path, "--export-replay", "4", folder.File("none.ccr"));
        Assert.Equal(5, code);
        Assert.Contains("round 4 has no replay", output);
    }

    [Fact]
    public void A_round_resumed_after_a_restart_adds_a_segment_and_the_whole_replay_verifies()
    {
        using var folder = new TempFolder();
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 13, GameSpeed = 3f, DataDirectory = folder.Path });
        var pilot = new Autopilot(host.App) { Patience = 0.2f, KeepPlaying = false };
        Assert.True(host.Click(ChromaCore.Rules.Names.Widgets.ButtonStartGame));
        // Plays on to at least the third wave and stops only while the round is not over, so the
        // restart interrupts a round that can still be resumed.
        Assert.True(host.RunUntil(() =>
        {
            pilot.Act(GameHost.FrameSeconds);
            return host.Game.currentWave >= 3 && !host.Game.roundOver;
        }, 3600f));
        host.RunSeconds(2f);
        // The number is noted before the restart, and the finished replay is later fetched under
        // it: a resumed round keeps its number.
        long number = host.Game.Stats.Number;
        host.Restart();
        Assert.True(host.Game.gameActive, "the round did not go on after the restart");

        pilot = new Autopilot(host.App) { Patience = 0.2f, KeepPlaying = false };
        Assert.True(host.RunUntil(() =>
        {
            pilot.Act(GameHost.FrameSeconds);
            return host.UI.popupRoundOver.ActiveSelf;
        }, 3600f));

        byte[] file = ReplayRounds.Kept(host, number);
        Replay replay = ReplayRounds.Read(file);
        // Exactly two segments are expected: the first from a fresh start, the second marked as
        // resumed.
        Assert.Equal([false, true], replay.Segments.Select(s => s.Resumed));
        // The check has to carry the round across the break between the segments to arrive at the
        // final figures.
        ReplayVerdict verdict = ReplayCheck.Check(file, RulesFingerprint.Value);
        Assert.True(verdict.ExitCode == ReplayCheck.Verified, verdict.Text);
    }
}
