namespace ChromaCore.Desktop.Interface;

/// <summary>
/// A picture of a glyph in pixels of its face: which piece, and where it sits from the pen and the line top.
/// <see cref="Piece"/> is -1 when there is nothing to draw.
/// </summary>
internal readonly record struct GlyphPicture(int Piece, float OffsetX, float OffsetY, float Width, float Height)
{
    public static GlyphPicture None => new(-1, 0f, 0f, 0f, 0f);
}

/// <summary>One glyph of a face: its dark rim with the shadow, the letter itself, and how far the pen moves.</summary>
internal readonly record struct FaceGlyph(GlyphPicture Rim, GlyphPicture Fill, float Advance);

/// <summary>A font rasterised at one pixel size, glyphs in <see cref="GlyphSet"/> order.</summary>
internal sealed class FontFace(float pixelSize, FaceGlyph[] glyphs)
{
    public float PixelSize { get; } = pixelSize;

    public FaceGlyph[] Glyphs { get; } = glyphs;
}

/// <summary>A family's widths taken from its largest face, so layouts barely move between faces.</summary>
internal sealed class FaceMetrics(float[] advances, float capTop, float baseline) : ITextMetrics
{
    public float CapTop { get; } = capTop;

    public float Baseline { get; } = baseline;

    public float Advance(int glyph) => advances[glyph];

    /// <summary>Every glyph's advance, for the art cache.</summary>
    public ReadOnlySpan<float> Advances => advances;
}
