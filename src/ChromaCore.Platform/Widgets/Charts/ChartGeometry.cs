using System.Numerics;

namespace ChromaCore.Platform.Widgets.Charts;

/// <summary>A text of the chart in its box; the box is wide enough for the text at <see cref="ChartGeometry.LabelSize"/>.</summary>
public readonly record struct ChartLabel(string Text, Box Box, TextAlign Align);

/// <summary>A tick: its value, its place along the axis (canvas units) and its label.</summary>
public readonly record struct ChartTick(double Value, float At, ChartLabel Label);

/// <summary>One series laid out: line points (NaN where a value is missing) or bars, and its legend entry.</summary>
public sealed record SeriesGeometry(ChartSeries Series, Vector2[] Points, Box[] Bars, float MarkerRadius, Box Swatch, ChartLabel Legend)
{
    /// <summary>Each bar's value, standing on it.</summary>
    public ChartLabel[] Values { get; init; } = [];
}

/// <summary>
/// Where everything of a chart goes, in canvas units. Made by <see cref="ChartLayout.Of"/> from the data and
/// the box alone, so the same data in the same box always gives the same picture.
/// </summary>
public sealed record ChartGeometry(Box Bounds, Box Plot, float LabelSize)
{
    public IReadOnlyList<ChartTick> ValueTicks { get; init; } = [];

    /// <summary>Along x: round numbers for a line chart, group names for a bar chart.</summary>
    public IReadOnlyList<ChartTick> AxisTicks { get; init; } = [];

    public IReadOnlyList<SeriesGeometry> Series { get; init; } = [];

    /// <summary>Set, with no axes, when there is nothing to draw.</summary>
    public ChartLabel? Empty { get; init; }

    /// <summary>Every text the chart shows: tick labels, legend entries, or the empty line.</summary>
    public IEnumerable<ChartLabel> Labels
    {
        get
        {
            if (Empty is { } empty)
            {
                yield return empty;
            }

            foreach (ChartTick tick in ValueTicks)
            {
                yield return tick.Label;
            }

            foreach (ChartTick tick in AxisTicks)
            {
                yield return tick.Label;
            }

            foreach (SeriesGeometry series in Series)
            {
                if (series.Legend.Text.Length > 0)
                {
                    yield return series.Legend;
                }

                foreach (ChartLabel value in series.Values)
                {
                    if (value.Text.Length > 0)
                    {
                        yield return value;
                    }
                }
            }
        }
    }
}
