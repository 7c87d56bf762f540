/*
 * Reads the command line and runs the chosen benchmark cases one after another, each printing its
 * own figures. With the bare-window argument it only opens that window and returns. Otherwise the
 * options are read first, because the filter decides which cases run and the window path must be
 * set before any case starts the game.
 */
using System.Globalization;

namespace ChromaCore.Bench;

/// <summary>Prints the game's performance figures; each case says what it measures.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // Tested before anything is printed, so the bare window's own line comes first in the
        // output.
        if (args.Contains(BareWindow.Argument))
        {
            return BareWindow.Run();
        }

        // Figures formatted without a culture then use a decimal point whatever the machine's
        // locale.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        bool quick = args.Contains("--quick");
        // "--only step" runs just the cases whose name holds that word.
        int only = Array.IndexOf(args, "--only");
        // Null, which runs every case, when the option is absent or is the last argument with no
        // word after it.
        string? filter = only >= 0 && only + 1 < args.Length ? args[only + 1] : null;
        // Matches any part of the name, so "--only play" runs both "replay" and "play".
        bool Wanted(string name) => filter is null || name.Contains(filter, StringComparison.OrdinalIgnoreCase);
        // "--window PATH" runs the window cases on that build of the game instead of the one beside the bench.
        int window = Array.IndexOf(args, "--window");
        if (window >= 0 && window + 1 < args.Length)
        {
            WindowProcess.Program = Path.GetFullPath(args[window + 1]);
        }

        Console.WriteLine("ChromaCore benchmark" + (quick ? " (quick)" : string.Empty));
        Console.WriteLine($"Window cases run {WindowProcess.Program}");
        Console.WriteLine();
        if (Wanted("allocation"))
        {
            AllocationCase.Run(quick ? 2_000 : 10_000);
        }

        if (Wanted("crowd"))
        {
            CrowdCase.Run("500 enemies, 1000 projectiles, core only", 500, 1000, weapons: false, spells: false, quick);
            CrowdCase.Run("500 enemies, 1000 projectiles, 16 orbitals and 8 tentacles firing", 500, 1000, weapons: true, spells: false, quick);
            CrowdCase.Run("boss wave crowd, every spell and the super weapon on", 500, 1000, weapons: true, spells: true, quick);
        }

        if (Wanted("step"))
        {
            StepScaleCase.Run(quick);
        }

        if (Wanted("round"))
        {
            RoundSpeedCase.Run(quick);
        }

        if (Wanted("replay"))
        {
            ReplayCase.Run(quick);
        }

        if (Wanted("save"))
        {
            SaveCase.Run(quick ? 20 : 200, quick);
        }

        if (Wanted("broad"))
        {
            BroadPhaseCase.Run(quick ? 5 : 50);
        }

        if (Wanted("history"))
        {
            HistoryCase.Run(quick);
        }

        if (Wanted("window"))
        {
            // Not guarded by HasDisplay here, since this case tests for a display itself and
            // prints that it was skipped; the cases below are passed over silently.
            DrawCase.Run(quick);
        }

        if (Wanted("start") && HasDisplay())
        {
            StartCase.Run(quick);
        }

        if (Wanted("play") && HasDisplay())
        {
            WindowPlayCase.Run(quick);
        }

        if (Wanted("memory") && HasDisplay())
        {
            MemoryCase.Run(quick);
        }

        if (Wanted("idle") && HasDisplay())
        {
            IdleCase.Run(quick);
        }

        // Targets are only printed beside the figures, so a missed one does not change the exit
        // code.
        return 0;
    }

    private static bool HasDisplay() => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
