using ChromaCore.Desktop.Colours;
using ChromaCore.Platform.Widgets;
using Raylib_cs;

namespace ChromaCore.Desktop.Interface;

/// <summary>
/// Draws a button: a soft shadow, a dark lip and rim, the shaded face, a glossy top and a flash after a click. A card
/// is drawn the other way round: a rim and lip in its colour, a deep face and no gloss.
/// </summary>
internal static class ButtonDrawer
{
    private const float FaceLighten = 0.1f;
    private const float FaceDarken = 0.07f;
    private const float LipDarken = 0.42f;
    private const float GlossTop = 0.3f;
    private const float GlossBottom = 0.05f;
    private const float GlossShare = 0.46f;
    private const float FlashAlpha = 0.55f;
    private const float Opaque = 0.99f;

    // A card's face is its colour this much darker; its lip and rim keep the colour itself.
    private const float CardDeepen = 0.62f;
    private const float CardLipDarken = 0.15f;

    public static void Draw(UiPainter painter, Button button, in WidgetFrame frame, double time)
    {
        ColorRgba colour = button.Color;
        if (colour.A <= 0.004f)
        {
            return;
        }

        float s = frame.Scale, a = frame.Alpha;
        float x = frame.X, y = frame.Y, w = frame.Width, h = frame.Height;
        float lip = ButtonLook.Lip(frame.Bounds.Height) * s;
        float press = ButtonLook.IsDown(button) ? MathF.Min(UiStyle.ButtonPress * s, lip) : 0f;
        float corner = ButtonLook.Corner(frame.Bounds.Height) * s;
        float rim = UiStyle.ButtonRim * s;
        ColorRgba state = UiColors.ButtonFace(colour, button.Interactable, button.Hovered, button.Pressed);
        ColorRgba face = button.IsCard ? UiColors.Darken(state, CardDeepen) : state;

        float opacity = a * colour.A;
        float drop = UiStyle.ButtonShadowDrop * s - press;
        painter.Shadow(x, y + lip + drop, w, h - lip, UiStyle.ButtonShadowBlur * s, new Color(0f, 0f, 0f, UiStyle.ButtonShadowAlpha * opacity), opacity >= Opaque);

        // The lip and the rim around the whole button are one dark shape under the face.
        Color lipColour = UiColors.ToRaylib(button.IsCard ? UiColors.Darken(state, CardLipDarken) : UiColors.Darken(face, LipDarken), a);
        if (opacity >= Opaque)
        {
            painter.RoundRectRing(x - rim, y + press - rim, w + rim * 2f, h - press + rim * 2f, corner + rim, lipColour);
        }
        else
        {
            painter.RoundRect(x - rim, y + press - rim, w + rim * 2f, h - press + rim * 2f, corner + rim, lipColour);
        }

        float faceY = y + press, faceH = h - lip;
        painter.RoundRect(x, faceY, w, faceH, corner,
            UiColors.ToRaylib(UiColors.Lighten(face, FaceLighten), a), UiColors.ToRaylib(UiColors.Darken(face, FaceDarken), a));

        if (!button.IsCard)
        {
            float inset = UiStyle.ButtonHighlightInset * s;
            float gloss = button.Interactable ? opacity : opacity * 0.4f;
            painter.RoundRect(x + inset, faceY + inset, w - inset * 2f, faceH * GlossShare, MathF.Max(0f, corner - inset),
                new Color(1f, 1f, 1f, GlossTop * gloss), new Color(1f, 1f, 1f, GlossBottom * gloss));
        }

        float sinceClick = (float)(time - button.LastClickTime);
        if (sinceClick >= 0f && sinceClick < UiStyle.ButtonFlashSeconds)
        {
            float fade = 1f - sinceClick / UiStyle.ButtonFlashSeconds;
            painter.RoundRect(x, faceY, w, faceH, corner, new Color(1f, 1f, 1f, FlashAlpha * fade * fade * a));
        }
    }
}
