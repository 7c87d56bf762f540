using ChromaCore.Hosting;
using ChromaCore.Platform.Services;
using ChromaCore.Platform.Storage;

namespace ChromaCore.Desktop;

/// <summary>Starts the window: reads the command line, checks for a display, then runs the game loop.</summary>
internal static class DesktopApp
{
    public static int Run(string[] args)
    {
        var startup = System.Diagnostics.Stopwatch.StartNew();
        SqliteWarmUp.Begin();
        var commandLine = new DesktopCommandLine();
        System.CommandLine.ParseResult parsed = commandLine.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            Console.Error.WriteLine($"ChromaCore: {parsed.Errors[0].Message} (--help lists the options)");
            return 2;
        }

        if (DesktopCommandLine.WritesText(parsed))
        {
            return parsed.Invoke();
        }

        DesktopOptions options = commandLine.Read(parsed);
        if (options.ExportHistory is { } csv)
        {
            return HistoryExport.Run(options.DataDirectory, csv);
        }

        if (options.VerifyReplay is { } replay)
        {
            ChromaCore.Replays.ReplayVerdict verdict = ChromaCore.Replays.ReplayCheck.CheckFile(replay);
            Console.WriteLine(verdict.Text);
            return verdict.ExitCode;
        }

        if (options.ExportReplay is { } export)
        {
            return ReplayExport.Run(options.DataDirectory, export.Round, export.File);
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

        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 3;
        }

        // Watching a replay keeps nothing: it runs on stores in memory and leaves the data folder alone.
        StoreSet? stores = options.Replay is not null ? StoreSet.InMemory() : StoreSet.ClaimFolder(options.DataDirectory, new SystemClock());
        if (stores is null)
        {
            Console.Error.WriteLine("ChromaCore is already running with this data folder. Close the other window first.");
            return 4;
        }

        StartProfile.Begin();
        using (stores)
        {
            using var loop = new GameLoop(options, stores, startup);
            return options.ExportArt is { } art ? loop.ExportArt(art)
                : options.ExportIcons is { } icons ? GameLoop.ExportIcons(icons)
                : options.Tour is { } tour ? loop.RunTour(tour)
                : loop.Run();
        }
    }
}
