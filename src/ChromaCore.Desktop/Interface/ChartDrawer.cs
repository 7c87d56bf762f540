/*
 * Turns a chart's finished layout into painter calls, multiplying reference units by the frame's
 * scale to get pixels. When the layout is not empty, the grid and axes go down first, then each
 * series as bars or as a line with its legend swatch. Texts come last and are drawn for an empty
 * layout too, which is how its message appears. The only state kept between frames is a set of
 * labels per chart, refilled when the chart's version changes.
 */
using System.Numerics;
using ChromaCore.Desktop.Colours;
using ChromaCore.Platform.Widgets;
using ChromaCore.Platform.Widgets.Charts;
using Raylib_cs;

namespace ChromaCore.Desktop.Interface;

/// <summary>
/// Draws charts from their layouts: faint grid lines snapped to whole pixels, the axes, smooth lines with
/// round joins and dotted points, rounded bars, and every text through the label drawer on the interface's fonts.
/// </summary>
internal sealed class ChartDrawer
{
    private const float LineWidth = 3f;
    private const float SmallestLine = 1.2f;
    private const float BarCorner = 4f;
    private const float BarLighten = 0.18f;
    private const float EmptyTextGrowth = 1.25f;

    /// <summary>
    /// Keyed by object identity, so two charts never share labels. The version is the one the
    /// labels were last filled for.
    /// </summary>
    private readonly Dictionary<Chart, (int Version, List<(Label Label, Box Box)> Labels)> _labels = new(ReferenceEqualityComparer.Instance);

    public void Draw(UiPainter painter, UiArt art, LabelDrawer labels, Chart chart, in WidgetFrame frame, double time)
    {
        ChartGeometry g = chart.Layout;
        float s = frame.Scale, a = frame.Alpha;
        if (g.Empty is null)
        {
            Grid(painter, chart, g, s, a);
            foreach (SeriesGeometry series in g.Series)
            {
                // Bars decide the form: a series that has them gets no line or markers.
                if (series.Bars.Length > 0)
                {
                    Bars(painter, series, s, a);
                }
                else
                {
                    Line(painter, series, g.Plot.Width * s, s, a);
                }

                if (series.Legend.Text.Length > 0)
                {
                    Box w = series.Swatch;
                    painter.RoundRect(w.X * s, w.Y * s, w.Width * s, w.Height * s, w.Width * 0.25f * s, UiColors.ToRaylib(series.Series.Color, a));
                }
            }
        }

        foreach ((Label label, Box box) in LabelsOf(chart, g))
        {
            labels.Draw(painter, art, label, new WidgetFrame(box, s, 0f, a, null), time);
        }
    }

    private static void Grid(UiPainter painter, Chart chart, ChartGeometry g, float s, float a)
    {
        Box p = g.Plot;
        // Whole-pixel thickness, never under 1, so thin lines neither blur nor vanish at small
        // scales.
        float px = MathF.Max(1f, MathF.Round(s));
        Color grid = UiColors.ToRaylib(chart.GridColor, a);
        foreach (ChartTick tick in g.ValueTicks)
        {
            // Half the thickness is taken off before rounding to centre the line on its tick: a
            // tick at 50 with scale 1.5 and thickness 2 fills rows 74 and 75, around 75.
            painter.Rect(MathF.Round(p.X * s), MathF.Round(tick.At * s - px * 0.5f), MathF.Round(p.Width * s), px, grid);
        }

        Color ink = UiColors.ToRaylib(chart.InkColor.WithAlpha(chart.InkColor.A * 0.55f), a);
        painter.Rect(MathF.Round(p.X * s - px * 0.5f), MathF.Round(p.Y * s), px, MathF.Round(p.Height * s), ink);
        // Without value ticks the horizontal axis falls back to the plot's bottom edge, because
        // BaselineOf reads the first tick and needs at least one.
        float baseline = g.ValueTicks.Count > 0 ? BaselineOf(g) : p.Y + p.Height;
        painter.Rect(MathF.Round(p.X * s), MathF.Round(baseline * s - px * 0.5f), MathF.Round(p.Width * s), px, ink);
        foreach (ChartTick tick in g.AxisTicks)
        {
            painter.Rect(MathF.Round(tick.At * s - px * 0.5f), MathF.Round((p.Y + p.Height) * s), px, MathF.Round(4f * s), ink);
        }
    }

    /// <summary>The value axis's zero line, or its lowest tick when zero is off the axis.</summary>
    private static float BaselineOf(ChartGeometry g)
    {
        foreach (ChartTick tick in g.ValueTicks)
        {
            if (tick.Value == 0)
            {
                return tick.At;
            }
        }

        return g.ValueTicks[0].At;
    }

