namespace ChromaCore.Platform.Widgets.Charts;

/// <summary>
/// A line or bar chart. Its picture is <see cref="Layout"/>, worked out from the data and the widget's box
/// again only when one of them changed, so steady frames only read it.
/// </summary>
public sealed class Chart : Widget
{
    private ChartData _data = ChartData.Empty;
    private ChartGeometry? _layout;

    public ChartData Data
    {
        get => _data;
        set
        {
            _data = value;
            _layout = null;
        }
    }

    /// <summary>Axis lines and tick labels.</summary>
    public ColorRgba InkColor { get; set; } = ColorRgba.White;

    /// <summary>The faint lines across the plot at each value tick.</summary>
    public ColorRgba GridColor { get; set; } = new(1f, 1f, 1f, 0.12f);

    /// <summary>Raised by one whenever the layout is made again, so drawing can keep what it built from it.</summary>
    public int Version { get; private set; }

    public ChartGeometry Layout
    {
        get
        {
            Box bounds = Bounds;
            if (_layout is null || _layout.Bounds != bounds)
            {
                _layout = ChartLayout.Of(_data, bounds);
                Version++;
            }

            return _layout;
        }
    }
}
