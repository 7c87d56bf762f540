namespace ChromaCore.Desktop.Interface;

/// <summary>How thick and soft the dark rim baked around a glyph or icon is, in pixels of its picture.</summary>
internal readonly record struct OutlineStyle(float Radius, float Softness, float Opacity)
{
    // Room left around the rim so that smaller mipmap levels never reach a neighbour.
    private const int MipMargin = 3;

    /// <summary>The rim for a picture of this many pixels in height.</summary>
    public static OutlineStyle ForSize(float pixels, float radiusShare, float opacity) =>
        new(MathF.Max(1.2f, pixels * radiusShare), MathF.Max(0.8f, pixels * 0.03f), opacity);

    public int Padding => (int)MathF.Ceiling(Radius + Softness * 1.5f) + MipMargin;
}
