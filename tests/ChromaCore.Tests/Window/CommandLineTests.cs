/*
 * Checks the desktop program's command line from two sides. Some tests parse arguments in-process
 * with DesktopCommandLine, whose Parse result carries the errors and is then turned into
 * DesktopOptions by Read. The others start the built program as a child process and judge it by
 * exit code and printed text: 0 for help, 2 for a refused value, 6 for output that cannot be
 * written.
 */
using System.Diagnostics;
using ChromaCore.Controls;
using ChromaCore.Desktop;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;

namespace ChromaCore.Tests.Window;

/// <summary>
/// Sharing the "window" collection keeps xUnit from running these tests in parallel with the other
/// classes in it.
/// </summary>
[Collection("window")]
public class CommandLineTests
{
    /// <summary>
    /// Rows that begin with a valid "--frames 9" leave the second option as the only reason to
    /// refuse. The rows giving --press, --screenshot or --until alone are refused for want of
    /// --frames.
    /// </summary>
    [Theory]
    [InlineData("--speed", "0")]
    [InlineData("--speed", "NaN")]
    [InlineData("--speed", "-Infinity")]
    [InlineData("--speed", "-1")]
    [InlineData("--speed", "2.5")]
    [InlineData("--size", "100000x100000")]
    [InlineData("--size", "4097x960")]
    [InlineData("--size", "200x960")]
    [InlineData("--size", "260x900")]
    [InlineData("--size", "800x599")]
    [InlineData("--size", "540by960")]
    [InlineData("--frames", "0")]
    [InlineData("--seed", "abc")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", " ")]
    [InlineData("--data-dir", "\t")]
    [InlineData("--force")]
    [InlineData("--frames", "9", "--until", "wave:0")]
    [InlineData("--frames", "9", "--until", "later")]
    [InlineData("--frames", "9", "--press", "0:esc")]
    [InlineData("--frames", "9", "--press", "esc")]
    [InlineData("--frames", "9", "--press", "5:")]
    [InlineData("--press", "5:esc")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--until", "round-over")]
    [InlineData("--bogus")]
    public void Values_that_would_break_the_game_are_refused(params string[] args)
    {
        var commandLine = new DesktopCommandLine();
        Assert.NotEmpty(commandLine.Parse(args).Errors);
    }

    [Theory]
    [InlineData("--tour")]
    [InlineData("--export-art")]
    [InlineData("--export-icons")]
    public void An_output_folder_that_cannot_be_written_exits_6_before_any_window_opens(string option)
    {
        using var folder = new Fixtures.TempFolder();
        File.WriteAllText(folder.File("a-file"), "x");
        // A plain file cannot serve as a folder or hold one, and Linux's /proc takes no new
        // directories, even from root.
        foreach (string bad in new[] { folder.File("a-file"), Path.Combine(folder.File("a-file"), "inside"), "/proc/chromacore" })
        {
            (int code, string output) = WindowRun.Headless("--data-dir", folder.Path, option, bad);
            Assert.True(code == 6, $"{bad}: {output}");
            Assert.Contains("nothing can be written into", output);
        }
    }

    [Fact]
    public void Every_option_reads_back_as_given()
    {
        var commandLine = new DesktopCommandLine();
        var parsed = commandLine.Parse(["--seed", "-7", "--data-dir", "d", "--autoplay", "--speed", "1.5", "--frames", "30",
            "--screenshot", "s.png", "--until", "wave:4", "--size", "4096x600", "--press", "3:Esc", "--press", "9:ButtonStartGame"]);
        Assert.Empty(parsed.Errors);
        DesktopOptions o = commandLine.Read(parsed);
        // A key press fills the key and leaves the widget null, and a widget press does the
        // reverse: "3:Esc" becomes (3, Escape, null).
        Assert.Equal(new ScriptedPress[] { new(3, KeyCode.Escape, null), new(9, null, Names.Widgets.ButtonStartGame) }, o.Presses);
        // Presses is taken from the result itself, so this comparison settles the remaining
        // options; the presses were compared one by one above.
        Assert.Equal(new DesktopOptions
        {
            Seed = -7,
            DataDirectory = "d",
            Autoplay = true,
            Speed = 1.5f,
            Frames = 30,
            Screenshot = "s.png",
            UntilWave = 4,
            Width = 4096,
            Height = 600,
            SizeGiven = true,
            Presses = o.Presses,
        }, o);
        Assert.True(commandLine.Read(commandLine.Parse(["--frames", "1", "--until", "round-over"])).UntilRoundOver);
        // An empty command line must give the same values as a freshly built DesktopOptions.
        DesktopOptions none = commandLine.Read(commandLine.Parse([]));
        Assert.Empty(none.Presses);
        Assert.Equal(new DesktopOptions { Presses = none.Presses }, none);
    }

    [Fact]
    public void A_bad_value_exits_2_with_one_line_and_help_lists_every_option()
    {
        (int code, string output, string errors) = RunDesktop("--speed", "-Infinity");
        Assert.Equal(2, code);
        Assert.Equal("", output);
        // Exactly one non-empty line may reach standard error, so a stack trace would fail here.
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--speed", line);

        (code, output, _) = RunDesktop("--help");
        Assert.Equal(0, code);
        foreach (string option in new[] { "--seed", "--data-dir", "--autoplay", "--speed", "--frames", "--screenshot", "--until", "--size", "--press", "--help" })
        {
            Assert.Contains(option, output);
        }
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_exits_6_with_the_reason()
    {
        using var folder = new TempFolder();
        // The parent folder is never created, so the arguments parse but writing the picture
        // fails.
        string png = Path.Combine(folder.Path, "no-such-folder", "shot.png");
        (int code, string output) = WindowRun.Run(folder.Path, "--frames", "3", "--screenshot", png);
        Assert.True(code == 6, output);
        Assert.Contains("screenshot could not be written", output);
    }

    /// <summary>
    /// Keeps the two output streams apart, so a test can require that one of them stays empty.
    /// </summary>
    private static (int Code, string Output, string Errors) RunDesktop(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(WindowRun.DesktopDll);
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        using Process process = Process.Start(start)!;
        // Standard output is drained in the background while standard error is read here. Reading
        // them one after the other could hang both processes once the child filled the pipe nobody
        // was reading.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output.Result, errors);
    }
}
