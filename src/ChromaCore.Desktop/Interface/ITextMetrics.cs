namespace ChromaCore.Desktop.Interface;

/// <summary>
/// A font's widths and heights in em, where one em is the font size: the height of one line from the
/// top of the tallest letter to the bottom of the lowest.
/// </summary>
public interface ITextMetrics
{
    /// <summary>How far the pen moves after this glyph of <see cref="GlyphSet"/>.</summary>
    float Advance(int glyph);

    /// <summary>From the top of a line to the top of its capital letters.</summary>
    float CapTop { get; }

    /// <summary>From the top of a line to its baseline.</summary>
    float Baseline { get; }
}
