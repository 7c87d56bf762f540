/*
 * Flattens run results into three CSV files in a folder that must already exist. Write fills one
 * text buffer per file while walking the results once, and saves them at the end. Every line opens
 * with the same run key columns, so rows of the three files can be matched on them. Join, Cell and
 * N turn values into text the same way on any machine.
 */
using System.Globalization;
using System.Text;
using ChromaCore.Balance.Runs;
using ChromaCore.Game;

namespace ChromaCore.Balance.Report;

/// <summary>The raw figures as CSV: one line per round, per wave and per core hit.</summary>
internal static class CsvFiles
{
    private const string KeyHeader = "study,model,spending,speed,skipped_spell,seed,start_gems,variant";

    public static void Write(string folder, IReadOnlyList<RunResult> results)
    {
        // The header order must match the argument order of the Join call below. The damage
        // columns are named from the DamageSource members, so the Damage values must come in that
        // order, one per member.
        var rounds = new StringBuilder(KeyHeader + ",round,wave,seconds,first_hit_wave,first_hit_seconds,core_hits,kills,shield_kills,"
            + string.Join(',', Enum.GetNames<DamageSource>().Select(n => "damage_" + n.ToLowerInvariant()))
            + ",gems_earned,gems_spent,bought,unattributed_drops,unattributed_health,timed_out,start_levels\n");
        var waves = new StringBuilder(KeyHeader + ",round,wave,seconds,core_hits,health_lost,health_healed,health_left,round_ended\n");
        var hits = new StringBuilder(KeyHeader + ",round,wave,second,enemy,size,colour,damage,health_after\n");
        foreach (RunResult result in results)
        {
            foreach (RoundRecord r in result.Rounds)
            {
                // The key and the damage list arrive already joined; Cell passes strings through
                // unchanged, so each fills several columns.
                rounds.AppendLine(Join(Key(r.Key), r.Round, r.Wave, r.Seconds, r.FirstHitWave, r.FirstHitSeconds, r.CoreHits, r.Kills, r.ShieldKills,
                    string.Join(',', r.Damage.Select(N)), r.GemsEarned, r.GemsSpent, r.Bought, r.UnattributedDrops, r.UnattributedHealth,
                    r.TimedOut, r.StartLevels));
            }

            foreach (WaveRecord w in result.Waves)
            {
                waves.AppendLine(Join(Key(w.Key), w.Round, w.Wave, w.Seconds, w.CoreHits, w.HealthLost, w.HealthHealed, w.HealthLeft, w.RoundEnded));
            }

            foreach (HitRecord h in result.Hits)
            {
                hits.AppendLine(Join(Key(h.Key), h.Round, h.Wave, h.Second, h.Enemy, h.Size, h.Colour, h.Damage, h.HealthAfter));
            }
        }

        File.WriteAllText(Path.Combine(folder, "rounds.csv"), rounds.ToString());
        File.WriteAllText(Path.Combine(folder, "waves.csv"), waves.ToString());
        File.WriteAllText(Path.Combine(folder, "hits.csv"), hits.ToString());
    }

    private static string Key(RunKey k) => Join(k.Study, k.Model, k.Spending, k.Speed, k.SkippedSpell, k.Seed, k.Gems, k.Variant);

    private static string Join(params object[] values) => string.Join(',', values.Select(Cell));

    /// <summary>
    /// Booleans become 1 or 0, and a null ends up as an empty cell, which keeps the later columns
    /// in place.
    /// </summary>
    private static string Cell(object v) => v switch
    {
        double d => N(d),
        float f => N(f),
        bool b => b ? "1" : "0",
        _ => Convert.ToString(v, CultureInfo.InvariantCulture) ?? string.Empty,
    };

    /// <summary>
    /// Rounds to at most three decimals and drops trailing zeros: 12.3456 gives 12.346 and 2.0
    /// gives 2. The invariant culture matters, since a decimal comma would split the cell in two.
    /// </summary>
    private static string N(double d) => d.ToString("0.###", CultureInfo.InvariantCulture);
}
