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
    private const int Width = 540, Height = 960;

    public static TheoryData<string, float> Settings() => new()
    {
        { PrefKeys.ColourMarks, 0f },
        { PrefKeys.ContrastRim, 1f },
        { PrefKeys.ReducedMotion, 1f },
        { PrefKeys.TextSize, 2f },
        { PrefKeys.WindowMode, 2f },
    };

    [WindowTheory]
    [MemberData(nameof(Settings))]
    public void A_kept_display_setting_changes_the_next_starts_window(string key, float value)
    {
        using var plain = new TempFolder();
        using var set = new TempFolder();
        Keep(plain.Path, null, 0f);
        Keep(set.Path, key, value);
        Image before = Shot(plain.Path, "display-plain");
        Image after = Shot(set.Path, "display-" + key);
        try
        {
            if (key == PrefKeys.WindowMode)
            {
                // Fullscreen takes the whole screen of the display the window is on.
                Assert.True(after.Width > Width && after.Height > Height, $"fullscreen drew {after.Width}x{after.Height}");
                return;
            }

            // A fixed-frame run repeats exactly, so every changed pixel is the setting's (a few enemies are out by now).
            int changed = Changed(before, after);
            Assert.True(changed > 50, $"{key} = {value} changed only {changed} of the pixels read");
        }
        finally
        {
            Raylib.UnloadImage(before);
            Raylib.UnloadImage(after);
        }
    }

    // One start keeps the setting (and turns the hints off, so no hint covers the field), then quits.
    private static void Keep(string folder, string? key, float value)
    {
        using var host = Play.Host(3, folder);
        host.Preferences.SetFloat(PrefKeys.Hints, 0f);
        if (key is not null)
        {
            host.Preferences.SetFloat(key, value);
        }
    }

    private static Image Shot(string folder, string name)
    {
        string png = Path.Combine(folder, name + ".png");
        (int code, string output) = WindowRun.Run(folder, "--seed", "3", "--size", $"{Width}x{Height}", "--frames", "400",
            "--press", "5:ButtonStartGame", "--screenshot", png);
        Assert.True(code == 0, output);
        return Raylib.LoadImage(png);
    }

    private static int Changed(Image a, Image b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int changed = 0;
        for (int y = 0; y < a.Height; y += 2)
        {
            for (int x = 0; x < a.Width; x += 2)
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
