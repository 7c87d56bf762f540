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
            return 4;
        }

        using (stores)
        {
            if (StorageNoticeText.Of(stores.Problems) is { } notice)
            {
                Console.Error.WriteLine(notice);
            }

            IReadOnlyList<CareerRound> rounds = new CareerHistory(stores.History).Rounds;
            try
            {
                if (ExportFile.Refusal(file, stores.Folder, force) is { } refusal)
                {
                    Console.Error.WriteLine($"ChromaCore: the history was not written: {refusal}");
                    return 6;
                }

                ExportFile.Write(file, force, writer => HistoryCsv.Write(rounds, writer));
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"ChromaCore: the history could not be written to {file}: {failure.Message}");
                return 6;
            }

            Console.WriteLine($"Wrote {rounds.Count} rounds to {file}.");
            return 0;
        }
    }
}
