/*
 * Draws one image widget according to its style, using the position, scale and alpha in its frame.
 * Draw works out the combined alpha, drops images too faint to see and passes the rest to a method
 * per style or straight to the painter. Icons go through IconLibrary for a number and UiArt for
 * the matching texture piece. Nothing is kept between calls.
 */
using ChromaCore.Desktop.Colours;
using ChromaCore.Platform.Widgets;
using Raylib_cs;
using Image = ChromaCore.Platform.Widgets.Image;

namespace ChromaCore.Desktop.Interface;

/// <summary>Draws images: cards, screen dims, flat fills and named icons.</summary>
internal static class ImageDrawer
{
    /// <summary>
    /// The border is lightened far more than the card, so that it stands out against its own panel
    /// colour.
    /// </summary>
    private const float BorderLighten = 0.38f;
    private const float CardLighten = 0.07f;
    private const float CardDarken = 0.1f;

    public static void Draw(UiPainter painter, UiArt art, Image image, in WidgetFrame frame)
    {
        ColorRgba colour = image.Color;
        float a = frame.Alpha * (frame.Dimmed ? UiStyle.DimmedAlpha : 1f);
        // The limit is about one step of an 8-bit alpha channel, 1 / 255.
        if (colour.A * a <= 0.004f)
        {
            return;
        }

        switch (image.Style)
        {
            case ImageStyle.Panel:
                Panel(painter, colour, frame, a);
                break;
            case ImageStyle.Backdrop:
                painter.Rect(frame.X, frame.Y, frame.Width, frame.Height, UiColors.ToRaylib(colour, a));
                break;
            case ImageStyle.Fill:
                // Fill does not receive a: dimming counts for the test above but does not fade the
                // fill itself.
                Fill(painter, colour, frame);
                break;
            case ImageStyle.Icon:
                Icon(painter, art, image, frame, a);
                break;
        }
    }

    private static void Panel(UiPainter painter, ColorRgba colour, in WidgetFrame frame, float a)
    {
        float s = frame.Scale;
        float x = frame.X, y = frame.Y, w = frame.Width, h = frame.Height;
        // At most half the shorter side, so that opposite corners cannot overlap on a small panel.
        float corner = MathF.Min(UiStyle.PanelCorner * s, MathF.Min(w, h) * 0.5f);
        float border = UiStyle.PanelBorder * s;
        painter.Shadow(x, y + UiStyle.PanelShadowDrop * s, w, h, UiStyle.PanelShadowBlur * s, new Color(0f, 0f, 0f, UiStyle.PanelShadowAlpha * colour.A * a), colour.A * a >= 0.99f);
        painter.RoundRect(x, y, w, h, corner, UiColors.ToRaylib(UiColors.Lighten(colour, BorderLighten), a));
        // The card is laid over the larger rectangle, which leaves the border showing. Taking the
        // border off the corner radius keeps it even: 20 outside with a border of 3 gives 17
        // inside.
        painter.RoundRect(x + border, y + border, w - border * 2f, h - border * 2f, MathF.Max(0f, corner - border),
            UiColors.ToRaylib(UiColors.Lighten(colour, CardLighten), a), UiColors.ToRaylib(UiColors.Darken(colour, CardDarken), a));
    }

    /// <summary>A flat fill; on a button (a cooldown overlay) it takes the shape of the button's face.</summary>
    private static void Fill(UiPainter painter, ColorRgba colour, in WidgetFrame frame)
    {
        Color tint = UiColors.ToRaylib(colour, frame.Alpha);
        if (frame.Holder is null)
        {
            painter.Rect(frame.X, frame.Y, frame.Width, frame.Height, tint);
            return;
        }

        (float x, float y, float w, float h, float corner) = ButtonLook.Face(frame.Holder, frame.Scale);
        // The full face is drawn but cut to the frame, so a frame covering part of the button
        // still follows its rounded corners.
        painter.Clip(frame.X, frame.Y, frame.Width, frame.Height);
        painter.RoundRect(x, y, w, h, corner, tint);
        painter.EndClip();
    }

    private static void Icon(UiPainter painter, UiArt art, Image image, in WidgetFrame frame, float a)
    {
        int icon = IconLibrary.Lookup(image.Icon);
        if (icon < 0)
        {
            return;
        }

        int piece = art.IconPiece(icon);
        AtlasSpot spot = art.Spot(piece);
        float size = MathF.Min(frame.Width, frame.Height);
        // Scales by the icon's nominal size, not the piece's. With IconPixels 128, a 140 pixel
        // piece in a 64 pixel frame becomes 70 wide and hangs over by 3 on both sides.
        float zoom = size / art.IconPixels;
        float w = spot.Width * zoom, h = spot.Height * zoom;
        float x = frame.X + (frame.Width - w) * 0.5f, y = frame.Y + (frame.Height - h) * 0.5f;
        // The same piece tinted black serves as the shadow and must be drawn first, to lie
        // underneath.
        painter.Piece(piece, x, y + size * UiStyle.IconShadowDrop, w, h, new Color(0f, 0f, 0f, UiStyle.IconShadowAlpha * image.Color.A * a));
        painter.Piece(piece, x, y, w, h, UiColors.ToRaylib(frame.Dimmed ? UiColors.Greyed(image.Color) : image.Color, a));
    }
}
