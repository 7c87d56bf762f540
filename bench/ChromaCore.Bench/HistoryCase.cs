/*
 * Measures how the stats screen copes with a long career. Run writes the generated rounds to a
 * temporary save folder, starts a headless game on it, and times reading the rounds and opening
 * the history tab. If a display is set, WindowFrames repeats the opening with real drawing and
 * adds menu frames and steady frames for comparison. The folder is deleted at the end, after the
 * host has been disposed.
 */
using ChromaCore.Desktop;
using ChromaCore.Game;
using ChromaCore.Hosting;
using ChromaCore.Platform.Headless;
using ChromaCore.Platform.Storage;
using ChromaCore.Platform.Widgets.Charts;
using Raylib_cs;
using ChromaCore.Rules;

namespace ChromaCore.Bench;

/// <summary>
/// The stats screen with a long career: reading 1,000 rounds at start, and opening the history tab (totals,
/// both charts laid out, the list) headless and, under a display, as a whole window frame. Budget: one frame, 16.7 ms.
/// </summary>
internal static class HistoryCase
{
    private const int Rounds = 1000;

    public static void Run(bool quick)
    {
        Console.WriteLine($"Stats screen with a history of {Rounds} rounds (one frame's budget: 16.7 ms)");
        string folder = Path.Combine(Path.GetTempPath(), "chromacore-bench-history-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Must come before the host is created, which opens the same folder; the store is
            // disposed by the time this returns.
            WriteCareer(folder);
            using GameHost host = GameHost.CreateHeadless(new HostOptions { DataDirectory = folder });
            var read = Figures.Time(quick ? 5 : 20, () => _ = new CareerHistory(host.Game.Services.History));
            Figures.Print("reading the rounds (at start)", $"mean {read.MeanMs:F2} ms, max {read.MaxMs:F2} ms");

            host.Click(Names.Widgets.ShowLeaderboards);
            Chart waves = host.Widget<Chart>(Names.Widgets.ChartWaves), damage = host.Widget<Chart>(Names.Widgets.ChartDamage);
            int opens = quick ? 20 : 100;
            var open = Figures.Time(opens, () =>
            {
                // The two Layout reads below keep both charts' layouts inside the timed action;
                // their results are not needed.
                host.Click(Names.Widgets.TabHistory);
                _ = waves.Layout;
                // Goes back to the other tab untimed, so that every timed click really switches to
                // the history.
                _ = damage.Layout;
            }, between: () => host.Click(Names.Widgets.TabBest));
            Figures.Print("opening the history tab, headless", $"mean {open.MeanMs:F2} ms, p95 {open.P95Ms:F2} ms, max {open.MaxMs:F2} ms");
            Figures.Print("all rounds on the wave chart", $"{Figures.Time(opens, () => { host.Click(Names.Widgets.ButtonHistoryRange); _ = waves.Layout; }).MeanMs:F2} ms");

            // The headless figures above need no display; just the window part depends on one.
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                WindowFrames(host, opens);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        Console.WriteLine();
    }

    /// <summary>The frame that opens the tab, drawn whole (its layouts and texts made for the first time), and the frames after it.</summary>
    private static void WindowFrames(GameHost host, int opens)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(720, 1280, "ChromaCore bench");
        try
        {
            host.App.Scene.Resize(720, 1280);
            var renderer = new Renderer(host.App);
            // Run leaves the stats screen open, so it is closed here to time the bare main menu.
            host.Click(Names.Widgets.ButtonLeaderboardClose);
            var menu = Figures.Time(opens, () =>
            {
                host.RunFrames(1);
                renderer.Draw(null);
            });
            host.Click(Names.Widgets.ShowLeaderboards);
            // Draws the reopened screen once untimed, so that the cost of its first frame stays
            // out of the samples.
            renderer.Draw(null);
            var first = Figures.Time(opens, () =>
            {
                host.Click(Names.Widgets.TabHistory);
                // No logic step runs here, so the sample holds the click and the drawing that
                // follows it.
                renderer.Draw(null);
            }, between: () =>
            {
                host.Click(Names.Widgets.TabBest);
                // The other tab is drawn as well, so each sample starts from a screen that really
                // showed it.
                renderer.Draw(null);
            });
            // The last action of the run above was the click on the history tab, so it is still
            // open while these frames are timed.
            var steady = Figures.Time(opens, () =>
            {
                host.RunFrames(1);
                renderer.Draw(null);
            });
            Figures.Print("window frames of the main menu, for scale", $"mean {menu.MeanMs:F2} ms, p95 {menu.P95Ms:F2} ms");
            Figures.Print("window frame that opens the tab, 720x1280", $"mean {first.MeanMs:F2} ms, p95 {first.P95Ms:F2} ms, max {first.MaxMs:F2} ms");
            Figures.Print("window frames while it stays open", $"mean {steady.MeanMs:F2} ms, p95 {steady.P95Ms:F2} ms");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Fills the history table through the save store. The fixed seed gives the same career on each
    /// run, provided the order of the random calls below stays as it is.
    /// </summary>
    private static void WriteCareer(string folder)
    {
        var random = new Random(1);
        using var saves = new SqliteSaveStore(folder, new FixedClock());
        SqliteRecordLog log = saves.OpenRecords(StoreSet.HistoryTable, CareerRoundText.IsReadable, new FixedClock());
        saves.BeginBatch();
        for (int n = 1; n <= Rounds; n++)
        {
            // Values grow with n: round 400 draws its wave from 1 to 20, round 1000 from 1 to 35.
            // Rounds lie seven hours apart, and gems are multiples of ten from 10 to 300.
            var round = new CareerRound
            {
                Number = n,
                Finished = true,
                Date = new DateTime(2026, 1, 1, 20, 0, 0, DateTimeKind.Local).AddHours(n * 7),
                Wave = 1 + random.Next(10 + n / 40),
                RealSeconds = 200 + random.Next(600),
                GameSeconds = 400 + random.Next(1200),
                Gems = 10 * (1 + random.Next(30)),
                KillsBySize = [random.Next(300), random.Next(90), random.Next(30), random.Next(9), random.Next(3), random.Next(2)],
                DamageBySource = [random.Next(90_000), random.Next(40_000), random.Next(30_000), random.Next(9_000), random.Next(5_000), random.Next(20_000)],
                Picks = [Names.Upgrades.PlayerDamage, Names.Upgrades.Orbital, Names.Upgrades.Tentacle, Names.Upgrades.PlayerRange, Names.Upgrades.PlayerAttackSpeed],
            };
            log.Write(n, CareerRoundText.Write(round));
        }

        // The rounds are written as one batch, which must be committed before the store is
        // disposed on return.
        saves.CommitBatch();
    }
}
