/*
 * Judges the played rounds against fixed balance limits and returns one table row per target.
 * Evaluate fetches the sensible player's first rounds once, shares them with the checks that need
 * them, and appends the rows of DepthTargets after its own. Each check picks its rounds from
 * Measures, boils them down to a median, mean or share, and pairs the printed figure with a
 * verdict, where null means there was too little to judge. Each limit stands both in the target's
 * text and in the comparison, so the two must be changed together.
 */
using ChromaCore.Balance.Play;
using ChromaCore.Balance.Runs;
using ChromaCore.Game;
using static ChromaCore.Balance.Report.Format;

namespace ChromaCore.Balance.Report;

/// <summary>One row of the target table: the target, what was measured, and whether it holds.</summary>
internal sealed record TargetRow(int Number, string Target, string Figure, bool? Pass);

/// <summary>Measures the balance targets on the played studies; a target whose study was not played is left open.</summary>
internal static class Targets
{
    private const double CareerPhases = 3;

    public static IReadOnlyList<TargetRow> Evaluate(Measures m)
    {
        List<RoundRecord> first = m.FirstRounds(Studies.Sensible);
        var rows = new List<TargetRow>
        {
            FirstHit(first),
            WaveReached(first),
            BossShare(m),
            WaveThirtyTime(m),
            Growth(m),
            NoWall(m),
            SpellsAndSuper(m, first),
            Speed(m),
        };
        rows.AddRange(DepthTargets.Evaluate(m));
        return rows;
    }

    private static TargetRow FirstHit(List<RoundRecord> first)
    {
        const string target = "First unupgraded round, sensible player: the first core hit comes in wave 3–6";
        if (first.Count == 0)
        {
            return new TargetRow(1, target, "not played", null);
        }

        double median = Stats.Median(first.Select(r => (double)r.FirstHitWave));
        // Both ends count as a pass. A median can fall between two waves, and 6.5 already fails.
        return new TargetRow(1, target, $"median wave {F(median)} ({first.Count} seeds)", median is >= 3 and <= 6);
    }

    private static TargetRow WaveReached(List<RoundRecord> first)
    {
        const string target = "First unupgraded round, sensible player: median wave reached 10–16, and ≤ 30% of rounds end on wave 10";
        if (first.Count == 0)
        {
            return new TargetRow(2, target, "not played", null);
        }

        double median = Stats.Median(first.Select(r => (double)r.Wave));
        // Kept as a fraction because P multiplies by 100: 12 of 40 rounds is 0.3, printed as 30.0%
        // and still within the limit.
        double onTen = first.Count(r => r.Wave == 10) / (double)first.Count;
        return new TargetRow(2, target, $"median {F(median)}; {P(onTen)} end on wave 10", median is >= 10 and <= 16 && onTen <= 0.30);
    }

    private static TargetRow BossShare(Measures m)
    {
        const string target = "In every career phase, ≤ 35% of rounds end on a boss wave";
        // Lies below any real share, so even a phase with no boss endings replaces it, and a value
        // still negative at the end means that no round was counted.
        double worst = -1;
        string where = string.Empty;
        foreach (Spending spending in Studies.CareerSpendings)
        {
            List<List<RoundRecord>> careers = m.Careers(Studies.Name(spending));
            if (careers.Count == 0)
            {
                continue;
            }

            // The phases are cut from the longest career; a shorter one simply adds no rounds to
            // the later phases.
            int rounds = careers.Max(c => c.Count);
            for (int phase = 0; phase < CareerPhases; phase++)
            {
                // The lower bound is exclusive and the upper inclusive, so neighbouring phases
                // share no round. The cast cuts off fractions: 100 rounds give the bounds 0, 33,
                // 66 and 100, hence rounds 1–33, 34–66 and 67–100.
                int from = (int)(rounds * phase / CareerPhases), to = (int)(rounds * (phase + 1) / CareerPhases);
                var inPhase = careers.SelectMany(c => c.Where(r => r.Round > from && r.Round <= to)).ToList();
                // Very short careers leave a phase empty: with 2 rounds the first phase runs from
                // 0 to 0, and its share would be 0 divided by 0.
                if (inPhase.Count == 0)
                {
                    continue;
                }

                double share = inPhase.Count(r => r.EndedOnBoss) / (double)inPhase.Count;
                // On a tie the phase found first stays the one named in the figure.
                if (share > worst)
                {
                    worst = share;
                    where = $"{Studies.Name(spending)}, rounds {from + 1}–{to}";
                }
            }
        }

        return worst < 0
            ? new TargetRow(3, target, "not played", null)
            : new TargetRow(3, target, $"worst phase {P(worst)} ({where})", worst <= 0.35);
    }

    private static TargetRow WaveThirtyTime(Measures m)
    {
        const string target = "Balanced career: wave 30 within 5 h of play at 1×";
        List<List<RoundRecord>> careers = m.Careers("balanced");
        if (careers.Count == 0)
        {
            return new TargetRow(4, target, "not played", null);
        }

        // Careers that miss wave 30 stay in the list as infinity and pull the median up.
        var hours = careers.Select(c => Measures.HoursTo(c, 30)).ToList();
        double median = Stats.Median(hours);
        string figure = double.IsPositiveInfinity(median)
            ? $"not reached in {careers.Max(c => c.Count)} rounds"
            : $"median {F(median, "0.0")} h";
        // An infinite median compares as false, so a wave not reached is a fail and not an open
        // row.
        return new TargetRow(4, target, figure, median <= 5);
    }

