/*
 * Turns career rounds into a table whose columns are matched by position alone. Write puts out the
 * names from Header, then emits each round's figures in that same order, with Fields spreading a
 * group of values over neighbouring cells. The two methods share no column list, so a column
 * added, moved or removed in one needs the same change in the other.
 */
using System.Globalization;
using ChromaCore.Game;

namespace ChromaCore.Desktop;

/// <summary>The round history as CSV: a header, then one row per round, numbers in invariant culture, texts never formulas.</summary>
public static class HistoryCsv
{
    /// <summary>
    /// Names the cells of both KillsBySize and CoreHitsBySize, so its order and length must match
    /// those values.
    /// </summary>
    private static readonly string[] Sizes = ["mini", "small", "medium", "large", "xlarge", "boss"];
    private static readonly string[] Sources = ["core", "orbitals", "tentacles", "lasers", "rockets", "super_weapon"];
    private static readonly string[] Spells = ["lasers", "slow_time", "shield", "rockets", "push"];

    public static IEnumerable<string> Header()
    {
        string[] plain = ["round", "date", "wave", "game_seconds", "real_seconds", "gems", "triple_reward"];
        return plain
            .Concat(Sizes.Select(s => "kills_" + s))
            .Concat(Sources.Select(s => "damage_" + s))
            .Concat(Sizes.Select(s => "core_hits_" + s))
            .Append("picks")
            .Concat(Spells.Select(s => "spells_" + s))
            .Concat(UpgradeKind.All.Select(k => "start_" + k.Key))
            .Concat(["most_used_speed", "shield_kills", "best_burst", "best_burst_wave"]);
    }

    public static void Write(IReadOnlyList<CareerRound> rounds, TextWriter writer)
    {
        var csv = new CsvRows(writer);
        foreach (string name in Header())
        {
            csv.Field(name);
        }

        csv.EndRow();
        foreach (CareerRound record in rounds)
        {
            RoundFigures r = record.Figures();
            csv.Field(r.Number);
            csv.Field(r.Date.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
            csv.Field(r.Wave);
            csv.Field(r.GameSeconds);
            csv.Field(r.RealSeconds);
            csv.Field(r.Gems);
            csv.Field(r.TripleReward);
            Fields(csv, r.KillsBySize);
            Fields(csv, r.DamageBySource);
            Fields(csv, r.CoreHitsBySize);
            // However many picks a round has, they fill one cell, parted by spaces, so later
            // columns stay in place.
            csv.Text(string.Join(' ', r.Picks));
            Fields(csv, r.SpellsCast);
            foreach (UpgradeKind kind in UpgradeKind.All)
            {
                // An upgrade missing from the round's start levels is written as 0, which keeps a
                // cell under its start_ column.
                csv.Field(r.StartLevels.TryGetValue(kind.Key, out int level) ? level : 0);
            }

            csv.Field(r.MostUsedSpeed);
            csv.Field(r.ShieldKills);
            csv.Field(r.BestBurst);
            csv.Field(r.BestBurstWave);
            csv.EndRow();
        }
    }

    /// <summary>
    /// Writes one cell per value: six kill counts fill kills_mini to kills_boss, and a seventh
    /// would push later columns one to the right.
    /// </summary>
    private static void Fields<T>(CsvRows csv, ReadOnlySpan<T> values)
        where T : IFormattable
    {
        foreach (T value in values)
        {
            csv.Field(value);
        }
    }
}
