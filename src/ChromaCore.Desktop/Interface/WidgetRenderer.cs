using ChromaCore.Desktop.Art;
using ChromaCore.Platform.Widgets;
using ChromaCore.Platform.Widgets.Charts;
using Image = ChromaCore.Platform.Widgets.Image;

namespace ChromaCore.Desktop.Interface;

/// <summary>
/// Draws the interface: every shown widget of the scene in draw order, faded by its groups, in screen
/// pixels of the current window. Create it after the window is open; call <see cref="Draw"/> between
/// BeginDrawing and EndDrawing, after the world and outside any camera mode.
/// </summary>
public sealed class WidgetRenderer : IDisposable
{
    private const float Invisible = 0.004f;

    private readonly UiArt _art;
    private readonly UiPainter _painter = new();
    private readonly LabelDrawer _labels = new();
    private readonly ChartDrawer _charts = new();

    /// <summary>Uses the fonts copied next to the program, and the art cache when one is given.</summary>
    public WidgetRenderer(ArtCache? cache = null)
        : this(UiFonts.DefaultDirectory, cache)
    {
    }

    public WidgetRenderer(string fontDirectory, ArtCache? cache = null)
    {
        Fonts = new UiFonts(fontDirectory);
        _art = new UiArt(Fonts, cache);
    }

    public UiFonts Fonts { get; }

    /// <summary>Reduced motion: texts do not bob.</summary>
    public bool Still
    {
        get => _labels.Still;
        set => _labels.Still = value;
    }

    /// <summary>
    /// Draws the widgets of <paramref name="ui"/> at its current scale. <paramref name="time"/> is the scene's
    /// running time in seconds (the clock the buttons' click times come from); it drives the flashes and the
    /// text effects. <paramref name="focus"/>, when given, gets the focus ring, over everything.
    /// </summary>
    public void Draw(UiSystem ui, double time, Widget? focus = null)
    {
        _art.EnsureScale(ui.Scale);
        _labels.TextScale = ui.TextScale;
        _painter.Begin(_art);
        IReadOnlyList<Widget> widgets = ui.Widgets;
        _labels.Prepare(widgets);
        Image? dim = ui.TopmostBackdrop();
        for (int i = 0; i < widgets.Count; i++)
        {
            Widget widget = widgets[i];
            if (widget is WidgetGroup || !widget.IsActiveAndEnabled)
            {
                continue;
            }

            if (widget is Image { Style: ImageStyle.Backdrop } && !ReferenceEquals(widget, dim))
            {
                continue;
            }

            float alpha = widget.EffectiveAlpha;
            if (alpha <= Invisible)
            {
                continue;
            }

            WidgetFrame frame = FrameOf(widget, ui.Scale, alpha);
            switch (widget)
            {
                case Label label:
                    _labels.Draw(_painter, _art, label, frame, time);
                    break;
                case Button button:
                    ButtonDrawer.Draw(_painter, button, frame, time);
                    break;
                case Image image:
                    ImageDrawer.Draw(_painter, _art, image, frame);
                    break;
                case Chart chart:
                    _charts.Draw(_painter, _art, _labels, chart, frame, time);
                    break;
                case Slider slider:
                    SliderDrawer.Draw(_painter, slider, frame);
                    break;
            }
        }

        if (focus is not null)
        {
            FocusRingDrawer.Draw(_painter, focus, ui.Scale);
        }

        _painter.End();
    }

    public void Dispose() => _art.Dispose();

    /// <summary>Content of a button moves with its face and is dimmed with it when the button is off.</summary>
    private static WidgetFrame FrameOf(Widget widget, float scale, float alpha)
    {
        for (Widget? above = widget.ParentWidget; above is not null; above = above.ParentWidget)
        {
            if (above is Button button)
            {
                return new WidgetFrame(widget.Bounds, scale, ButtonLook.ContentShift(button), alpha, button);
            }
        }

        return new WidgetFrame(widget.Bounds, scale, 0f, alpha, null);
    }
}
