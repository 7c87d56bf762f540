using ChromaCore.Platform.Widgets;
using Raylib_cs;

namespace ChromaCore.Desktop.Colours;

/// <summary>The colour sums of the interface: button states, shading and the rainbow text.</summary>
public static class UiColors
{
    private const float HoverLighten = 0.14f;
    private const float PressDarken = 0.16f;
    private const float DisabledKeepsColour = 0.2f;
    private const float DisabledGrey = 0.12f;
    private const float DisabledKeepsLight = 0.1f;
    private const float RainbowSaturation = 0.62f;

    public static ColorRgba Lighten(ColorRgba c, float t) =>
        new(c.R + (1f - c.R) * t, c.G + (1f - c.G) * t, c.B + (1f - c.B) * t, c.A);

    public static ColorRgba Darken(ColorRgba c, float t) => new(c.R * (1f - t), c.G * (1f - t), c.B * (1f - t), c.A);

    public static float Luma(ColorRgba c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    /// <summary>
    /// A switched-off look: almost no colour left, pulled towards a flat dark grey, dark enough that white
    /// and gold texts that stay on it keep a text contrast of 4.5:1.
    /// </summary>
    public static ColorRgba Greyed(ColorRgba c)
    {
        float grey = Luma(c) * DisabledKeepsLight + DisabledGrey;
        float keep = DisabledKeepsColour;
        return new ColorRgba(grey + (c.R - grey) * keep, grey + (c.G - grey) * keep, grey + (c.B - grey) * keep, c.A);
    }

    /// <summary>The colour a button's face shows for its state; a disabled button ignores the pointer.</summary>
    public static ColorRgba ButtonFace(ColorRgba color, bool interactable, bool hovered, bool pressed)
    {
        if (!interactable)
        {
            return Greyed(color);
        }

        if (pressed)
        {
            return Darken(color, PressDarken);
        }

        return hovered ? Lighten(color, HoverLighten) : color;
    }

    /// <summary>A bright, slightly soft rainbow colour; the hue wraps every whole number.</summary>
    public static ColorRgba Rainbow(float hue) => Hsv(hue, RainbowSaturation, 1f);

    public static ColorRgba Hsv(float hue, float saturation, float value)
    {
        float h = (hue - MathF.Floor(hue)) * 6f;
        int sector = (int)h % 6;
        float f = h - MathF.Floor(h);
        float p = value * (1f - saturation);
        float q = value * (1f - saturation * f);
        float t = value * (1f - saturation * (1f - f));
        return sector switch
        {
            0 => new ColorRgba(value, t, p),
            1 => new ColorRgba(q, value, p),
            2 => new ColorRgba(p, value, t),
            3 => new ColorRgba(p, q, value),
            4 => new ColorRgba(t, p, value),
            _ => new ColorRgba(value, p, q),
        };
    }

    /// <summary>The colour as raylib bytes, its alpha multiplied by the group opacity.</summary>
    public static Color ToRaylib(ColorRgba c, float alpha = 1f) => new(
        ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
