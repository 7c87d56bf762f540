/*
 * Turns chart data and a box into finished positions for ticks, labels, lines, bars and legend,
 * keeping no state between calls. Of picks a label size and hands it to TryLayout, which sets room
 * aside for text, builds the value scale and then has the axis ticks and the series placed against
 * it. A step that finds a text without room returns null, and that null travels up to Of, which in
 * the end asks for a layout without text. The order inside TryLayout matters: the scale gives the
 * label column, the column gives the plot, and ticks and series need both.
 */
using System.Numerics;

namespace ChromaCore.Platform.Widgets.Charts;

/// <summary>
/// Lays a chart out in its box: a line chart's value axis on the left with round ticks, a bar chart's values on
/// its bars, the x axis below, a legend row on top when there is more than one series. Labels start at a size that
/// suits the box and shrink together, never below the interface's smallest text, until every one fits its box and
/// no two collide; a box too small for any text gets the plot alone.
/// </summary>
public static class ChartLayout
{
    private const float LargestLabel = UiSystem.SmallestFontSize;
    private const float SmallestLabel = UiSystem.SmallestFontSize;

    /// <summary>A bar of any value above nothing is at least this tall, so a small share still shows.</summary>
    public const float ShortestBar = 4f;

    /// <summary>
    /// The part of a group's width its bars share; the rest is split evenly between the two sides
    /// as the gap to the neighbours.
    /// </summary>
    private const float BarShare = 0.86f;
    private const float LabelShareOfHeight = 0.13f;
    /// <summary>
    /// A value column wider than this share of the box refuses the layout, so labels cannot crowd
    /// out the plot.
    /// </summary>
    private const float ValueColumnShare = 0.35f;
    private const int MostValueSteps = 8;
    private const int MarkedPointsUpTo = 40;

    public static ChartGeometry Of(ChartData data, Box bounds)
    {
        float size = Math.Clamp(bounds.Height * LabelShareOfHeight, SmallestLabel, LargestLabel);
        // Past this check at least one value is finite, which ValueRange and LineTicks rely on.
        if (data.HasNothing)
        {
            return new ChartGeometry(bounds, bounds, size) { Empty = new ChartLabel(data.EmptyText, bounds, TextAlign.Centre) };
        }

        // Both size limits are equal, so one size is tried and the first shrink ends the loop.
        for (; size >= SmallestLabel; size *= 0.96f)
        {
            if (TryLayout(data, bounds, size, withText: true) is { } geometry)
            {
                return geometry;
            }
        }

        // Without text the checks on height, group names, bar values and legend are skipped, so a
        // result is expected here.
        return TryLayout(data, bounds, 0f, withText: false)!;
    }

