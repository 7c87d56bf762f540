using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Game;
using ChromaCore.Tests.History;
using Raylib_cs;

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

    [WindowFact]
    public void The_stats_screen_is_reached_from_the_keyboard_alone()
    {
        using var keys = new TempFolder();
        using var clicks = new TempFolder();
        HistoryFixture.Write(keys.Path, 30);
        HistoryFixture.Write(clicks.Path, 30);
        // Down, down, right: from Play to Best; Enter opens it, PgDn turns to the history tab.
        Image byKeys = Shot(keys.Path, "stats-keys", "5:down", "7:down", "9:right", "11:enter", "14:pagedown");
        Image byClicks = Shot(clicks.Path, "stats-clicks", "5:ShowLeaderboards", "14:tabHistory");
        try
        {
            // The same screen but for the focus ring, which only the keys show.
            int changed = 0;
            for (int y = 0; y < byKeys.Height; y++)
            {
                for (int x = 0; x < byKeys.Width; x++)
                {
                    Color p = Raylib.GetImageColor(byKeys, x, y), q = Raylib.GetImageColor(byClicks, x, y);
                    changed += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30 ? 1 : 0;
                }
            }

            Assert.InRange(changed, 1, byKeys.Width * byKeys.Height / 50);
        }
        finally
        {
            Raylib.UnloadImage(byKeys);
            Raylib.UnloadImage(byClicks);
        }
    }

    private static Image Shot(string folder, string name, params string[] presses)
    {
        string png = Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(png)!);
        var args = new List<string> { "--size", "540x960", "--frames", "30", "--screenshot", png };
        foreach (string press in presses)
        {
            args.Add("--press");
            args.Add(press);
        }

        (int code, string output) = WindowRun.Run(folder, [.. args]);
        Assert.True(code == 0, output);
        return Raylib.LoadImage(png);
    }
}
