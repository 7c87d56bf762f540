/*
 * Opens the data folder's stores, builds the career history from them and hands FileOutput a
 * callback that writes the CSV, returning its result as the exit code; the stores stay open until
 * that call ends.
 */
using ChromaCore.Game;
using ChromaCore.Hosting;
using ChromaCore.Interface;
using ChromaCore.Platform.Services;

namespace ChromaCore.Desktop;

/// <summary>--export-history: every finished round of the data folder as one CSV row, with no window, never over the game's own files.</summary>
internal static class HistoryExport
{
    public static int Run(string? dataDirectory, string file, bool force)
    {
        StoreSet? stores = StoreSet.OpenFolder(dataDirectory, new SystemClock());
        if (stores is null)
        {
            Console.Error.WriteLine("ChromaCore is already running with this data folder. Close the other window first.");
            return ExitCodes.AlreadyRunning;
        }

        using (stores)
        {
            // Storage problems are reported on the error output, but the export goes on.
            if (StorageNoticeText.Of(stores.Problems) is { } notice)
            {
                Console.Error.WriteLine(notice);
            }

            IReadOnlyList<CareerRound> rounds = new CareerHistory(stores.History).Rounds;
            return FileOutput.Write(file, stores.Folder, force, "the history", stream =>
            {
                // Disposing the writer flushes its buffered text, while leaveOpen leaves the
                // stream open for FileOutput, which supplied it.
                using var writer = new StreamWriter(stream, leaveOpen: true);
                HistoryCsv.Write(rounds, writer);
            }, $"Wrote {rounds.Count} rounds to {file}.");
        }
    }
}
