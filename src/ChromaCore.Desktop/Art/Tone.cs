using System.Runtime.CompilerServices;
using Raylib_cs;

namespace ChromaCore.Desktop.Art;

/// <summary>Colour mixing for the baked art.</summary>
internal static class Tone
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
}
