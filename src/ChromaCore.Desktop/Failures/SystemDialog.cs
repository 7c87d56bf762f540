using System.Diagnostics;
using System.Runtime.InteropServices;

namespace ChromaCore.Desktop;

/// <summary>
/// Shows a failure in the platform's own dialog, for a player who started the game from a launcher and never
/// sees its error output: a message box on Windows, an alert on macOS, zenity or kdialog on Linux when present.
/// CHROMACORE_NO_DIALOG=1 keeps it to the error output (scripts, tests).
/// </summary>
internal static partial class SystemDialog
{
    private const uint IconError = 0x10;

    public static void Show(string message)
    {
        if (Environment.GetEnvironmentVariable("CHROMACORE_NO_DIALOG") is { Length: > 0 })
        {
            return;
        }

        if (OperatingSystem.IsWindows())
        {
            _ = MessageBox(IntPtr.Zero, message, "ChromaCore", IconError);
            return;
        }

        if (Command(message) is not { } command)
        {
            return;
        }

        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string argument in command.Skip(1))
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            // Until the player closes it: the program has nothing else left to do.
            using Process? dialog = Process.Start(start);
            dialog?.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // The message is on the error output already.
        }
    }

    /// <summary>The dialog program and its arguments; the message is passed as one argument, never through a shell.</summary>
    private static string[]? Command(string message)
    {
        if (OperatingSystem.IsMacOS())
        {
            return ["/usr/bin/osascript", "-e", "on run argv", "-e", "display alert \"ChromaCore\" message (item 1 of argv) as critical", "-e", "end run", message];
        }

        if (OnPath("zenity") is { } zenity)
        {
            return [zenity, "--error", "--title=ChromaCore", "--no-markup", "--text=" + message];
        }

        return OnPath("kdialog") is { } kdialog ? [kdialog, "--title", "ChromaCore", "--error", message] : null;
    }

    private static string? OnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    [LibraryImport("user32.dll", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBox(IntPtr owner, string text, string caption, uint type);
}
