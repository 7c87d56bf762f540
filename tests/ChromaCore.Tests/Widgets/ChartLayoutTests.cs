/*
 * Lays charts out from plain data, without a window, and checks the geometry that comes back. Each
 * name in Cases is turned into data by Case, goes through the checks that hold for all charts, and
 * then reaches Check for what only that case must show. A new case needs an entry in both Cases
 * and Case; without a branch in Check it gets the common checks alone. Y grows downwards, so a
 * higher value has a smaller Y. Two smaller theories cover the rounding of scales and the text of
 * tick numbers.
 */
using System.Numerics;
using ChromaCore.Platform.Widgets;
using ChromaCore.Platform.Widgets.Charts;

namespace ChromaCore.Tests.Widgets;

public class ChartLayoutTests
{
    /// <summary>
    /// The box does not start at zero, so a layout that forgets to add its corner fails the bounds
    /// checks.
    /// </summary>
    private static readonly Box Frame = new(40f, 300f, 620f, 280f);
    private static readonly ColorRgba Ink = ColorRgba.White;

    private static ChartData Line(params double[][] series) =>
        new(ChartKind.Line, [.. series.Select((v, i) => new ChartSeries("Series " + (i + 1), Ink, v))]) { EmptyText = "No rounds yet" };

    /// <summary>
    /// Gives uneven but repeatable whole values from 1 to 31: 8, 15, 22, 29, 5 and so on, repeating
    /// after 31 entries.
    /// </summary>
    private static double[] Ramp(int n) => [.. Enumerable.Range(1, n).Select(i => (double)(i * 7 % 31 + 1))];

    public static TheoryData<string> Cases => ["none", "one", "two", "thousand", "equal", "huge", "largest", "bars", "gaps", "whole"];

