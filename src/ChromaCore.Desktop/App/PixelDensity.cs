using System.Numerics;
using Raylib_cs;

namespace ChromaCore.Desktop;

/// <summary>
/// How the window's points meet its pixels. On a high-DPI screen the window has more pixels than points: the game
/// lays out and draws at the pixels, so nothing is blurred, and the interface and the field keep their apparent size
/// because both scale with the space they are given. The pointer arrives in points and is carried over to pixels.
/// </summary>
internal readonly record struct PixelDensity(int Width, int Height, float ScaleX, float ScaleY)
{
    /// <summary>The window this frame, as raylib reports it.</summary>
    public static PixelDensity OfWindow() =>
        Of(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>A window this many points wide and high, drawn into this many pixels; a missing size counts as no scaling.</summary>
    public static PixelDensity Of(int pointsWide, int pointsHigh, int pixelsWide, int pixelsHigh)
    {
        int width = pixelsWide > 0 ? pixelsWide : pointsWide, height = pixelsHigh > 0 ? pixelsHigh : pointsHigh;
        return new PixelDensity(width, height, Ratio(width, pointsWide), Ratio(height, pointsHigh));
    }

    /// <summary>
    /// The window's size in the units the window system places and sizes it in: pixels on X11 and Windows, where the
    /// monitor is measured in pixels too; points on macOS.
    /// </summary>
    public static (int Width, int Height) WindowSize() =>
        OperatingSystem.IsMacOS() ? (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>A pointer position in window points, as a pixel of the layout.</summary>
    public Vector2 ToPixels(Vector2 point) => new(point.X * ScaleX, point.Y * ScaleY);

    private static float Ratio(int pixels, int points) => pixels > 0 && points > 0 ? (float)pixels / points : 1f;
}
