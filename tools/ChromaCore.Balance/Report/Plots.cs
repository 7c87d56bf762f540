/*
 * Draws the report's charts from the measures and saves them as PNG files in the given folder.
 * Write is the way in: it saves the three plots built here, then lets DepthPlots add its own. Each
 * builder starts a fresh Plot, fills it from lists of rounds and passes it through Labelled for
 * title, axes and legend. No state is kept between plots. The file name constants are also what
 * MarkdownReport links to, so saved files and links change together.
 */
using ChromaCore.Balance.Play;
using ChromaCore.Balance.Runs;
using ChromaCore.Game;
using ScottPlot;

namespace ChromaCore.Balance.Report;

/// <summary>The plots: best wave per round for each strategy, deaths by wave, damage by source, and the depth plots.</summary>
internal static class Plots
{
    public const string BestWave = "best-wave-per-round.png";
    public const string Deaths = "deaths-by-wave.png";
    public const string DamageBySource = "damage-by-source.png";

    public static void Write(string folder, Measures m)
    {
        BestWavePlot(m).SavePng(Path.Combine(folder, BestWave), 900, 520);
        DeathsPlot(m).SavePng(Path.Combine(folder, Deaths), 900, 520);
        DamagePlot(m).SavePng(Path.Combine(folder, DamageBySource), 900, 520);
        DepthPlots.Write(folder, m);
    }

    private static Plot BestWavePlot(Measures m)
    {
        var plot = new Plot();
        foreach (Spending spending in Studies.CareerSpendings)
        {
            List<List<RoundRecord>> careers = m.Careers(Studies.Name(spending));
            // Without this skip, Min below would throw on an empty list.
            if (careers.Count == 0)
            {
                continue;
            }

            // The curve stops at the shortest career, so that b[i] exists for each seed and each
            // point is a median over the same seeds. Careers of 100 and 80 rounds give a line of
            // 80 points.
            int rounds = careers.Min(c => c.Count);
            var best = careers.Select(Measures.BestSoFar).ToList();
            double[] xs = [.. Enumerable.Range(1, rounds).Select(r => (double)r)];
            // The running best is taken per career first and the median across careers second. A
            // career with waves 5, 3, 8 enters as 5, 5, 8, so the line cannot fall.
            double[] ys = [.. Enumerable.Range(0, rounds).Select(i => Stats.Median(best.Select(b => b[i])))];
            var line = plot.Add.Scatter(xs, ys);
            line.LegendText = Studies.Name(spending);
            line.MarkerSize = 0;
            line.LineWidth = 2;
        }

        return Labelled(plot, "Careers: best wave so far (median over seeds)", "Round", "Best wave", Alignment.LowerRight);
    }

    private static Plot DeathsPlot(Measures m)
    {
        var plot = new Plot();
        string[] models = [Studies.Sensible, Studies.Autoplay];
        for (int k = 0; k < models.Length; k++)
        {
            List<RoundRecord> rounds = m.FirstRounds(models[k]);
            if (rounds.Count == 0)
            {
                continue;
            }

            int top = rounds.Max(r => r.Wave);
            var bars = new List<Bar>();
            for (int w = 1; w <= top; w++)
            {
                // A share of this model's own rounds, so two models played on different numbers of
                // seeds still compare.
                double share = rounds.Count(r => r.Wave == w) * 100.0 / rounds.Count;
                if (share == 0)
                {
                    continue;
                }

                // Bars 0.4 wide, moved 0.2 to either side, meet at the wave number: on wave 10 the
                // first model covers 9.6 to 10 and the second 10 to 10.4.
                bars.Add(new Bar { Position = w + (k == 0 ? -0.2 : 0.2), Value = share, Size = 0.4, FillColor = k == 0 ? Colors.SteelBlue : Colors.Orange });
            }

            plot.Add.Bars(bars);
            // The legend entry is made by hand, so its colour choice must repeat the one used for
            // the bars.
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = models[k], FillColor = k == 0 ? Colors.SteelBlue : Colors.Orange });
        }

        return Labelled(plot, "First unupgraded round: the wave the core falls in", "Wave", "Rounds ending there (%)", Alignment.UpperRight);
    }

    private static Plot DamagePlot(Measures m)
    {
        var plot = new Plot();
        // The place in this list is the group's x position, for its bars as well as its tick.
        var groups = new List<(string Name, List<RoundRecord> Rounds)>
        {
            ("sensible, first round", m.FirstRounds(Studies.Sensible)),
            ("autoplay, first round", m.FirstRounds(Studies.Autoplay)),
            ("balanced career", m.Careers("balanced").SelectMany(c => c).ToList()),
        };
        // The index into these names also indexes each round's Damage array and the colours below.
        // That holds while the enum's values run from 0 without gaps and there is a colour for
        // each source; a seventh source would need a seventh colour.
        string[] sources = Enum.GetNames<DamageSource>();
        Color[] colours = [Colors.Gold, Colors.Teal, Colors.MediumPurple, Colors.Crimson, Colors.DarkOrange, Colors.RoyalBlue];
        var bars = new List<Bar>();
        var ticks = new List<Tick>();
        for (int g = 0; g < groups.Count; g++)
        {
            double total = groups[g].Rounds.Sum(r => r.Damage.Sum());
            double bottom = 0;
            for (int s = 0; s < sources.Length; s++)
            {
                // A group with no damage gets zero shares instead of a division by zero, and keeps
                // its tick with nothing visible above it.
                double share = total > 0 ? groups[g].Rounds.Sum(r => r.Damage[s]) * 100 / total : 0;
                // Value is the upper edge of the bar, not its height. Shares of 50, 30 and 20
                // become bars from 0 to 50, 50 to 80 and 80 to 100.
                bars.Add(new Bar { Position = g, ValueBase = bottom, Value = bottom + share, FillColor = colours[s], Size = 0.6 });
                bottom += share;
            }

            ticks.Add(new Tick(g, groups[g].Name));
        }

        plot.Add.Bars(bars);
        for (int s = 0; s < sources.Length; s++)
        {
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = sources[s], FillColor = colours[s] });
        }

        // Replaces the numeric ticks, since the positions 0, 1 and 2 only stand for the groups.
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual([.. ticks]);
        return Labelled(plot, "Damage by source", null, "Share of all damage (%)", Alignment.UpperRight);
    }

    // The damage plot names its groups on the ticks, so it has no x label of its own.
    public static Plot Labelled(Plot plot, string title, string? xLabel, string yLabel, Alignment legend)
    {
        plot.Title(title);
        if (xLabel is not null)
        {
            plot.XLabel(xLabel);
        }

        plot.YLabel(yLabel);
        plot.ShowLegend(legend);
        return plot;
    }
}
