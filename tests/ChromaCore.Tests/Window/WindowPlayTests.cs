using System.Globalization;
using ChromaCore.Hosting;
using ChromaCore.Platform.Headless;
using ChromaCore.Platform.Storage;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;

namespace ChromaCore.Tests.Window;

/// <summary>Play in the real window, driven by presses given on its command line, read back from its closing line.</summary>
[Collection("window")]
public class WindowPlayTests
{
    private static string LastLine(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Last(l => l.StartsWith("Frame ", StringComparison.Ordinal));

    [WindowFact]
    public void Clicks_and_keys_made_while_paused_never_go_off()
    {
        string[] presses = ["--press", "110:ActivateSpell1", "--press", "115:ActivateSpell2", "--press", "120:ActivateSpell3", "--press", "125:4"];
        using var paused = new TempFolder();
        (int code, string output) = WindowRun.Run(paused.Path,
            ["--frames", "200", "--press", "5:ButtonStartGame", "--press", "100:esc", .. presses, "--press", "150:esc"]);
        Assert.True(code == 0, output);
        Assert.EndsWith("spells off off off off off", LastLine(output));

        // The same presses in play cast at once.
        using var playing = new TempFolder();
        (code, output) = WindowRun.Run(playing.Path, ["--frames", "200", "--press", "5:ButtonStartGame", .. presses]);
        Assert.True(code == 0, output);
        Assert.EndsWith("spells on on on on off", LastLine(output));
    }

    /// <summary>
    /// The autopilot plays a seed to its round's end in the window and in the host: the same seed and the same
    /// presses give the same round, frame for frame, whatever draws it, shakes it or plays its sounds.
    /// The round resumes late (wave 9, little health) at speed 5, so that it ends within a minute of play.
    /// </summary>
    [WindowTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_seed_plays_the_same_round_in_the_window_and_headless(int seed)
    {
        const int maxFrames = 20_000;
        using var windowFolder = new TempFolder();
        LateRound(windowFolder.Path);
        (int code, string output) = WindowRun.Run(windowFolder.Path,
            ["--seed", seed.ToString(CultureInfo.InvariantCulture), "--autoplay", "--speed", "5",
             "--frames", maxFrames.ToString(CultureInfo.InvariantCulture), "--until", "round-over"]);
        Assert.True(code == 0, output);

        using var hostFolder = new TempFolder();
        LateRound(hostFolder.Path);
        using var host = GameHost.CreateHeadless(new HostOptions { Seed = seed, DataDirectory = hostFolder.Path, GameSpeed = 5f });
        var pilot = new Autopilot(host.App) { Patience = Autopilot.FixedFramePatience };
        // The window's autopilot looks at its first frame too, the one the host ran as it started.
        pilot.Act(GameHost.FrameSeconds);
        int frame = 1;
        while (frame < maxFrames && !host.UI.popupRoundOver.ActiveInHierarchy)
        {
            pilot.Act(GameHost.FrameSeconds);
            host.RunFrames(1);
            frame++;
        }

        Assert.True(host.UI.popupRoundOver.ActiveInHierarchy);
        Assert.Equal(RunSummary.Line(host.App, frame), LastLine(output));
    }

    private static void LateRound(string folder)
    {
        using var saves = new SqliteSaveStore(folder, new FixedClock());
        saves.BeginBatch();
        saves.SaveInt(SaveKeys.CurrentWave, 9);
        saves.SaveFloat(SaveKeys.Health, 12f);
        saves.SaveBool(SaveKeys.GameInProgress, true);
        saves.CommitBatch();
    }
}
