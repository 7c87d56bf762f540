using System.Runtime.CompilerServices;
using Raylib_cs;

namespace ChromaCore.Desktop.Colours;

/// <summary>Sums on raylib colours: mixing, lightening and darkening for the art, and the tints the sprites are drawn with.</summary>
internal static class Tint
{
    /// <summary>The dark of every face: a soft plum rather than black, friendlier on bright bodies.</summary>
    public static readonly Color Ink = new(58, 26, 52, 255);

    /// <summary>Shadows lean toward deep violet instead of grey so colours stay lively.</summary>
    private static readonly Color Shadow = new(40, 16, 70, 255);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Color Mix(Color a, Color b, float t) => new(
        (byte)MathF.Round(a.R + ((b.R - a.R) * t)),
        (byte)MathF.Round(a.G + ((b.G - a.G) * t)),
        (byte)MathF.Round(a.B + ((b.B - a.B) * t)),
        (byte)MathF.Round(a.A + ((b.A - a.A) * t)));

    public static Color Lighten(Color c, float t) => Mix(c, new Color(255, 255, 255, (int)c.A), t);

    public static Color Darken(Color c, float t) => Mix(c, new Color(Shadow.R, Shadow.G, Shadow.B, c.A), t);

    public static Color Alpha(Color c, float a) => new(c.R, c.G, c.B, (byte)MathF.Round(Math.Clamp(a, 0f, 1f) * 255f));

    public static Color Clear(Color c) => new(c.R, c.G, c.B, (byte)0);

    public static Color Grey(int level, float alpha = 1f) => Alpha(new Color(level, level, level, 255), alpha);

    /// <summary>The colour with its alpha multiplied by <paramref name="alpha"/>, as a fading effect shows it.</summary>
    public static Color Fade(Color c, float alpha) => new(c.R, c.G, c.B, (byte)(Math.Clamp(alpha, 0f, 1f) * c.A));

    /// <summary>The tint a sprite is drawn with in premultiplied blending: the colour times its alpha.</summary>
    public static Color Premultiply(Color c)
    {
        int a = c.A;
        return new Color((byte)((c.R * a) / 255), (byte)((c.G * a) / 255), (byte)((c.B * a) / 255), (byte)a);
    }

    /// <summary>A premultiplied tint that adds light; <paramref name="cover"/> above 0 also dims what is behind a little.</summary>
    public static Color Additive(Color c, float strength, float cover = 0f)
    {
        float s = Math.Clamp(strength, 0f, 1f) * c.A / 255f;
        return new Color((byte)(c.R * s), (byte)(c.G * s), (byte)(c.B * s), (byte)(255f * s * cover));
    }
}
