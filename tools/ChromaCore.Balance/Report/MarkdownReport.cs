/*
 * Assembles the whole report as one markdown string from the run options, the sorted measures and
 * target rows that were evaluated beforehand. Build appends the sections from top to bottom and
 * hands one of them to DepthFigures, which writes into the same StringBuilder. The private helpers
 * turn lists of rounds into table rows and cells, and a study without rounds gives no row. Nothing
 * is saved here: the image links use the file name constants of Plots and DepthPlots, so they
 * resolve only when those images lie beside the report.
 */
using System.Globalization;
using System.Text;
using ChromaCore.Balance.Play;
using ChromaCore.Balance.Runs;

namespace ChromaCore.Balance.Report;

/// <summary>The markdown report: the target table with each figure beside its target, then the studies' own figures.</summary>
internal static class MarkdownReport
{
    public static string Build(BalanceOptions options, Measures m, IReadOnlyList<TargetRow> targets)
    {
        var md = new StringBuilder();
        md.AppendLine("# Balance report");
        md.AppendLine();
        md.AppendLine(Invariant($"{options.Seeds} seeds for first rounds, {options.CareerSeeds} seeds × {options.Rounds} rounds for balanced careers and {options.SideCareerSeeds} seeds for the other strategies, played headless at 60 frames a second."));
        md.AppendLine();
        md.AppendLine("| # | Target | Figure | Pass |");
        md.AppendLine("|---|---|---|---|");
        foreach (TargetRow row in targets)
        {
            md.AppendLine(Invariant($"| {row.Number} | {row.Target} | {row.Figure} | {Verdict(row.Pass)} |"));
        }

        md.AppendLine();
        md.AppendLine("## Core health");
        md.AppendLine();
        md.AppendLine(m.Unattributed == 0
            ? Invariant($"Every drop of the core's health came from an enemy reaching it ({m.AllHits.Count} hits).")
            : Invariant($"**{m.Unattributed} drops ({m.UnattributedHealth:0.##} health) came from no enemy reaching the core.**"));
        md.AppendLine();
        md.AppendLine("## First rounds");
        md.AppendLine();
        md.AppendLine("| Player | Rounds | Median wave | Median first hit | Median minutes | Ended on wave 10 |");
        md.AppendLine("|---|---|---|---|---|---|");
        FirstRoundLine(md, "sensible", m.FirstRounds(Studies.Sensible));
        FirstRoundLine(md, "autoplay", m.FirstRounds(Studies.Autoplay));
        FirstRoundLine(md, "sensible at 3×", m.AtSpeed());
        // The spell numbers must stay in step with Targets.SpellName, which turns them into words.
        for (int spell = 1; spell <= 5; spell++)
        {
            FirstRoundLine(md, "sensible without " + Targets.SpellName(spell), m.SpellOff(spell));
        }

        md.AppendLine();
        md.AppendLine("## Careers");
        md.AppendLine();
        md.AppendLine("| Strategy | Seeds | Median wave, rounds 1 / 10 / 25 / 50 / 100 | Median hours to wave 20 / 30 / 40 / 50 |");
        md.AppendLine("|---|---|---|---|");
        foreach (Spending spending in Studies.CareerSpendings)
        {
            List<List<RoundRecord>> careers = m.Careers(Studies.Name(spending));
            // A strategy that was not played is skipped before the medians, which would have
            // nothing to work on.
            if (careers.Count == 0)
            {
                continue;
            }

            string waves = string.Join(" / ", new[] { 1, 10, 25, 50, 100 }.Select(r => WaveAt(careers, r)));
            string hours = string.Join(" / ", new[] { 20, 30, 40, 50 }.Select(w => HoursTo(careers, w)));
            md.AppendLine(Invariant($"| {Studies.Name(spending)} | {careers.Count} | {waves} | {hours} |"));
        }

        md.AppendLine();
        DepthFigures.Write(md, m);
        // One group per gem budget, sorted so that the table climbs from the smallest budget to
        // the largest.
        var ladder = m.AllRounds.Where(r => r.Key.Study == Studies.Ladder).GroupBy(r => r.Key.Gems).OrderBy(g => g.Key).ToList();
        if (ladder.Count > 0)
        {
            md.AppendLine();
            md.AppendLine("## Gem ladder");
            md.AppendLine();
            md.AppendLine("| Gems spent (balanced) | Rounds | Median wave | Median minutes | Levels bought (first seed) |");
            md.AppendLine("|---|---|---|---|---|");
            foreach (var step in ladder)
            {
                double wave = Stats.Median(step.Select(r => (double)r.Wave));
                double minutes = Stats.Median(step.Select(r => r.Seconds / 60));
                // The medians cover the whole group, but the levels come from its first round
                // alone, in the order the results were given to Measures.
                md.AppendLine(Invariant($"| {step.Key:0} | {step.Count()} | {wave:0.#} | {minutes:0.0} | {step.First().StartLevels} |"));
            }
        }

        md.AppendLine();
        md.AppendLine("## Plots");
        md.AppendLine();
        md.AppendLine($"![Best wave per round]({Plots.BestWave})");
        md.AppendLine();
        md.AppendLine($"![Deaths by wave]({Plots.Deaths})");
        md.AppendLine();
        md.AppendLine($"![Damage by source]({Plots.DamageBySource})");
        md.AppendLine();
        md.AppendLine($"![Always-pick gains]({DepthPlots.PickGains})");
        md.AppendLine();
        md.AppendLine($"![The round-100 build, changed]({DepthPlots.BuildVariants})");
        return md.ToString();
    }