    private static ChartGeometry? TryLayout(ChartData data, Box bounds, float s, bool withText)
    {
        bool legend = withText && data.Series.Count > 1;
        float legendHeight = legend ? s * 1.5f : 0f;
        // With s = 20, a legend and a box 200 high, the legend takes 30, the gap 14 and the axis
        // row 32. That leaves a plot of 124, well over the minimum of 40, and room for 124 / 48 =
        // 2 value steps.
        float top = bounds.Y + legendHeight + s * 0.7f;
        float bottom = bounds.Y + bounds.Height - (withText ? s * 1.6f : 0f);
        float plotHeight = bottom - top;
        if (withText && plotHeight < s * 2f)
        {
            return null;
        }

        // Only the pass without text can get here with less than 1; the floor keeps later sizes
        // positive.
        plotHeight = MathF.Max(plotHeight, 1f);
        (double low, double high) = ValueRange(data);
        bool bars = data.Kind == ChartKind.Bars;
        int steps = Math.Clamp((int)(plotHeight / MathF.Max(s * 2.4f, 1f)), 1, MostValueSteps);
        // Zero is kept in the scale because LaySeries stands the bars on the place of value 0.
        NiceScale values = NiceScale.Around(low, high, withText ? steps : 1, includeZero: true, wholeSteps: data.WholeValues);

        // Bars carry their own values, so they need no value axis; the top of the plot is left for the tallest one's.
        var valueTexts = new string[bars ? 0 : values.TickCount];
        float column = 0f;
        for (int i = 0; i < valueTexts.Length; i++)
        {
            valueTexts[i] = withText ? ChartText.Number(values.Tick(i), values.Step) : string.Empty;
            column = MathF.Max(column, ChartText.Width(valueTexts[i], s));
        }

        column = withText && !bars ? column + s * 0.5f : 0f;
        if (column > bounds.Width * ValueColumnShare)
        {
            return null;
        }

        float right = withText && !bars ? s * 0.9f : 0f;
        var plot = new Box(bounds.X + column, top, MathF.Max(bounds.Width - column - right, 1f), plotHeight);
        // The same 1.3 label sizes as a bar value's box, but at most half the plot, so the bars
        // keep some height.
        float headroom = bars && withText ? MathF.Min(s * 1.3f, plotHeight * 0.5f) : 0f;
        // Values are placed in scaled, axis labels under plot; both share one bottom edge, as the
        // height shrinks by what the top moves down.
        var scaled = plot with { Y = plot.Y + headroom, Height = plot.Height - headroom };
        var valueTicks = new ChartTick[valueTexts.Length];
        for (int i = 0; i < valueTicks.Length; i++)
        {
            double v = values.Tick(i);
            // Y grows downwards, so share 0 lies on the bottom edge and share 1 on the top.
            // ValueAt uses the same formula, which keeps lines and bars level with these ticks.
            float at = scaled.Y + scaled.Height * (1f - (float)values.Share(v));
            var box = new Box(bounds.X, at - s * 0.65f, MathF.Max(column - s * 0.35f, 0f), s * 1.3f);
            valueTicks[i] = new ChartTick(v, at, new ChartLabel(valueTexts[i], box, TextAlign.Right));
        }

        IReadOnlyList<ChartTick>? axisTicks = data.Kind == ChartKind.Line
            ? LineTicks(data, bounds, plot, s, withText)
            : GroupTicks(data, bounds, plot, s, withText);
        if (axisTicks is null)
        {
            return null;
        }

        SeriesGeometry[]? series = LaySeries(data, bounds, plot, scaled, values, s, legend, legendHeight, withText);
        if (series is null)
        {
            return null;
        }

        return new ChartGeometry(bounds, plot, s) { ValueTicks = valueTicks, AxisTicks = axisTicks, Series = series };
    }

    private static (double Low, double High) ValueRange(ChartData data)
    {
        double low = double.PositiveInfinity, high = double.NegativeInfinity;
        foreach (ChartSeries series in data.Series)
        {
            foreach (double v in series.Values)
            {
                if (double.IsFinite(v))
                {
                    low = Math.Min(low, v);
                    high = Math.Max(high, v);
                }
            }
        }

        return (low, high);
    }

    /// <summary>
    /// The number of places along x: the longest series decides, and a bar chart also counts named
    /// groups that have no values.
    /// </summary>
    private static int Length(ChartData data)
    {
        int n = data.Kind == ChartKind.Bars ? data.Groups.Count : 0;
        foreach (ChartSeries series in data.Series)
        {
            n = Math.Max(n, series.Values.Length);
        }

        return n;
    }

