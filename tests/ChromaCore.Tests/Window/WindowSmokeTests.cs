/*
 * Launches the real game and judges it from outside, by its exit code, its output and its
 * screenshots. The window tests share one pattern: a temporary data folder, a run through
 * WindowRun that ends on a frame limit or an --until condition, then DistinctColours on the
 * picture that Shot named. None of them passes a seed, so WindowRun gives them its fixed one. The
 * last test starts the program directly, without xvfb-run, to see how it fails when no display can
 * be opened.
 */
using ChromaCore.Platform.Services;
using ChromaCore.Platform.Storage;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;
using Raylib_cs;

namespace ChromaCore.Tests.Window;

[Collection("window")]
public class WindowSmokeTests
{
    // Screenshots are kept beside the test output so that a person can look at them after a run.
    private static string Shot(string name)
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, name);
    }

    /// <summary>A picture is not blank when a grid of samples finds many different colours.</summary>
    private static int DistinctColours(string png)
    {
        // The image lives in native memory that the garbage collector does not free, so the
        // finally block unloads it even when the size check fails.
        Image image = Raylib.LoadImage(png);
        try
        {
            // Raylib reports a failed load as an empty image instead of throwing, so the size is
            // checked before pixels are read.
            Assert.True(image.Width > 0 && image.Height > 0, "the screenshot could not be read");
            var colours = new HashSet<(byte, byte, byte)>();
            for (int gx = 0; gx < 48; gx++)
            {
                for (int gy = 0; gy < 48; gy++)
                {
                    // Multiplying before dividing spreads the 48 steps over the picture and keeps
                    // them inside it: at 540 pixels wide, steps 0, 1 and 47 read columns 0, 11 and
                    // 528.
                    Color c = Raylib.GetImageColor(image, gx * image.Width / 48, gy * image.Height / 48);
                    colours.Add((c.R, c.G, c.B));
                }
            }

            return colours.Count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void The_main_menu_opens_and_draws()
    {
        using var folder = new TempFolder();
        string png = Shot("main-menu.png");
        (int code, string output) = WindowRun.Run(folder.Path, "--frames", "40", "--screenshot", png);
        Assert.True(code == 0, output);
        // A blank picture would give one colour or a few, so more than 8 among the 2,304 samples
        // counts as drawn.
        Assert.True(DistinctColours(png) > 8, "the main menu screenshot looks blank");
    }

    [WindowFact]
    public void A_round_plays_by_itself_to_wave_three()
    {
        using var folder = new TempFolder();
        string png = Shot("round-wave-3.png");
        (int code, string output) = WindowRun.Run(folder.Path, "--autoplay", "--speed", "5", "--frames", "4000", "--until", "wave:3", "--screenshot", png);
        Assert.True(code == 0, output);
        Assert.Contains(": wave 3, ", output); // it stops as the wave starts, not waves later
        Assert.True(DistinctColours(png) > 8, "the round screenshot looks blank");
    }

    [WindowFact]
    public void A_round_that_resumes_at_its_last_breath_shows_the_round_over_popup()
    {
        using var folder = new TempFolder();
        // The store is disposed at the end of this block, before the game opens the same folder.
        using (var saves = new SqliteSaveStore(folder.Path, new SystemClock()))
        {
            saves.BeginBatch();
            // The first enemy to reach the core ends it.
            saves.SaveFloat(SaveKeys.Health, 0.01f);
            saves.SaveInt(SaveKeys.CurrentWave, 6);
            // This flag marks the round as one to resume; the run below passes neither a press nor
            // --autoplay to start one.
            saves.SaveBool(SaveKeys.GameInProgress, true);
            saves.CommitBatch();
        }

        string png = Shot("round-over.png");
        (int code, string output) = WindowRun.Run(folder.Path, "--frames", "3000", "--speed", "5", "--until", "round-over", "--screenshot", png);
        Assert.True(code == 0, output);
        Assert.True(DistinctColours(png) > 8, "the round-over screenshot looks blank");
    }

    /// <summary>
    /// A plain theory, as it needs no virtual display and so also runs where xvfb-run is not
    /// installed.
    /// </summary>
    [Theory]
    [InlineData(null, "no DISPLAY or WAYLAND_DISPLAY is set")]
    [InlineData(":9999", "DISPLAY=:9999 cannot be opened")]
    public void Without_a_display_the_window_says_so_and_exits(string? display, string reason)
    {
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(WindowRun.DesktopDll);
        // The child inherits the test's environment, so both variables are removed first; the null
        // case leaves them unset, the other sets only DISPLAY.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        using var process = System.Diagnostics.Process.Start(start)!;
        // Errors are read to their end before the wait, since a child blocked on a full error pipe
        // would never exit.
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.Equal(3, process.ExitCode);
        Assert.Contains("needs a display", errors);
        Assert.Contains(reason, errors);
    }
}
