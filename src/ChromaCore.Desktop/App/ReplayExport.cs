/*
 * Opens the data folder's stores, looks up the round's replay and passes its bytes to
 * FileOutput.Write, stopping with an error line and its own code when either of the first two
 * steps yields null.
 */
using ChromaCore.Hosting;
using ChromaCore.Platform.Services;
using ChromaCore.Replays;

namespace ChromaCore.Desktop;

/// <summary>--export-replay: one round's kept replay of the data folder written to a file, with no window.</summary>
internal static class ReplayExport
{
    /// <summary>
    /// Returns 4 without stores, 5 without a replay, otherwise whatever FileOutput.Write returns.
    /// </summary>
    public static int Run(string? dataDirectory, long round, string file, bool force)
    {
        StoreSet? stores = StoreSet.OpenFolder(dataDirectory, new SystemClock());
        if (stores is null)
        {
            Console.Error.WriteLine("ChromaCore is already running with this data folder. Close the other window first.");
            return 4;
        }

        // Disposed on both returns below, and only after the write has finished.
        using (stores)
        {
            if (ReplayStore.File(stores.Replays, round) is not { } replay)
            {
                Console.Error.WriteLine($"ChromaCore: round {round} has no replay kept in this data folder.");
                return 5;
            }

            return FileOutput.Write(file, stores.Folder, force, "the replay", stream => stream.Write(replay),
                $"Wrote the replay of round {round} ({replay.Length} bytes) to {file}.");
        }
    }
}
