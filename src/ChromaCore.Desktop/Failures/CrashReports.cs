using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using ChromaCore.Game;

namespace ChromaCore.Desktop;

/// <summary>
/// Reports of unexpected errors, one file each in crashes/ beside the saves: the version, the platform, the command
/// line, the error and the last lines of the log. The next start mentions the newest report once.
/// </summary>
internal static class CrashReports
{
    public const string FolderName = "crashes";

    // The report last mentioned at a start, so each is mentioned once.
    private const string MentionedFile = "mentioned.txt";

    /// <summary>Writes the report and returns its path, or null when no folder takes it.</summary>
    public static string? Write(string folder, Exception error, IReadOnlyList<string> log, DateTime now)
    {
        string crashes = Path.Combine(folder, FolderName);
        var text = new StringBuilder()
            .AppendLine(CultureInfo.InvariantCulture, $"ChromaCore {GameVersion.Text} crash report, {now:yyyy-MM-dd HH:mm:ss}")
            .AppendLine(CultureInfo.InvariantCulture, $"Platform: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}")
            .AppendLine(CultureInfo.InvariantCulture, $"Command line: {string.Join(' ', Environment.GetCommandLineArgs())}")
            .AppendLine()
            .AppendLine(error.ToString())
            .AppendLine()
            .AppendLine(CultureInfo.InvariantCulture, $"Last lines of the log ({log.Count}):");
        foreach (string line in log)
        {
            text.AppendLine(line);
        }

        try
        {
            Directory.CreateDirectory(crashes);
            string path = Path.Combine(crashes, $"crash-{now:yyyyMMdd-HHmmss}-{Environment.ProcessId}.txt");
            File.WriteAllText(path, text.ToString());
            return path;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>What to tell the player about a report not mentioned before (and marks it mentioned), or null.</summary>
    public static string? MentionNew(string folder)
    {
        string crashes = Path.Combine(folder, FolderName);
        try
        {
            if (!Directory.Exists(crashes))
            {
                return null;
            }

            string? newest = Directory.GetFiles(crashes, "crash-*.txt").Order(StringComparer.Ordinal).LastOrDefault();
            string mentioned = Path.Combine(crashes, MentionedFile);
            if (newest is null || (File.Exists(mentioned) && File.ReadAllText(mentioned).Trim() == Path.GetFileName(newest)))
            {
                return null;
            }

            File.WriteAllText(mentioned, Path.GetFileName(newest));
            return $"ChromaCore stopped on an unexpected error last time. Its report is {newest}";
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
