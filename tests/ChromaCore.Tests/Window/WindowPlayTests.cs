using ChromaCore.Tests.Saves;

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
        string[] presses = ["--press", "110:ActivateSpell1", "--press", "115:ActivateSpell2", "--press", "120:ActivateSpell3", "--press", "125:4", "--press", "130:space"];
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
}
