/*
 * Draws up to two bar charts as PNG files into an existing folder. Write takes the pick gains from
 * DepthTargets and averages the waves of the build variants, and BarPlot turns either list into a
 * plot. A chart with no data is not written, so either file may be absent after a run.
 */
using ChromaCore.Balance.Runs;
using ScottPlot;

namespace ChromaCore.Balance.Report;

/// <summary>What each choice is worth: the always-pick gains of the first round, and the round-100 build's variants.</summary>
internal static class DepthPlots
{
    public const string PickGains = "pick-gains.png";
    public const string BuildVariants = "build-variants.png";

    public static void Write(string folder, Measures m)
    {
        List<(string Kind, double Gain)> gains = DepthTargets.PickGains(m);
        if (gains.Count > 0)
        {
            // Shortens the kind for the axis: the player_ prefix goes and each remaining
            // underscore becomes a line break, so that neighbouring labels stay narrow.
            BarPlot([.. gains.Select(g => (g.Kind.Replace("player_", string.Empty, StringComparison.Ordinal).Replace('_', '\n'), g.Gain))],
                "First round, one kind picked every wave: waves gained over max health", "Mean waves gained").SavePng(Path.Combine(folder, PickGains), 900, 520);
        }

        // Unplayed variants are dropped before averaging, which would throw on an empty list.
        var variants = Studies.BuildVariants.Select(v => (v.Name, Rounds: m.Build(v.Name))).Where(v => v.Rounds.Count > 0).ToList();
        if (variants.Count > 0)
        {
            BarPlot([.. variants.Select(v => (v.Name, v.Rounds.Average(r => (double)r.Wave)))],
                "The round-100 build of the balanced career, changed", "Mean wave reached").SavePng(Path.Combine(folder, BuildVariants), 900, 520);
        }
    }

    private static Plot BarPlot(IReadOnlyList<(string Label, double Value)> bars, string title, string yLabel)
    {
        var plot = new Plot();
        var ticks = new List<Tick>();
        var shown = new List<Bar>();
        for (int i = 0; i < bars.Count; i++)
        {
            // Bar and tick share the index i as their position; that is all that ties a label to
            // its bar.
            shown.Add(new Bar { Position = i, Value = bars[i].Value, Size = 0.6, FillColor = Colors.SteelBlue });
            ticks.Add(new Tick(i, bars[i].Label));
        }

        plot.Add.Bars(shown);

        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual([.. ticks]);
        plot.Title(title);
        plot.YLabel(yLabel);
        return plot;
    }
}
