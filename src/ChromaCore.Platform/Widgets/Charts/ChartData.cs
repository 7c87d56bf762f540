namespace ChromaCore.Platform.Widgets.Charts;

public enum ChartKind
{
    /// <summary>Values joined by a line, one after another along the x axis.</summary>
    Line,

    /// <summary>Bars side by side in named groups.</summary>
    Bars,
}

/// <summary>One row of values with its name and colour. NaN and infinities are gaps.</summary>
public sealed record ChartSeries(string Name, ColorRgba Color, double[] Values);

/// <summary>
/// What a chart shows. A line chart numbers its values from <see cref="FirstX"/> upwards; a bar chart
/// gives value i of every series to group i, named by <see cref="Groups"/>.
/// </summary>
public sealed record ChartData(ChartKind Kind, IReadOnlyList<ChartSeries> Series)
{
    public long FirstX { get; init; } = 1;

    public IReadOnlyList<string> Groups { get; init; } = [];

    /// <summary>The values are counts, so the value axis steps by whole numbers.</summary>
    public bool WholeValues { get; init; }

    /// <summary>Shown in place of the axes when there is nothing to draw.</summary>
    public string EmptyText { get; init; } = "Nothing to show yet.";

    public static ChartData Empty { get; } = new(ChartKind.Line, []);

    /// <summary>True when no series has a single value to draw.</summary>
    public bool HasNothing
    {
        get
        {
            foreach (ChartSeries series in Series)
            {
                foreach (double v in series.Values)
                {
                    if (double.IsFinite(v))
                    {
                        return false;
                    }
                }
            }

            return true;
        }
    }
}