    /// <summary>Round numbers along a line chart, as many as fit side by side with a gap.</summary>
    private static ChartTick[]? LineTicks(ChartData data, Box bounds, Box plot, float s, bool withText)
    {
        int n = Length(data);
        long first = data.FirstX, last = data.FirstX + n - 1;
        // With one value first equals last, and the division further down would be by zero; the
        // tick goes to the centre, where LaySeries puts the point too.
        if (n == 1)
        {
            ChartTick only = AxisTick(first, plot.Centre.X, withText ? ChartText.Number(first, 1) : string.Empty, bounds, plot, s);
            return FitsBox(only.Label, bounds, s) ? [only] : null;
        }

        // Starts with about one step for each three label sizes of width and drops one at a time
        // until the labels stand apart. A plot 300 wide with s = 20 starts at 5.
        for (int steps = Math.Max(1, (int)(plot.Width / MathF.Max(s * 3f, 1f))); steps >= 1; steps--)
        {
            NiceScale scale = NiceScale.Around(first, last, steps, includeZero: false, wholeSteps: true);
            var ticks = new List<ChartTick>(scale.TickCount);
            for (int i = 0; i < scale.TickCount; i++)
            {
                double v = scale.Tick(i);
                // A round scale may reach past the data, and such ticks would fall outside the
                // plot.
                if (v < first || v > last)
                {
                    continue;
                }

                float at = plot.X + plot.Width * (float)((v - first) / (last - first));
                ticks.Add(AxisTick(v, at, withText ? ChartText.Number(v, scale.Step) : string.Empty, bounds, plot, s));
            }

            if (!withText || ApartAndInside(ticks, bounds, s))
            {
                return [.. ticks];
            }
        }

        return null;
    }

    /// <summary>One name under each group of bars; the name must fit the group's width.</summary>
    private static ChartTick[]? GroupTicks(ChartData data, Box bounds, Box plot, float s, bool withText)
    {
        int n = Math.Max(1, Length(data));
        float width = plot.Width / n;
        var ticks = new ChartTick[n];
        for (int i = 0; i < n; i++)
        {
            // Groups beyond the given names keep their place with an empty label.
            string name = withText && i < data.Groups.Count ? data.Groups[i] : string.Empty;
            float at = plot.X + width * (i + 0.5f);
            var box = new Box(at - width * 0.5f, plot.Y + plot.Height + s * 0.2f, width, s * 1.3f);
            if (withText && ChartText.Width(name, s) > width - s * 0.2f)
            {
                return null;
            }

            ticks[i] = new ChartTick(i, at, new ChartLabel(name, box, TextAlign.Centre));
        }

        return ticks;
    }

    private static ChartTick AxisTick(double value, float at, string text, Box bounds, Box plot, float s)
    {
        float width = ChartText.Width(text, s) + s * 0.3f;
        // A label near an edge slides inwards while its tick stays in place. The inner Max keeps
        // the upper limit from dropping below the lower one, which Clamp would answer with an
        // exception; a label wider than the box then fails FitsBox.
        float x = Math.Clamp(at - width * 0.5f, bounds.X, MathF.Max(bounds.X, bounds.X + bounds.Width - width));
        var box = new Box(x, plot.Y + plot.Height + s * 0.2f, width, s * 1.3f);
        return new ChartTick(value, at, new ChartLabel(text, box, TextAlign.Centre));
    }

