using ChromaCore.Platform.Widgets;
using Raylib_cs;

namespace ChromaCore.Desktop.Interface;

/// <summary>
/// The ring around the keyboard's and pad's focus: a bright band between two dark ones, so it shows on the pale
/// panels and on the dark field alike.
/// </summary>
internal static class FocusRingDrawer
{
    private const float Gap = 3f;
    private const float Bright = 6f;
    private const float Dark = 3f;

    private static readonly Color BrightColour = new(255, 214, 64, 255);
    private static readonly Color DarkColour = new(12, 10, 24, 235);

    public static void Draw(UiPainter painter, Widget focus, float scale)
    {
        Box box = focus.Bounds;
        float gap = Gap * scale, bright = MathF.Max(2f, Bright * scale), dark = MathF.Max(1f, Dark * scale);
        Band(painter, box, scale, gap, dark, DarkColour);
        Band(painter, box, scale, gap + dark, bright, BrightColour);
        Band(painter, box, scale, gap + dark + bright, dark, DarkColour);
    }

    // The four sides of a band this wide around the box, from this far outside it (in pixels).
    private static void Band(UiPainter painter, Box box, float scale, float from, float width, Color colour)
    {
        float x = box.X * scale - from - width, y = box.Y * scale - from - width;
        float w = box.Width * scale + (from + width) * 2f, h = box.Height * scale + (from + width) * 2f;
        painter.Rect(x, y, w, width, colour);
        painter.Rect(x, y + h - width, w, width, colour);
        painter.Rect(x, y + width, width, h - width * 2f, colour);
        painter.Rect(x + w - width, y + width, width, h - width * 2f, colour);
    }
}
