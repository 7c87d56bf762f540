using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Game;
using Raylib_cs;

namespace ChromaCore.Tests.Window;

/// <summary>
/// Each display setting, kept by one start of the game, changes what the next start's window shows: the same seed
/// and presses are drawn with and without it, and the pictures must differ where the setting works.
/// </summary>
[Collection("window")]
public class DisplayWindowTests
{
    private const int Width = 720, Height = 1280;

    /// <summary>Each setting, the value that changes it, and how many pixels it changes at the least (the marks are small).</summary>
    public static TheoryData<string, float, int> Settings() => new()
    {
        { PrefKeys.ColourMarks, 0f, 20 },
        { PrefKeys.ContrastRim, 1f, 200 },
        { PrefKeys.ReducedMotion, 1f, 200 },
        { PrefKeys.TextSize, 2f, 200 },
        { PrefKeys.WindowMode, 1f, 0 },
        { PrefKeys.WindowMode, 2f, 0 },
    };

    [WindowTheory]
    [MemberData(nameof(Settings))]
    public void A_kept_display_setting_changes_the_next_starts_window(string key, float value, int least)
    {
        using var plain = new TempFolder();
        using var set = new TempFolder();
        Keep(plain.Path, null, 0f);
        Keep(set.Path, key, value);
        // The screen is 720x1280: a smaller window shows whether the window modes take all of it.
        bool mode = key == PrefKeys.WindowMode;
        (int width, int height) = mode ? (540, 960) : (Width, Height);
        Image before = Shot(plain.Path, "display-plain", width, height);
        Image after = Shot(set.Path, $"display-{key}-{value}", width, height);
        try
        {
            if (mode)
            {
                // Borderless and fullscreen take the whole screen of the display the window is on.
                Assert.Equal((width, height), (before.Width, before.Height));
                Assert.Equal((Width, Height), (after.Width, after.Height));
                return;
            }

            // A fixed-frame run repeats exactly, so every changed pixel is the setting's.
            int changed = Changed(before, after);
            Assert.True(changed > least, $"{key} = {value} changed only {changed} pixels");
        }
        finally
        {
            Raylib.UnloadImage(before);
            Raylib.UnloadImage(after);
        }
    }

    // One start keeps the setting and leaves a round at wave 8, so the next start resumes a crowded field (hints
    // and shake off, so nothing else moves it).
    private static void Keep(string folder, string? key, float value)
    {
        using var host = Play.Host(3, folder);
        host.Preferences.SetFloat(PrefKeys.Hints, 0f);
        host.Preferences.SetFloat(PrefKeys.Vibrations, 0f);
        if (key is not null)
        {
            host.Preferences.SetFloat(key, value);
        }

        Assert.True(host.Click(Names.Widgets.ButtonStartGame));
        host.Game.currentWave = 8;
        host.Game.SaveGame(true);
    }

    private static Image Shot(string folder, string name, int width, int height)
    {
        string png = Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(png)!);
        (int code, string output) = WindowRun.Run(folder, "--seed", "3", "--size", $"{width}x{height}", "--frames", "400", "--screenshot", png);
        Assert.True(code == 0, output);
        return Raylib.LoadImage(png);
    }

    private static int Changed(Image a, Image b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int changed = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                Color p = Raylib.GetImageColor(a, x, y), q = Raylib.GetImageColor(b, x, y);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30)
                {
                    changed++;
                }
            }
        }

        return changed;
    }
}
