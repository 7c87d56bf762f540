namespace ChromaCore.Desktop.Interface;

/// <summary>One laid-out line: a range of the text and its width in em, trailing spaces left out.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// Breaks a text into lines at spaces so that it fits a box, and shrinks the size when wrapping alone
/// cannot make it fit. Words are never split; a box side of zero or less sets no limit on that side.
/// </summary>
public sealed class TextFitter
{
    /// <summary>From one line's top to the next, in em.</summary>
    public const float LineSpacing = 1f;

    /// <summary>No text shrinks below this part of its size.</summary>
    public const float SmallestShrink = 0.15f;

    private const int SearchSteps = 10;
    private const float Slack = 1e-3f;

    private readonly List<TextLine> _lines = new(8);

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The size the text was fitted at, in the same units as the box.</summary>
    public float Size { get; private set; }

    /// <summary>Lays the text out at the largest size up to <paramref name="fontSize"/> that fits the box.</summary>
    public void Fit(ReadOnlySpan<char> text, ITextMetrics metrics, float fontSize, float width, float height)
    {
        if (Fits(text, metrics, fontSize, width, height))
        {
            Size = fontSize;
            return;
        }

        float small = fontSize * SmallestShrink, large = fontSize;
        for (int i = 0; i < SearchSteps; i++)
        {
            float mid = (small + large) * 0.5f;
            if (Fits(text, metrics, mid, width, height))
            {
                small = mid;
            }
            else
            {
                large = mid;
            }
        }

        Size = small;
        Wrap(text, metrics, width > 0f ? width / small : float.PositiveInfinity);
    }

    /// <summary>Height of a block of lines in em: line tops apart by the spacing, the last one a full em tall.</summary>
    public static float BlockHeight(int lineCount) => lineCount <= 0 ? 0f : (lineCount - 1) * LineSpacing + 1f;

    private bool Fits(ReadOnlySpan<char> text, ITextMetrics metrics, float size, float width, float height)
    {
        float widestAllowed = width > 0f ? width / size : float.PositiveInfinity;
        Wrap(text, metrics, widestAllowed);
        if (height > 0f && BlockHeight(_lines.Count) * size > height * (1f + Slack))
        {
            return false;
        }

        for (int i = 0; i < _lines.Count; i++)
        {
            if (_lines[i].Width > widestAllowed * (1f + Slack))
            {
                return false;
            }
        }

        return true;
    }

    private void Wrap(ReadOnlySpan<char> text, ITextMetrics metrics, float maxWidth)
    {
        _lines.Clear();
        int lineStart = 0;
        float lineWidth = 0f;
        int lastSpace = -1;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                AddLine(text, metrics, lineStart, i);
                lineStart = i + 1;
                lineWidth = 0f;
                lastSpace = -1;
                continue;
            }

            float advance = AdvanceOf(c, metrics);
            if (c == ' ')
            {
                lastSpace = i;
                lineWidth += advance;
                continue;
            }

            if (lineWidth + advance > maxWidth && lastSpace > lineStart && HasInk(text, lineStart, lastSpace))
            {
                AddLine(text, metrics, lineStart, lastSpace);
                lineStart = lastSpace + 1;
                lineWidth = Measure(text, metrics, lineStart, i);
                lastSpace = -1;
            }

            lineWidth += advance;
        }

        AddLine(text, metrics, lineStart, text.Length);
    }

    private void AddLine(ReadOnlySpan<char> text, ITextMetrics metrics, int start, int end)
    {
        while (start < end && text[start] == ' ')
        {
            start++;
        }

        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }

        _lines.Add(new TextLine(start, end - start, Measure(text, metrics, start, end)));
    }

    private static bool HasInk(ReadOnlySpan<char> text, int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            if (text[i] != ' ')
            {
                return true;
            }
        }

        return false;
    }

    private static float Measure(ReadOnlySpan<char> text, ITextMetrics metrics, int start, int end)
    {
        float width = 0f;
        for (int i = start; i < end; i++)
        {
            width += AdvanceOf(text[i], metrics);
        }

        return width;
    }

    private static float AdvanceOf(char c, ITextMetrics metrics)
    {
        int glyph = GlyphSet.IndexOf(c);
        return glyph == GlyphSet.None ? 0f : metrics.Advance(glyph);
    }
}