    /// <summary>
    /// Points are in reference units, and a NaN X marks a gap. Segments and joins go first, so the
    /// markers end up on top of the line.
    /// </summary>
    private static void Line(UiPainter painter, SeriesGeometry series, float plotPixels, float s, float a)
    {
        Vector2[] points = series.Points;
        Color colour = UiColors.ToRaylib(series.Series.Color, a);
        // Where rounds stand closer than a few pixels apart the line thins, so that a long career stays readable.
        float spacing = plotPixels / MathF.Max(1f, points.Length - 1);
        // At scale 1, 31 points over 600 pixels stand 20 apart, giving 12, capped to 3; 301 points
        // stand 2 apart, giving 1.2. The upper limit is itself raised to SmallestLine, because
        // Math.Clamp throws when its minimum exceeds its maximum, as it would at scales under 0.4.
        float width = Math.Clamp(spacing * 0.6f, SmallestLine, MathF.Max(LineWidth * s, SmallestLine));
        // Joins only show where segments are long enough to meet at an angle.
        bool joins = points.Length < 200;
        for (int i = 1; i < points.Length; i++)
        {
            Vector2 p0 = points[i - 1] * s, p1 = points[i] * s;
            // A gap at either end drops the segment, so the line breaks there instead of bridging
            // the missing point.
            if (float.IsNaN(p0.X) || float.IsNaN(p1.X))
            {
                continue;
            }

            painter.Segment(p0.X, p0.Y, p1.X, p1.Y, width, colour);
            // The last point has no following segment to join, so it gets no circle.
            if (joins && i < points.Length - 1)
            {
                painter.Circle(p1.X, p1.Y, width * 0.5f, colour);
            }
        }

        if (series.MarkerRadius <= 0f)
        {
            return;
        }

        float r = series.MarkerRadius * s;
        // Shares the line's alpha so that the rim fades together with the chart.
        var rim = new Color((byte)20, (byte)24, (byte)36, colour.A);
        foreach (Vector2 point in points)
        {
            if (!float.IsNaN(point.X))
            {
                // The larger dark disc must come before the coloured one, which leaves a rim of at
                // least one pixel showing.
                painter.Circle(point.X * s, point.Y * s, r + MathF.Max(1f, s * 1.2f), rim);
                painter.Circle(point.X * s, point.Y * s, r, colour);
            }
        }
    }

    private static void Bars(UiPainter painter, SeriesGeometry series, float s, float a)
    {
        Color top = UiColors.ToRaylib(UiColors.Lighten(series.Series.Color, BarLighten), a);
        Color bottom = UiColors.ToRaylib(series.Series.Color, a);
        foreach (Box bar in series.Bars)
        {
            // Bars under half a pixel high, such as those for zero, are left out.
            if (bar.Height * s < 0.5f)
            {
                continue;
            }

            // Limited to half the shorter side, so the corners cannot overlap: a bar of 20 by 6 at
            // scale 1 gets 3, not 4.
            float corner = MathF.Min(BarCorner * s, MathF.Min(bar.Width, bar.Height) * s * 0.5f);
            painter.RoundRect(bar.X * s, bar.Y * s, bar.Width * s, bar.Height * s, corner, top, bottom);
        }
    }

    /// <summary>The chart's texts as labels, written again only when its layout changed; the labels are kept and reused.</summary>
    private List<(Label Label, Box Box)> LabelsOf(Chart chart, ChartGeometry g)
    {
        if (!_labels.TryGetValue(chart, out var kept))
        {
            // The -1 differs from any version of zero or more, so such a chart has its labels
            // filled on first use.
            kept = (-1, new List<(Label, Box)>());
            _labels.Add(chart, kept);
        }

        if (kept.Version == chart.Version)
        {
            return kept.Labels;
        }

        List<(Label Label, Box Box)> list = kept.Labels;
        bool empty = g.Empty is not null;
        int count = 0;
        foreach (ChartLabel text in g.Labels)
        {
            // Labels are reused by position, so a refill creates new ones only when the chart has
            // more texts than before.
            Label label = count < list.Count ? list[count].Label : new Label();
            label.Text = text.Text;
            label.FontSize = empty ? g.LabelSize * EmptyTextGrowth : g.LabelSize;
            label.Color = empty ? chart.InkColor.WithAlpha(chart.InkColor.A * 0.75f) : chart.InkColor;
            label.Align = text.Align;
            if (count < list.Count)
            {
                list[count] = (label, text.Box);
            }
            else
            {
                list.Add((label, text.Box));
            }

            count++;
        }

        // Drops leftovers from a longer earlier layout: going from 12 texts to 9 removes the last
        // 3.
        list.RemoveRange(count, list.Count - count);
        // The tuple in the dictionary is a value, so the new version must be stored back;
        // otherwise the labels would be refilled on the next draw.
        _labels[chart] = (chart.Version, list);
        return list;
    }
}