    private static TargetRow Growth(Measures m)
    {
        const string target = "Balanced career: a new best wave at least every 3 rounds on average up to round 40, and a least-squares slope ≥ 0.1 waves a round over rounds 20–60";
        List<List<RoundRecord>> careers = m.Careers("balanced");
        if (careers.Count == 0)
        {
            return new TargetRow(5, target, "not played", null);
        }

        var gaps = new List<double>();
        foreach (List<RoundRecord> career in careers)
        {
            // Best starts at 0, so a first round that reaches any wave counts as a record. Waves
            // 5, 7, 6, 9, 8, 8 hold three records in six rounds, a gap of 2.
            int best = 0, records = 0, upTo = Math.Min(40, career.Count);
            for (int i = 0; i < upTo; i++)
            {
                if (career[i].Wave > best)
                {
                    best = career[i].Wave;
                    records++;
                }
            }

            // A career without records counts as infinitely slow. The check also covers an empty
            // career, where 0 divided by 0 would give NaN.
            gaps.Add(records == 0 ? double.PositiveInfinity : upTo / (double)records);
        }

        double gap = Stats.Median(gaps);
        // NaN when no career has two rounds within 20–60. The comparison below is then false, so
        // the row fails and its text tells that the career was too short.
        double slope = Measures.MedianSlope(careers, 20, 60);
        string slopeText = double.IsNaN(slope) ? "slope: career too short" : $"slope {F(slope, "0.000")} waves a round";
        return new TargetRow(5, target, $"a new best every {F(gap, "0.0")} rounds; {slopeText}", gap <= 3 && slope >= 0.1);
    }

    private static TargetRow NoWall(Measures m)
    {
        const string target = "Balanced career: no wall, median wave ≥ 45 at round 100";
        List<List<RoundRecord>> careers = m.Careers("balanced");
        if (careers.Count == 0)
        {
            return new TargetRow(6, target, "not played", null);
        }

        // The last round that all careers have, so the index below is valid for each; it needs at
        // least one round per career.
        int last = careers.Min(c => c.Count);
        double median = Stats.Median(careers.Select(c => (double)c[last - 1].Wave));
        // The median is shown at whatever round was reached, but judged only from round 100 on:
        // careers of 60 rounds print their figure and leave the row open.
        return new TargetRow(6, target, $"median wave {F(median)} at round {last}", last >= 100 ? median >= 45 : null);
    }

    private static TargetRow SpellsAndSuper(Measures m, List<RoundRecord> first)
    {
        const string target = "For the sensible player, each of the five spells adds ≥ 0.3 waves against not casting it, and the super weapon does ≥ 3% of the damage";
        var parts = new List<string>();
        bool pass = true, any = false;
        for (int spell = 1; spell <= 5; spell++)
        {
            // Sensible waves minus the same seed's waves without the spell, so a positive number
            // means the spell helps: 14 with it and 13 without give +1.
            List<double> gains = m.PairedGain(m.SpellOff(spell));
            // A spell with no seed in common with the first rounds is left out of the text and the
            // verdict.
            if (gains.Count == 0)
            {
                continue;
            }

            any = true;
            // A mean can resolve a gain of 0.3 from whole waves: one wave more on three seeds in
            // ten is enough.
            double gain = Stats.Mean(gains);
            parts.Add($"{SpellName(spell)} {Signed(gain)}");
            // One spell below the limit fails the whole row, however strong the others are.
            pass &= gain >= 0.3;
        }

        double total = first.Sum(r => r.Damage.Sum());
        double super = first.Sum(r => r.Damage[(int)DamageSource.SuperWeapon]);
        // With no damage at all the share is NaN, which P prints as "n/a" and the limit below
        // turns down.
        double share = total > 0 ? super / total : double.NaN;
        parts.Add($"super weapon {P(share)} of damage");
        pass &= share >= 0.03;
        return new TargetRow(7, target, string.Join("; ", parts), any && first.Count > 0 ? pass : null);
    }

    private static TargetRow Speed(Measures m)
    {
        const string target = "Game speed 3× costs ≤ 1 wave against 1× for the sensible player";
        // Waves at 1× minus waves at 3× on the same seed, so a positive number is a loss. A
        // negative mean, where the faster game went further, passes too.
        List<double> cost = m.PairedGain(m.AtSpeed());
        if (cost.Count == 0)
        {
            return new TargetRow(8, target, "not played", null);
        }

        double mean = Stats.Mean(cost);
        return new TargetRow(8, target, $"3× costs {F(mean, "0.00")} waves (mean over {cost.Count} seeds)", mean <= 1);
    }

    /// <summary>
    /// MarkdownReport uses these names for its rows as well. Numbers outside 1–5 are not rejected
    /// but fall through to the last name.
    /// </summary>
    public static string SpellName(int spell) => spell switch
    {
        1 => "lasers",
        2 => "slow time",
        3 => "shield",
        4 => "rockets",
        _ => "push",
    };
}
