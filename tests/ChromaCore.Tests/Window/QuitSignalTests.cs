/*
 * Starts the autoplaying game under a virtual display, sends its process a real signal with the
 * kill command, and checks the exit code and the preferences left in its data folder. WaitFor
 * polls for two things in turn: the game's process id, then, through RoundSaved, a save that says
 * a round is in progress. Only after both is the signal sent, so there is a round to quit from.
 */
using System.Diagnostics;
using ChromaCore.Platform.Headless;
using ChromaCore.Platform.Storage;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;

namespace ChromaCore.Tests.Window;

/// <summary>A logout, a closed terminal or a shutdown quits the game as its close button does: the quit save runs first.</summary>
[Collection("window")]
public sealed class QuitSignalTests
{
    [WindowTheory]
    [InlineData("TERM", 15)]
    [InlineData("INT", 2)]
    [InlineData("HUP", 1)]
    public void A_quit_signal_saves_the_round_then_ends_the_game(string signal, int number)
    {
        using var folder = new TempFolder();
        using WindowRun.Running window = WindowRun.Start(["dotnet", WindowRun.DesktopDll], _ => { }, folder.Path, "--autoplay", "--speed", "5");
        int game = WaitFor(() => window.GameProcessId(), "the game's process started");
        WaitFor(() => RoundSaved(folder.Path) ? 1 : (int?)null, "the autoplayed round started and was saved");

        // The signal goes to the game's own process id, because the process the test started is
        // xvfb-run and not the game.
        using (Process kill = Process.Start("kill", ["-" + signal, game.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        (int code, string output) = window.WaitForExit();
        // By shell convention a process ended by a signal reports 128 plus its number, so TERM
        // (15) must give 143.
        Assert.True(code == 128 + number, output);
        using var preferences = new SqlitePreferenceStore(folder.Path, new FixedClock(), mayWrite: false);
        Assert.True(preferences.HasKey(PrefKeys.LastPlayTime), "the quit save ran");
    }

    private static bool RoundSaved(string folder)
    {
        // Polling starts before the game has made its save file, so a missing file counts as not
        // saved yet and no store is opened.
        if (!File.Exists(Path.Combine(folder, GameDataFolder.SaveFileName)))
        {
            return false;
        }

        using var saves = new SqliteSaveStore(folder, new FixedClock(), mayWrite: false);
        return saves.LoadBool(SaveKeys.GameInProgress, false);
    }

    /// <summary>
    /// Null from the probe means not yet: it is asked again after 100 ms, until two minutes have
    /// passed.
    /// </summary>
    private static int WaitFor(Func<int?> found, string what)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromMinutes(2))
        {
            if (found() is { } value)
            {
                return value;
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException(what);
    }
}
