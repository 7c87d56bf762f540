using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Game;

namespace ChromaCore.Tests.Window;

/// <summary>The real window played from its keyboard alone: a round started, a spell, the pause menu and the settings.</summary>
[Collection("window")]
public class KeysWindowTests
{
    [WindowFact]
    public void The_window_plays_and_sets_from_the_keyboard_alone()
    {
        using var folder = new TempFolder();
        string[] keys =
        [
            "5:enter", // Play has the focus
            "60:1",
            "100:esc", "105:down", "110:enter", // the pause menu's Settings
            "115:down", "120:left", // the sound, a step down
            "125:esc", // back to the pause menu
        ];
        var args = new List<string> { "--frames", "135" };
        foreach (string key in keys)
        {
            args.Add("--press");
            args.Add(key);
        }

        (int code, string output) = WindowRun.Run(folder.Path, [.. args]);
        Assert.True(code == 0, output);
        string last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Last(l => l.StartsWith("Frame ", StringComparison.Ordinal));
        Assert.EndsWith("spells on off off off off, paused", last);

        using var host = Play.Host(dataDirectory: folder.Path);
        Assert.Equal(0.9f, host.Preferences.GetFloat(PrefKeys.SoundVolume, -1f), 3);
    }
}