    private static void FirstRoundLine(StringBuilder md, string name, List<RoundRecord> rounds)
    {
        if (rounds.Count == 0)
        {
            return;
        }

        double wave = Stats.Median(rounds.Select(r => (double)r.Wave));
        double hit = Stats.Median(rounds.Select(r => (double)r.FirstHitWave));
        double minutes = Stats.Median(rounds.Select(r => r.Seconds / 60));
        // Already a percentage, unlike the fractions Format.P takes: 10 of 40 rounds ending on
        // wave 10 give 25.0.
        double onTen = rounds.Count(r => r.Wave == 10) * 100.0 / rounds.Count;
        md.AppendLine(Invariant($"| {name} | {rounds.Count} | {wave:0.#} | {hit:0.#} | {minutes:0.0} | {onTen:0.0}% |"));
    }

    private static string WaveAt(List<List<RoundRecord>> careers, int round)
    {
        // Careers shorter than the asked round are left out, so later columns can rest on fewer
        // seeds. With careers of 100 and 40 rounds, round 50 is read from the first alone. Rounds
        // count from 1 and the list from 0, hence the minus one.
        var at = careers.Where(c => c.Count >= round).Select(c => (double)c[round - 1].Wave).ToList();
        return at.Count == 0 ? "–" : Stats.Median(at).ToString("0.#", CultureInfo.InvariantCulture);
    }

    private static string HoursTo(List<List<RoundRecord>> careers, int wave)
    {
        // A career that does not reach the wave counts as infinity instead of being dropped, which
        // keeps the median honest: 4 h, 6 h and infinity give 6.0, while 4 h and two infinities
        // give "never".
        var hours = careers.Select(c => Measures.HoursTo(c, wave)).ToList();
        double median = Stats.Median(hours);
        return double.IsPositiveInfinity(median) ? "never" : median.ToString("0.0", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Null means the target could not be judged, which is kept apart from a failure.
    /// </summary>
    private static string Verdict(bool? pass) => pass switch
    {
        true => "pass",
        false => "**fail**",
        null => "open",
    };

    /// <summary>
    /// Taking a FormattableString keeps the figures unformatted until this call. With a string
    /// parameter they would already be written in the machine's culture, perhaps with decimal
    /// commas.
    /// </summary>
    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
