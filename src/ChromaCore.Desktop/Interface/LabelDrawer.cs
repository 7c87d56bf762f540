using ChromaCore.Desktop.Colours;
using ChromaCore.Platform.Widgets;
using Raylib_cs;

namespace ChromaCore.Desktop.Interface;

/// <summary>
/// Draws labels glyph by glyph from their cached layouts: first every dark rim with its shadow, then the
/// letters, bobbing on a wave and cycling through the rainbow when the markup asks for it.
/// </summary>
internal sealed class LabelDrawer
{
    // A label written only as play goes (the round's summary, a count) is empty when its room is made: room for a
    // line of this many letters, so its first real text is laid out in place too.
    private const int LineRoom = 32;

    private readonly Dictionary<Label, LabelLayout> _layouts = new(256, ReferenceEqualityComparer.Instance);
    private readonly TextFitter _fitter = new();
    private int _widgetsSeen;

    /// <summary>
    /// Makes room for the layout of every label of the interface, each for twice its text, when the interface
    /// has widgets it had not: a popup's first showing then lays its texts out in place, allocating nothing.
    /// </summary>
    public void Prepare(IReadOnlyList<Widget> widgets)
    {
        if (widgets.Count == _widgetsSeen)
        {
            return;
        }

        _widgetsSeen = widgets.Count;
        _layouts.EnsureCapacity(widgets.Count);
        for (int i = 0; i < widgets.Count; i++)
        {
            if (widgets[i] is Label label && !_layouts.ContainsKey(label))
            {
                _layouts.Add(label, new LabelLayout(Math.Max(label.Chars.Length * 2, LineRoom)));
            }
        }
    }

    /// <summary>The text size setting: every text this much larger, as far as its box allows.</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>Reduced motion: the letters stand still.</summary>
    public bool Still { get; set; }

    public void Draw(UiPainter painter, UiArt art, Label label, in WidgetFrame frame, double time)
    {
        bool dimmed = frame.Dimmed && !label.StaysReadable;
        float groupAlpha = frame.Alpha * (dimmed ? UiStyle.DimmedAlpha : 1f);
        float a = groupAlpha * label.Color.A;
        if (a <= 0.004f || !(label.FontSize > 0f))
        {
            return;
        }

        ReadOnlySpan<char> text = label.Chars;
        bool wave = false, rainbow = false;
        // Only texts that begin with a tag can carry markup, read in place: a wave's new number builds no string.
        if (text.Length > 0 && text[0] == '<')
        {
            text = text[TextMarkup.Tags(text, out wave, out rainbow)..];
            wave &= !Still;
        }

        LabelLayout layout = LayoutOf(art.Fonts, label, frame.Bounds, text);
        if (layout.Count == 0)
        {
            return;
        }

        float s = frame.Scale;
        float pixels = layout.Size * s;
        FontFace face = art.Fonts.Face(label.Bold, pixels);
        float zoom = pixels / face.PixelSize;
        ColorRgba colour = dimmed ? UiColors.Greyed(label.Color) : label.Color;
        Color plain = UiColors.ToRaylib(colour, groupAlpha);
        var dark = new Color(0f, 0f, 0f, a);
        float waveAngle = (float)(time * UiStyle.WaveSpeed % (2.0 * Math.PI));
        float hue = (float)(time * UiStyle.RainbowSpeed % 1.0);

        for (int pass = label.Plain ? 1 : 0; pass < 2; pass++)
        {
            bool rims = pass == 0;
            foreach (PlacedGlyph g in layout.Glyphs)
            {
                GlyphPicture picture = rims ? face.Glyphs[g.Glyph].Rim : face.Glyphs[g.Glyph].Fill;
                if (picture.Piece < 0)
                {
                    continue;
                }

                float x = frame.X + g.X * s + picture.OffsetX * zoom;
                float y = frame.Y + g.Y * s + picture.OffsetY * zoom;
                if (wave)
                {
                    y += MathF.Sin(waveAngle - g.Letter * UiStyle.WaveStep) * pixels * UiStyle.WaveHeight;
                }

                Color tint = rims ? dark
                    : rainbow ? UiColors.ToRaylib(UiColors.Rainbow(hue + g.Letter * UiStyle.RainbowStep), a)
                    : plain;
                painter.Piece(picture.Piece, x, y, picture.Width * zoom, picture.Height * zoom, tint);
            }
        }
    }

    private LabelLayout LayoutOf(UiFonts fonts, Label label, Box bounds, ReadOnlySpan<char> text)
    {
        if (!_layouts.TryGetValue(label, out LabelLayout? layout))
        {
            layout = new LabelLayout();
            _layouts.Add(label, layout);
        }

        var key = new LayoutKey(label.Version, label.FontSize * TextScale, bounds.Width, bounds.Height, label.Bold, label.Align, fonts.Generation);
        if (!layout.IsCurrent(key))
        {
            layout.Build(key, text, fonts.Metrics(label.Bold), _fitter);
        }

        return layout;
    }
}
