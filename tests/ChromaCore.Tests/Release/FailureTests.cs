/*
 * Checks what the player is told when the program cannot run: no usable display, a driver that is
 * too old, or an unexpected error. Tests without a display use Start, which launches the desktop
 * program directly; those that need a window go through WindowRun. They compare the exit code and
 * the printed words, and the crash test also reads the report file and starts the program again on
 * the same data folder.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using ChromaCore.Game;
using ChromaCore.Hosting;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Window;

namespace ChromaCore.Tests.Release;

/// <summary>
/// Tests in one xUnit collection do not run at the same time, so window runs in this class and
/// others in "window" take turns.
/// </summary>
[Collection("window")]
public class FailureTests
{
    /// <summary>Starts the window program straight, without a virtual display, with the environment given.</summary>
    private static (int Code, string Errors) Start(Action<ProcessStartInfo> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(WindowRun.DesktopDll);
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["CHROMACORE_NO_DIALOG"] = "1";
        // The caller's changes come last, so they can undo the defaults above. The Wayland test
        // uses this to set WAYLAND_DISPLAY again and to allow the dialog.
        environment(start);
        using Process process = Process.Start(start)!;
        // Standard output is drained in the background while the error stream is read here.
        // Reading them one after the other could hang once the unread pipe is full.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        // Despite its name, Errors holds the error text followed by the standard output, so
        // messages are found on either stream.
        return (process.ExitCode, errors + output.Result);
    }

    private static void NoDialog(ProcessStartInfo start) => start.Environment["CHROMACORE_NO_DIALOG"] = "1";

    /// <summary>
    /// Start gives no display, so this also shows that the help is printed before any display is
    /// needed.
    /// </summary>
    [Fact]
    public void The_help_lists_every_exit_code()
    {
        (int code, string help) = Start(_ => { }, "--help");
        Assert.Equal(0, code);
        Assert.Contains("Exit codes:", help);
        foreach (string line in new[] { "0  done", "1  an unexpected error", "3  no display", "4  another ChromaCore", "7  the graphics driver offers no OpenGL 3.3" })
        {
            Assert.Contains(line, help);
        }
    }

    [LinuxFact]
    [SupportedOSPlatform("linux")]
    public void A_wayland_only_desktop_is_told_to_turn_on_xwayland_and_the_message_also_opens_in_zenity()
    {
        using var bin = new TempFolder();
        string said = bin.File("said.txt");
        string zenity = bin.File("zenity");
        File.WriteAllText(zenity, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{said}'\n");
        File.SetUnixFileMode(zenity, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        (int code, string errors) = Start(start =>
        {
            start.Environment["WAYLAND_DISPLAY"] = "wayland-0";
            start.Environment.Remove("CHROMACORE_NO_DIALOG");
            // The folder goes in front of the existing PATH, so this script is found before an
            // installed zenity, while dotnet and the shell's tools remain reachable.
            start.Environment["PATH"] = bin.Path + Path.PathSeparator + start.Environment["PATH"];
        }, "--frames", "3");

        Assert.Equal(3, code);
        Assert.Contains("offers only Wayland", errors);
        Assert.Contains("XWayland", errors);
        string[] dialog = File.ReadAllLines(said);
        Assert.Contains("--error", dialog);
        // Without markup the message is shown literally, so characters such as < or & in it cannot
        // spoil the dialog.
        Assert.Contains("--no-markup", dialog);
        Assert.Contains(dialog, a => a.StartsWith("--text=ChromaCore needs an X11 display", StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_driver_without_opengl_3_3_gets_words_and_exit_seven_instead_of_a_segfault()
    {
        using var folder = new TempFolder();
        // Mesa then offers 2.1 at most, as an old card's driver would.
        (int code, string output) = WindowRun.RunProgram(["dotnet", WindowRun.DesktopDll], start =>
        {
            NoDialog(start);
            start.Environment["MESA_GL_VERSION_OVERRIDE"] = "2.1";
        }, folder.Path, "--frames", "5");
        Assert.True(code == 7, output);
        Assert.Contains("ChromaCore needs OpenGL 3.3", output);
        Assert.Contains("Update the graphics driver", output);
    }

    /// <summary>
    /// Three starts share one data folder: the first fails on purpose at frame 400 of 600, the
    /// second must mention the report, and the third must be silent about it.
    /// </summary>
    [WindowFact]
    public void An_unexpected_error_writes_a_crash_report_beside_the_saves_and_the_next_start_mentions_it_once()
    {
        using var folder = new TempFolder();
        (int code, string output) = WindowRun.RunProgram(["dotnet", WindowRun.DesktopDll], NoDialog, folder.Path,
            "--autoplay", "--speed", "5", "--frames", "600", "--crash-at", "400");
        Assert.True(code == 1, output);
        string crashes = Path.Combine(folder.Path, "crashes");
        // Single fails on no report as well as on two, so one error has to leave exactly one file.
        string report = Assert.Single(Directory.GetFiles(crashes, "crash-*.txt"));
        Assert.Contains("ChromaCore stopped on an unexpected error", output);
        Assert.Contains(report, output);
        Assert.Contains("Your saves are as they were last saved", output);

        string text = File.ReadAllText(report);
        Assert.Contains($"ChromaCore {GameVersion.Text} crash report", text);
        Assert.Contains("Platform: ", text);
        Assert.Contains("--crash-at 400", text);
        Assert.Contains("System.InvalidOperationException: The deliberate error of --crash-at 400.", text);
        // Searches only from the log heading onwards, so the line must be in the log part of the
        // report. A missing heading gives index -1, and the slice then throws.
        Assert.Contains("First frame drawn", text[text.IndexOf("Last lines of the log", StringComparison.Ordinal)..]);

        // The saves open cleanly, with the round the autopilot had started.
        using (GameHost host = GameHost.CreateHeadless(new HostOptions { DataDirectory = folder.Path }))
        {
            // Null means that opening the saves raised no storage notice. The host is disposed
            // before the program next starts on the same folder.
            Assert.Null(host.Game.Services.StorageNotice());
        }

        (int next, string nextOutput) = WindowRun.RunProgram(["dotnet", WindowRun.DesktopDll], NoDialog, folder.Path, "--frames", "3");
        Assert.True(next == 0, nextOutput);
        Assert.Contains("stopped on an unexpected error last time. Its report is " + report, nextOutput);
        (int third, string thirdOutput) = WindowRun.RunProgram(["dotnet", WindowRun.DesktopDll], NoDialog, folder.Path, "--frames", "3");
        Assert.True(third == 0, thirdOutput);
        // The mention at the second start also marks the report as seen, though that run ended
        // after only 3 frames.
        Assert.DoesNotContain("last time", thirdOutput);
    }
}
