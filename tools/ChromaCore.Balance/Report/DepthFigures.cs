/*
 * Appends Markdown sections to a builder the caller owns. Write compares groups of rounds in one
 * table, then hands over to WriteBuild and WritePicks, which add nothing when their rounds were
 * not played. Boss and pick figures come from DepthTargets, so the report shows the same numbers
 * the targets are judged on.
 */
using System.Text;
using ChromaCore.Balance.Runs;
using static ChromaCore.Balance.Report.Format;

namespace ChromaCore.Balance.Report;

/// <summary>
/// The report's figures on how much a round asks of the player: time in waves with no hit, the share of kills
/// the guns make, how much of the damage regeneration heals, and how long a strong build walks before its first hit.
/// </summary>
internal static class DepthFigures
{
    public static void Write(StringBuilder md, Measures m)
    {
        var groups = new List<(string Name, List<RoundRecord> Rounds)> { ("first round, sensible", m.FirstRounds(Studies.Sensible)) };
        List<List<RoundRecord>> careers = m.Careers(Studies.Name(Play.Spending.Balanced));
        if (careers.Count > 0)
        {
            // The longest career sets the length that is cut into thirds.
            int rounds = careers.Max(c => c.Count);
            for (int phase = 0; phase < 3; phase++)
            {
                // Multiplying before the integer division leaves no round out: 100 rounds split
                // into 1–33, 34–66 and 67–100. The lower bound is exclusive, hence the + 1 in the
                // label. With fewer than three rounds some phases are empty and are dropped below.
                int from = rounds * phase / 3, to = rounds * (phase + 1) / 3;
                groups.Add(($"balanced career, rounds {from + 1}–{to}", careers.SelectMany(c => c.Where(r => r.Round > from && r.Round <= to)).ToList()));
            }
        }

        groups.Add(("round-100 build at 1×", m.Build(Studies.AsItIs)));
        groups.Add(("round-100 build at 5×", m.Build(Studies.AtFive)));

        md.AppendLine("## How much a round asks");
        md.AppendLine();
        md.AppendLine("Guns' kills are the kills not made by reaching the core or the shield. The walk is the play before the first core hit, in minutes at the speed played.");
        md.AppendLine();
        md.AppendLine("| Rounds | Count | Time in waves with no hit | Guns' share of kills | Regeneration healed of the damage taken | Median walk: minutes, waves |");
        md.AppendLine("|---|---|---|---|---|---|");
        foreach ((string name, List<RoundRecord> rounds) in groups)
        {
            // An empty group has no median and would divide zero by zero, so it gets no row.
            if (rounds.Count == 0)
            {
                continue;
            }

            List<WaveRecord> waves = m.WavesOf(rounds);
            // A wave counts as quiet only as a whole: a single core hit takes all of its seconds
            // out of the quiet time.
            double time = waves.Sum(w => w.Seconds), quiet = waves.Where(w => w.CoreHits == 0).Sum(w => w.Seconds);
            // Enemies that reach the core or the shield are part of Kills, so they are taken off:
            // 100 kills with 5 core hits and 3 shield kills leave the guns 92%.
            double kills = rounds.Sum(r => (double)r.Kills), guns = rounds.Sum(r => (double)(r.Kills - r.CoreHits - r.ShieldKills));
            double lost = waves.Sum(w => w.HealthLost), healed = waves.Sum(w => w.HealthHealed);
            // The wave of the first hit is not part of the walk, so a first hit in wave 6 counts
            // as 5 waves.
            double walk = Stats.Median(rounds.Select(r => r.FirstHitSeconds / 60)), walkWaves = Stats.Median(rounds.Select(r => r.FirstHitWave - 1.0));
            md.AppendLine($"| {name} | {rounds.Count} | {P(quiet / time)} | {P(guns / kills)} | {P(lost > 0 ? healed / lost : 0)} | {F(walk)}, {F(walkWaves)} |");
        }

        md.AppendLine();
        WriteBuild(md, m);
        WritePicks(md, m);
    }

    private static void WriteBuild(StringBuilder md, Measures m)
    {
        // The unchanged build is what the variants are read against and where the levels line
        // comes from, so without it the whole section is left out.
        if (m.Build(Studies.AsItIs).Count == 0)
        {
            return;
        }

        md.AppendLine("## The round-100 build");
        md.AppendLine();
        md.AppendLine($"Levels: {m.Build(Studies.AsItIs)[0].StartLevels}");
        md.AppendLine();
        md.AppendLine("| Variant | Rounds | Mean wave | Median wave |");
        md.AppendLine("|---|---|---|---|");
        foreach (BuildVariant v in Studies.BuildVariants)
        {
            // Variants without rounds get no row, as Average throws on an empty list.
            List<RoundRecord> rounds = m.Build(v.Name);
            if (rounds.Count > 0)
            {
                md.AppendLine($"| {v.Name} | {rounds.Count} | {F(rounds.Average(r => (double)r.Wave), "0.00")} | {F(Stats.Median(rounds.Select(r => (double)r.Wave)))} |");
            }
        }

        md.AppendLine();
        md.AppendLine("Boss waves at the build (mean health lost in the boss wave and in the wave before):");
        md.AppendLine();
        // Made into a list because it is both looped over and counted; the lazy sequence would
        // otherwise be worked out twice.
        var bosses = DepthTargets.BossDamage(m, m.Build(Studies.AsItIs)).ToList();
        foreach ((int wave, double boss, double before) in bosses)
        {
            md.AppendLine($"- wave {wave}: {F(boss)} against {F(before)}");
        }

        // Happens when fewer rounds than BossDamage asks for got as far as wave 10.
        if (bosses.Count == 0)
        {
            md.AppendLine("- none reached by enough rounds");
        }

        md.AppendLine();
    }

    private static void WritePicks(StringBuilder md, Measures m)
    {
        // Already sorted best first, so the table needs no sorting. The list is empty when the max
        // health rounds it is measured against were not played.
        List<(string Kind, double Gain)> gains = DepthTargets.PickGains(m);
        if (gains.Count == 0)
        {
            return;
        }

        md.AppendLine("## Always picking one kind in the first round");
        md.AppendLine();
        md.AppendLine("Mean waves gained over picking max health, which heals nothing, every wave (same seeds):");
        md.AppendLine();
        md.AppendLine("| Kind | Gain |");
        md.AppendLine("|---|---|");
        foreach ((string kind, double gain) in gains)
        {
            md.AppendLine($"| {kind} | {Signed(gain)} |");
        }

        md.AppendLine();
    }
}
