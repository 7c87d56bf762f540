using System.Globalization;
using ChromaCore.Game;
using ChromaCore.Interface;
using CsvHelper;

namespace ChromaCore.Desktop;

/// <summary>The round history as CSV: a header, then one row per round, numbers in invariant culture, texts never formulas.</summary>
public static class HistoryCsv
{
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
        using var csv = new CsvWriter(writer, CultureInfo.InvariantCulture, leaveOpen: true);
        foreach (string name in Header())
        {
            csv.WriteField(name);
        }

        csv.NextRecord();
        foreach (CareerRound r in rounds)
        {
            csv.WriteField(r.Number);
            csv.WriteField(r.Date.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
            csv.WriteField(r.Wave);
            csv.WriteField(r.GameSeconds);
            csv.WriteField(r.RealSeconds);
            csv.WriteField(r.Gems);
            csv.WriteField(r.TripleReward);
            Fields(csv, r.KillsBySize);
            Fields(csv, r.DamageBySource);
            Fields(csv, r.CoreHitsBySize);
            csv.WriteField(AsText(string.Join(' ', r.Picks)));
            Fields(csv, r.SpellsCast);
            foreach (UpgradeKind kind in UpgradeKind.All)
            {
                csv.WriteField(r.StartLevels.TryGetValue(kind.Key, out int level) ? level : 0);
            }

            csv.WriteField(r.MostUsedSpeed);
            csv.WriteField(r.ShieldKills);
            csv.WriteField(r.BestBurst);
            csv.WriteField(r.BestBurstWave);
            csv.NextRecord();
        }
    }

    // A cell a spreadsheet would run as a formula is marked as text, as spreadsheets expect.
    private static string AsText(string cell) =>
        cell.Length > 0 && cell[0] is '=' or '+' or '-' or '@' or '\t' or '\r' ? "'" + cell : cell;

    private static void Fields<T>(CsvWriter csv, T[] values)
    {
        foreach (T value in values)
        {
            csv.WriteField(value);
        }
    }
}