    /// <summary>
    /// In "none" the empty brackets become the params array itself, so the chart has no series at
    /// all, not one empty series. The second line of "thousand" is the highest value so far at each
    /// point. An unknown name throws.
    /// </summary>
    private static ChartData Case(string name) => name switch
    {
        "none" => Line([]),
        "one" => Line([12]),
        "two" => Line([3, 9]),
        "thousand" => Line(Ramp(1000), [.. Ramp(1000).Select((_, i) => Ramp(i + 1).Max())]),
        "equal" => Line([5, 5, 5, 5]),
        "huge" => Line([1e300, 3e300, 2.5e299]),
        "largest" => Line([double.MaxValue, 1, double.MaxValue / 3]),
        "bars" => new ChartData(ChartKind.Bars,
            [new ChartSeries("Last round", Ink, [1200, 40, 0, 5e6, 7, 0]), new ChartSeries("Average", Ink, [800, 90, 12, 2e6, 3, 1])])
        {
            Groups = ["Core", "Orbitals", "Tentacles", "Lasers", "Rockets", "Super"],
        },
        "gaps" => Line([4, double.NaN, 8, double.PositiveInfinity, 2]),
        "whole" => Line([1]) with { WholeValues = true },
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_chart_keeps_its_points_in_the_plot_its_steps_round_and_its_labels_in_their_boxes(string name)
    {
        ChartData data = Case(name);
        ChartGeometry g = ChartLayout.Of(data, Frame);

        // The same data in the same box gives the same picture.
        ChartGeometry again = ChartLayout.Of(data, Frame);
        Assert.Equal(g.Plot, again.Plot);
        Assert.Equal(g.ValueTicks, again.ValueTicks);

        Assert.True(Inside(g.Plot, Frame), $"plot {g.Plot} leaves the chart");
        foreach (ChartLabel label in g.Labels)
        {
            // The text is measured at the label size shared by the whole chart, with a small
            // allowance for float rounding.
            Assert.True(ChartText.Width(label.Text, g.LabelSize) <= label.Box.Width + 1e-3f, $"\"{label.Text}\" is wider than its box");
            Assert.True(Inside(label.Box, Frame), $"\"{label.Text}\" lies outside the chart");
        }

        for (int i = 1; i < g.AxisTicks.Count; i++)
        {
            Box left = g.AxisTicks[i - 1].Label.Box, right = g.AxisTicks[i].Label.Box;
            Assert.True(left.X + left.Width <= right.X + 1e-3f, $"x labels {i - 1} and {i} overlap");
        }

        // Charts without ticks, such as the empty one and the bars, have no step to check.
        if (g.ValueTicks.Count > 1)
        {
            double step = g.ValueTicks[1].Value - g.ValueTicks[0].Value;
            // Strips the power of ten from the step: 500 becomes 500 / 100 = 5, and 0.2 becomes
            // 0.2 / 0.1 = 2. Rounding to six digits below removes the error of the division.
            double mantissa = step / Math.Pow(10, Math.Floor(Math.Log10(step)));
            Assert.Contains(Math.Round(mantissa, 6), new[] { 1.0, 2.0, 5.0 });
            for (int i = 1; i < g.ValueTicks.Count; i++)
            {
                Assert.True(g.ValueTicks[i].Value > g.ValueTicks[i - 1].Value && g.ValueTicks[i].At < g.ValueTicks[i - 1].At);
            }
        }

        foreach (SeriesGeometry series in g.Series)
        {
            for (int i = 0; i < series.Points.Length; i++)
            {
                Vector2 p = series.Points[i];
                // Points keep the index of their value. A value that is NaN or infinite holds its
                // place as a point with a NaN X, so that later points do not shift.
                bool gap = !double.IsFinite(series.Series.Values[i]);
                Assert.Equal(gap, float.IsNaN(p.X));
                Assert.True(gap || Inside(new Box(p.X, p.Y, 0f, 0f), g.Plot), $"point {i} at {p} leaves the plot {g.Plot}");
            }

            foreach (Box bar in series.Bars)
            {
                Assert.True(Inside(bar, g.Plot), $"bar {bar} leaves the plot");
            }
        }

        Check(name, data, g);
    }

    private static void Check(string name, ChartData data, ChartGeometry g)
    {
        // Null only when there are no series, which is why the branches other than "none" may use
        // it without a check.
        SeriesGeometry? first = g.Series.FirstOrDefault();
        switch (name)
        {
            case "none":
                Assert.Equal("No rounds yet", g.Empty?.Text);
                Assert.Empty(g.ValueTicks);
                Assert.Empty(g.Series);
                break;
            case "one":
                // A single round is a dot in the middle, big enough to see, with its round number under it.
                Assert.True(first!.MarkerRadius >= 4f);
                Assert.Equal(g.Plot.Centre.X, first.Points[0].X, 3);
                Assert.Equal("1", Assert.Single(g.AxisTicks).Label.Text);
                Assert.True(g.ValueTicks[^1].Value >= 12);
                break;
            case "two":
                // With two points the line spans the full width, from the left edge of the plot to
                // the right.
                Assert.Equal(g.Plot.X, first!.Points[0].X, 3);
                Assert.Equal(g.Plot.X + g.Plot.Width, first.Points[1].X, 3);
                Assert.True(first.Points[1].Y < first.Points[0].Y, "the higher wave is drawn higher");
                break;
            case "thousand":
                Assert.Equal(1000, first!.Points.Length);
                // With this many points, dots would run together, so none are drawn.
                Assert.Equal(0f, first.MarkerRadius);
                Assert.InRange(g.AxisTicks.Count, 3, 12);
                Assert.Equal(2, g.Series.Count(s => s.Legend.Text.Length > 0));
                break;
            case "equal":
                // A flat line sits inside the plot, below a top tick above it.
                Assert.True(g.ValueTicks[^1].Value > 5);
                Assert.All(first!.Points, p => Assert.Equal(first.Points[0].Y, p.Y));
                Assert.True(first.Points[0].Y > g.Plot.Y && first.Points[0].Y < g.Plot.Y + g.Plot.Height);
                break;
            case "huge":
                Assert.True(g.ValueTicks[^1].Value >= 3e300);
                Assert.Contains(g.ValueTicks, t => t.Label.Text.Contains('e'));
                break;
            case "largest":
                // Rounding the top of the scale up past double.MaxValue would give infinity, and
                // then no position could be worked out.
                Assert.All(g.ValueTicks, t => Assert.True(double.IsFinite(t.Value) && float.IsFinite(t.At)));
                // The largest value sits on the top edge itself, as the scale has no room above
                // it.
                Assert.Equal(g.Plot.Y, first!.Points[0].Y, 3);
                break;
            case "bars":
                Assert.Equal(data.Groups, g.AxisTicks.Select(t => t.Label.Text));
                Assert.Equal(6, first!.Bars.Length);
                // A zero gets no bar, while a small value above zero gets at least the shortest
                // one. In proportion to 5e6, the 7 would be less than 0.001 units high even in the
                // full 280 of the frame.
                Assert.Equal(0f, first.Bars[2].Height);
                Assert.True(first.Bars[3].Height > g.Series[1].Bars[3].Height, "the bigger value has the taller bar");
                // Each bar carries its value, a small one shows, and nothing stands for no value at all.
                Assert.Empty(g.ValueTicks);
                Assert.Equal(["1.2K", "40", "0", "5M", "7", "0"], first.Values.Select(v => v.Text));
                Assert.True(first.Bars[4].Height >= ChartLayout.ShortestBar);
                Assert.True(g.LabelSize >= UiSystem.SmallestFontSize);
                // A label's index is also its bar's index. The bottom of the label's box must rest
                // on the top of its bar.
                Assert.All(first.Values, v => Assert.Equal(first.Bars[Array.IndexOf(first.Values, v)].Y, v.Box.Y + v.Box.Height, 3));
                break;
            case "gaps":
                // Only 4, 8 and 2 are finite; the NaN and the infinity leave gaps.
                Assert.Equal(3, first!.Points.Count(p => !float.IsNaN(p.X)));
                break;
            case "whole":
                // One round at wave 1: no half waves on the axis.
                Assert.All(g.ValueTicks, t => Assert.Equal(Math.Round(t.Value), t.Value));
                Assert.DoesNotContain(g.ValueTicks, t => t.Label.Text.Contains('.'));
                break;
        }
    }

    [Theory]
    [InlineData(0, 1, 5, 0, 1)]
    [InlineData(0, 31, 5, 0, 40)]
    [InlineData(0, 1234, 6, 0, 1500)]
    [InlineData(951, 1000, 5, 950, 1000)]
    [InlineData(0, 0.3, 4, 0, 0.3)]
    public void Scales_round_outwards_to_steps_of_one_two_or_five(double low, double high, int steps, double min, double max)
    {
        // Zero is forced in only when the data starts there, so 951 to 1000 becomes 950 to 1000
        // and is not stretched down to 0. A top of 31 goes to 40 in steps of 10, and 1234 to 1500
        // in steps of 500.
        NiceScale scale = NiceScale.Around(low, high, steps, includeZero: low == 0, wholeSteps: false);
        Assert.Equal(min, scale.Min, 9);
        Assert.Equal(max, scale.Max, 9);
        // The limit counts the gaps between ticks, so there may be one tick more than steps.
        Assert.InRange(scale.TickCount, 2, steps + 1);
    }

    [Theory]
    [InlineData(0, 1, "0")]
    [InlineData(35, 5, "35")]
    [InlineData(2500, 500, "2.5K")]
    [InlineData(12_000_000, 2_000_000, "12M")]
    [InlineData(0.4, 0.2, "0.4")]
    [InlineData(3e300, 1e300, "3e300")]
    public void Tick_numbers_stay_short(double value, double step, string text) => Assert.Equal(text, ChartText.Number(value, step));

    /// <summary>
    /// Edges count as inside, with a thousandth of a unit allowed for float rounding. A box without
    /// size tests a single point.
    /// </summary>
    private static bool Inside(Box inner, Box outer) =>
        inner.X >= outer.X - 1e-3f && inner.Y >= outer.Y - 1e-3f
        && inner.X + inner.Width <= outer.X + outer.Width + 1e-3f && inner.Y + inner.Height <= outer.Y + outer.Height + 1e-3f;
}
