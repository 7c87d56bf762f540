using ChromaCore.Hosting;
using ChromaCore.Platform.Services;
using ChromaCore.Platform.Storage;

namespace ChromaCore.Desktop;

/// <summary>
/// Starts the window: reads the command line, checks for a display and OpenGL, then runs the game loop. An
/// unexpected error ends in a crash report beside the saves, never in a bare stack trace.
/// </summary>
internal static class DesktopApp
{
    public static int Run(string[] args)
    {
        var startup = System.Diagnostics.Stopwatch.StartNew();
        LogTail log = LogTail.Capture();
        SqliteWarmUp.Begin();
        DisplayCheck.Begin();
        var commandLine = new DesktopCommandLine();
        System.CommandLine.ParseResult parsed = commandLine.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            Console.Error.WriteLine($"ChromaCore: {parsed.Errors[0].Message} (--help lists the options)");
            return ExitCodes.BadCommandLine;
        }

        if (DesktopCommandLine.WritesText(parsed))
        {
            return parsed.Invoke();
        }

        DesktopOptions options = commandLine.Read(parsed);
        // An error on another thread ends the process whatever is done here; the report is still written.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Crashed(options, (Exception)e.ExceptionObject, log);
        try
        {
            return Play(options, startup);
        }
        catch (Exception error)
        {
            return Crashed(options, error, log);
        }
    }

    private static int Play(DesktopOptions options, System.Diagnostics.Stopwatch startup)
    {
        if (options.ExportHistory is { } csv)
        {
            return HistoryExport.Run(options.DataDirectory, csv, options.Force);
        }

        if (options.VerifyReplay is { } replay)
        {
            ChromaCore.Replays.ReplayVerdict verdict = ChromaCore.Replays.ReplayCheck.CheckFile(replay);
            Console.WriteLine(verdict.Text);
            return verdict.ExitCode;
        }

        if (options.ExportReplay is { } export)
        {
            return ReplayExport.Run(options.DataDirectory, export.Round, export.File, options.Force);
        }

        if (options.ReplayFile is { } watched)
        {
            ChromaCore.Replays.ReplayReading reading = ChromaCore.Replays.ReplayCheck.ReadFile(watched);
            if (reading.Replay is null)
            {
                Console.Error.WriteLine(reading.Problem);
                return 2;
            }

            options = options with { Replay = reading.Replay };
        }

        foreach (string? output in new[] { options.Tour, options.ExportArt, options.ExportIcons })
        {
            if (output is not null && OutputFolder.Problem(output) is { } unwritable)
            {
                Console.Error.WriteLine(unwritable);
                return ExitCodes.NotWritten;
            }
        }

        if (DisplayCheck.Problem() is { } problem)
        {
            return Failure.Tell(problem.Message, problem.ExitCode);
        }

        // Watching a replay keeps nothing: it runs on stores in memory and leaves the data folder alone.
        StoreSet? stores = options.Replay is not null ? StoreSet.InMemory() : StoreSet.ClaimFolder(options.DataDirectory, new SystemClock());
        if (stores is null)
        {
            return Failure.Tell("ChromaCore is already running with this data folder. Close the other window first.", ExitCodes.AlreadyRunning);
        }

        string? crashNotice = stores.Folder is { } folder ? CrashReports.MentionNew(folder) : null;
        if (crashNotice is not null)
        {
            Console.WriteLine(crashNotice);
        }

        StartProfile.Begin();
        using var signals = new QuitSignals();
        using (stores)
        {
            using var loop = new GameLoop(options, stores, startup, signals, crashNotice);
            return options.ExportArt is { } art ? loop.ExportArt(art)
                : options.ExportIcons is { } icons ? GameLoop.ExportIcons(icons)
                : options.Tour is { } tour ? loop.RunTour(tour)
                : loop.Run();
        }
    }

    // The stores were closed on the way out, with whatever was saved last; nothing of the broken round is written.
    private static int Crashed(DesktopOptions options, Exception error, LogTail log)
    {
        string folder = GameDataFolder.Prepare(options.DataDirectory) ?? Path.GetTempPath();
        string? report = CrashReports.Write(folder, error, log.Lines(), DateTime.Now);
        string where = report is null ? $"No report could be written into {Path.Combine(folder, CrashReports.FolderName)}." : $"A report of what happened is in {report}.";
        Console.Error.WriteLine(error);
        return Failure.Tell($"ChromaCore stopped on an unexpected error: {error.Message}\nYour saves are as they were last saved. {where}", ExitCodes.Crashed);
    }
}
