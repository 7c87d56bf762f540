/*
 * Colours are immutable values, so blending or changing alpha returns a new one and leaves the
 * source untouched.
 */
namespace ChromaCore.Platform.Widgets;

/// <summary>A colour with float channels from 0 to 1.</summary>
public readonly record struct ColorRgba(float R, float G, float B, float A = 1f)
{
    public static readonly ColorRgba White = new(1f, 1f, 1f);
    public static readonly ColorRgba Black = new(0f, 0f, 0f);
    public static readonly ColorRgba Green = new(0f, 1f, 0f);
    /// <summary>
    /// Its hidden channels are black, so halfway to White is grey 0.5 at alpha 0.5.
    /// </summary>
    public static readonly ColorRgba Clear = new(0f, 0f, 0f, 0f);

    public static ColorRgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// t is not clamped: from 0 to 1, t = 1.5 gives 1.5.
    /// </summary>
    public static ColorRgba Lerp(ColorRgba from, ColorRgba to, float t) => new(
        from.R + (to.R - from.R) * t,
        from.G + (to.G - from.G) * t,
        from.B + (to.B - from.B) * t,
        from.A + (to.A - from.A) * t);

    public ColorRgba WithAlpha(float a) => this with { A = a };
}
