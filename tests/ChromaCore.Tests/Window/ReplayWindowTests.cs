/*
 * Checks the --replay option from both sides: a recorded round must end in the window with the
 * line the headless check gives, and a file of three bytes must be refused before a display is
 * needed. The recording and the screenshot go in one temporary folder and the window's data in
 * another, so the second can be expected to stay empty.
 */
using ChromaCore.Hosting;
using ChromaCore.Replays;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Replays;

namespace ChromaCore.Tests.Window;

/// <summary>--replay plays a round again in the window and keeps nothing of it.</summary>
public sealed class ReplayWindowTests
{
    [WindowFact]
    public void A_replay_played_in_the_window_reaches_what_the_headless_check_reaches_and_the_data_folder_stays_empty()
    {
        using var folder = new TempFolder();
        using var data = new TempFolder();
        string file = folder.File("round.ccr");
        // The block disposes the recording host before the file is checked or replayed.
        using (GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 3, GameSpeed = 5f }))
        {
            File.WriteAllBytes(file, ReplayRounds.PlayRound(host));
        }

        string checkedLine = ReplayCheck.CheckFile(file).Text.Split('\n')[0];
        string png = folder.File("watched.png");
        (int code, string output) = WindowRun.Run(data.Path, "--replay", file, "--frames", "100000", "--screenshot", png);
        Assert.True(code == 0, output);
        // The output is split and trimmed first, so a whole line has to match, not a part of one.
        Assert.Contains(checkedLine, output.Split('\n').Select(l => l.Trim()));
        Assert.True(new FileInfo(png).Length > 0);
        Assert.Empty(Directory.EnumerateFileSystemEntries(data.Path));
    }

    [Fact]
    public void A_damaged_replay_is_refused_in_one_line_before_any_window_opens()
    {
        using var folder = new TempFolder();
        string file = folder.File("cut.ccr");
        File.WriteAllBytes(file, [0x43, 0x43, 0x52]);
        (int code, string output) = WindowRun.Headless("--replay", file);
        // Headless removes the display variables, and a start that fails for want of a display
        // exits 3, so 2 shows the file was refused first.
        Assert.Equal(2, code);
        Assert.Equal("not a replay file, or cut short before its header ends", output.Trim());
    }
}
