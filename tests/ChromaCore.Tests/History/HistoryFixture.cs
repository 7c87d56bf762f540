/*
 * Seeds a save folder with repeatable history for the screen tests to read back. Write draws the
 * rounds from one seeded generator in ascending order and stores the text of each under its
 * number. The store is disposed when Write returns, so a host can open the folder afterwards.
 */
using ChromaCore.Game;
using ChromaCore.Hosting;
using ChromaCore.Platform.Headless;
using ChromaCore.Platform.Storage;

namespace ChromaCore.Tests.History;

/// <summary>A career of finished rounds written straight into a data folder's save file, one a day.</summary>
internal static class HistoryFixture
{
    /// <summary>
    /// The draws are taken in the order the properties stand, so moving, adding or removing one
    /// changes the later values for the same seed. The wave range widens with the number: round 1
    /// draws 1 to 5, and from round 20 on it is 1 to 24.
    /// </summary>
    public static CareerRound Round(long number, Random random) => new()
    {
        Number = number,
        Finished = true,
        Date = new DateTime(2026, 11, 1, 20, 0, 0, DateTimeKind.Local).AddDays(number),
        Wave = 1 + random.Next(4 + (int)Math.Min(number, 20)),
        GameSeconds = 300 + random.Next(600),
        RealSeconds = 200 + random.Next(400),
        Gems = 10 * (1 + random.Next(20)),
        KillsBySize = [random.Next(200), random.Next(80), random.Next(30), random.Next(10), random.Next(4), random.Next(2)],
        DamageBySource = [.. Enumerable.Range(0, 6).Select(i => Math.Round(random.NextDouble() * 5000 / (i + 1)))],
        CoreHitsBySize = [random.Next(5), random.Next(3), 1, 0, 0, 0],
        Picks = ["player_damage", "orbital", "player_range"],
        SpellsCast = [random.Next(4), random.Next(4), random.Next(4), random.Next(4), random.Next(4)],
        StartLevels = new Dictionary<string, int> { ["player_damage"] = (int)number / 3 },
        SpeedSeconds = [0, 100, 0, 50, 0, 0, 0],
    };

    public static void Write(string folder, int rounds, int seed = 3)
    {
        var random = new Random(seed);
        using var saves = new SqliteSaveStore(folder, new FixedClock());
        SqliteRecordLog log = saves.OpenRecords(StoreSet.HistoryTable, CareerRoundText.IsReadable, new FixedClock());
        // One batch spans the loop, and the rounds are committed together after the last write.
        saves.BeginBatch();
        for (int i = 1; i <= rounds; i++)
        {
            CareerRound round = Round(i, random);
            log.Write(i, CareerRoundText.Write(round));
        }

        saves.CommitBatch();
    }
}