    /// <summary>
    /// Compares each label with the one before it only, so the ticks must come in rising order;
    /// neighbours need a gap of half a label size.
    /// </summary>
    private static bool ApartAndInside(List<ChartTick> ticks, Box bounds, float s)
    {
        for (int i = 0; i < ticks.Count; i++)
        {
            if (!FitsBox(ticks[i].Label, bounds, s))
            {
                return false;
            }

            if (i > 0 && ticks[i - 1].Label.Box.X + ticks[i - 1].Label.Box.Width + s * 0.5f > ticks[i].Label.Box.X)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Checks the sideways fit alone; the small tolerance absorbs float rounding for labels pushed
    /// right up to an edge.
    /// </summary>
    private static bool FitsBox(ChartLabel label, Box bounds, float s) =>
        ChartText.Width(label.Text, s) <= label.Box.Width + 1e-3f
        && label.Box.X >= bounds.X - 1e-3f && label.Box.X + label.Box.Width <= bounds.X + bounds.Width + 1e-3f;

    private static SeriesGeometry[]? LaySeries(ChartData data, Box bounds, Box plot, Box scaled, NiceScale values, float s, bool legend,
        float legendHeight, bool withText)
    {
        int n = Math.Max(1, Length(data));
        int k = Math.Max(1, data.Series.Count);
        float baseline = scaled.Y + scaled.Height * (1f - (float)values.Share(0));
        // A lone value has no line to show it, so its marker is larger; above MarkedPointsUpTo
        // places the radius is 0.
        float marker = n == 1 ? MathF.Max(s * 0.4f, 4f) : n <= MarkedPointsUpTo ? MathF.Max(s * 0.22f, 2.5f) : 0f;
        float legendX = plot.X;
        var laid = new SeriesGeometry[data.Series.Count];
        for (int j = 0; j < laid.Length; j++)
        {
            ChartSeries series = data.Series[j];
            Vector2[] points = [];
            Box[] bars = [];
            ChartLabel[] barValues = [];
            if (data.Kind == ChartKind.Line)
            {
                points = new Vector2[series.Values.Length];
                for (int i = 0; i < points.Length; i++)
                {
                    double v = series.Values[i];
                    // n comes from the longest series, so a shorter one stops early instead of
                    // being stretched, and value i shares its x with the tick for FirstX + i.
                    float x = n == 1 ? plot.Centre.X : plot.X + plot.Width * i / (n - 1);
                    // A gap keeps its slot as NaN, so points and values stay matched by index.
                    points[i] = double.IsFinite(v) ? new Vector2(x, ValueAt(scaled, values, v)) : new Vector2(float.NaN, float.NaN);
                }
            }
            else
            {
                // A group 100 wide with two series gives bars of 43, starting 7 and 50 from the
                // group's left edge.
                float group = plot.Width / n, bar = group * BarShare / k;
                bars = new Box[series.Values.Length];
                barValues = new ChartLabel[withText ? bars.Length : 0];
                for (int i = 0; i < bars.Length; i++)
                {
                    double v = series.Values[i];
                    // A gap becomes a bar of no height on the baseline, which keeps the indexes
                    // matched.
                    float y = double.IsFinite(v) ? ValueAt(scaled, values, v) : baseline;
                    float height = MathF.Abs(baseline - y);
                    // Zero and negative values are left out, so zero stays flat and only a real
                    // positive share is raised.
                    if (double.IsFinite(v) && v > 0 && height < ShortestBar)
                    {
                        (y, height) = (baseline - ShortestBar, ShortestBar);
                    }

                    // The smaller y is the bar's top: a positive bar rises to the baseline's upper
                    // side, a negative one hangs from it.
                    bars[i] = new Box(plot.X + group * i + group * (1f - BarShare) * 0.5f + bar * j, MathF.Min(y, baseline), bar, height);
                    if (withText)
                    {
                        // The value stands on its bar, in the bar's own width.
                        string text = double.IsFinite(v) ? ChartText.Short(v) : string.Empty;
                        var box = new Box(bars[i].X, bars[i].Y - s * 1.3f, bar, s * 1.3f);
                        // One value too wide for its bar refuses the whole layout, rather than
                        // dropping that label alone.
                        if (ChartText.Width(text, s) > bar + 1e-3f)
                        {
                            return null;
                        }

                        barValues[i] = new ChartLabel(text, box, TextAlign.Centre);
                    }
                }
            }

            Box swatch = default;
            ChartLabel name = new(string.Empty, default, TextAlign.Left);
            if (legend)
            {
                float side = s * 0.75f;
                swatch = new Box(legendX, bounds.Y + (legendHeight - side) * 0.5f, side, side);
                float width = ChartText.Width(series.Name, s) + s * 0.2f;
                name = new ChartLabel(series.Name, new Box(legendX + side + s * 0.35f, bounds.Y, width, legendHeight), TextAlign.Left);
                // The next entry starts one label size after this name; entries share a single
                // row, so running past the box's right edge refuses the layout.
                legendX = name.Box.X + width + s;
                if (name.Box.X + width > bounds.X + bounds.Width)
                {
                    return null;
                }
            }

            laid[j] = new SeriesGeometry(series, points, bars, marker, swatch, name) { Values = barValues };
        }

        return laid;
    }

    private static float ValueAt(Box plot, NiceScale values, double v) => plot.Y + plot.Height * (1f - (float)values.Share(v));
}
