using ChromaCore.Platform.Widgets;

namespace ChromaCore.Desktop.Interface;

/// <summary>A glyph's place in its label: the pen position and line top from the box's top-left corner.</summary>
internal readonly record struct PlacedGlyph(float X, float Y, int Glyph, int Letter);

/// <summary>
/// Where every glyph of one label goes, in reference units. Built again only when the label's text,
/// size, box, font or alignment changed, so steady frames only read it.
/// </summary>
internal sealed class LabelLayout
{
    private PlacedGlyph[] _glyphs;
    private LayoutKey _key = new(-1, 0f, 0f, 0f, false, TextAlign.Centre, -1);

    /// <summary>A layout with room for a text of <paramref name="letters"/> characters, or longer ones later by growing.</summary>
    public LabelLayout(int letters = 16) => _glyphs = new PlacedGlyph[Math.Max(16, letters)];

    public ReadOnlySpan<PlacedGlyph> Glyphs => _glyphs.AsSpan(0, Count);

    public int Count { get; private set; }

    /// <summary>The size the text is drawn at after shrinking to fit.</summary>
    public float Size { get; private set; }

    public bool IsCurrent(in LayoutKey key) => _key == key;

    public void Build(in LayoutKey key, ReadOnlySpan<char> text, ITextMetrics metrics, TextFitter fitter)
    {
        _key = key;
        fitter.Fit(text, metrics, key.FontSize, key.Width, key.Height);
        Size = fitter.Size;
        if (_glyphs.Length < text.Length)
        {
            _glyphs = new PlacedGlyph[Math.Max(text.Length, _glyphs.Length * 2)];
        }

        IReadOnlyList<TextLine> lines = fitter.Lines;
        float visualTop = metrics.CapTop;
        float visualBottom = (lines.Count - 1) * TextFitter.LineSpacing + metrics.Baseline;
        float top = (MathF.Max(key.Height, 0f) - (visualBottom - visualTop) * Size) * 0.5f - visualTop * Size;
        float boxWidth = MathF.Max(key.Width, 0f);

        int count = 0, letter = 0;
        for (int l = 0; l < lines.Count; l++)
        {
            TextLine line = lines[l];
            float lineWidth = line.Width * Size;
            float x = key.Align switch
            {
                TextAlign.Left => 0f,
                TextAlign.Right => boxWidth - lineWidth,
                _ => (boxWidth - lineWidth) * 0.5f,
            };
            float y = top + l * TextFitter.LineSpacing * Size;
            for (int i = line.Start; i < line.Start + line.Length; i++)
            {
                int glyph = GlyphSet.IndexOf(text[i]);
                if (glyph == GlyphSet.None)
                {
                    continue;
                }

                if (glyph != GlyphSet.Space)
                {
                    _glyphs[count++] = new PlacedGlyph(x, y, glyph, letter++);
                }

                x += metrics.Advance(glyph) * Size;
            }
        }

        Count = count;
    }
}

/// <summary>Everything a label's layout depends on.</summary>
internal readonly record struct LayoutKey(int Version, float FontSize, float Width, float Height, bool Bold, TextAlign Align, int FontGeneration);
