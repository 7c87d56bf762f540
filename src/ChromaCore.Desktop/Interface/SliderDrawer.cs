/*
 * Turns a slider's value and its frame into a few painter calls, keeping no state, so each call
 * works out all positions afresh. Draw hands switches to DrawSwitch; for other sliders it paints
 * track, fill, shadow, rim and knob in that order, each meant to lie over the ones before. Both
 * paths fold dimming into one alpha used for every shape, and multiply fixed sizes by the frame's
 * scale.
 */
using ChromaCore.Desktop.Colours;
using ChromaCore.Platform.Widgets;
using Raylib_cs;

namespace ChromaCore.Desktop.Interface;

/// <summary>
/// Draws a slider: a sunken track, the filled part up to the value, and a round knob that grows while dragged.
/// A switch is a pill, lit when on, with its knob at the end it stands at.
/// </summary>
internal static class SliderDrawer
{
    private const float FillLighten = 0.25f;
    private const float KnobRimDarken = 0.3f;
    private const float KnobShade = 0.86f;

    public static void Draw(UiPainter painter, Slider slider, in WidgetFrame frame)
    {
        if (slider.IsSwitch)
        {
            DrawSwitch(painter, slider, frame);
            return;
        }

        float s = frame.Scale, a = frame.Alpha * (frame.Dimmed ? UiStyle.DimmedAlpha : 1f);
        float x = frame.X, w = frame.Width, h = frame.Height;
        float cy = frame.Y + h * 0.5f;
        float track = MathF.Min(h * UiStyle.SliderTrackShare, UiStyle.SliderTrackLargest * s);
        float knob = MathF.Min(h * UiStyle.SliderKnobShare, UiStyle.SliderKnobLargest * s) * (slider.Dragging ? UiStyle.SliderDragGrowth : 1f);
        float range = slider.Max - slider.Min;
        // An empty or reversed range gives 0 instead of a division by zero, and a value outside
        // the range stops at an end. With Min 0, Max 10 and Value 2.5, t is 0.25, so on a frame
        // 200 wide the knob's centre is 50 from the left.
        float t = range > 0f ? Math.Clamp((slider.Value - slider.Min) / range, 0f, 1f) : 0f;
        float kx = x + w * t;

        ColorRgba accent = UiStyle.SliderAccent;
        painter.RoundRect(x, cy - track * 0.5f, w, track, track * 0.5f, UiColors.ToRaylib(UiStyle.SliderTrack, a));
        // Never narrower than the track is high, so the rounded ends keep their shape near the
        // minimum.
        painter.RoundRect(x, cy - track * 0.5f, MathF.Max(track, kx - x), track, track * 0.5f,
            UiColors.ToRaylib(UiColors.Lighten(accent, FillLighten), a), UiColors.ToRaylib(accent, a));

        painter.Shadow(kx - knob, cy - knob + knob * 0.2f, knob * 2f, knob * 2f, knob * 0.3f, new Color(0f, 0f, 0f, 0.35f * a), a >= 0.99f);
        painter.Circle(kx, cy, knob, UiColors.ToRaylib(UiColors.Darken(accent, KnobRimDarken), a));
        // The white face is smaller than the circle beneath by the rim's width, which leaves the
        // dark ring showing.
        float inner = knob - UiStyle.SliderKnobRim * s;
        painter.RoundRect(kx - inner, cy - inner, inner * 2f, inner * 2f, inner,
            UiColors.ToRaylib(ColorRgba.White, a), UiColors.ToRaylib(new ColorRgba(KnobShade, KnobShade, KnobShade), a));
    }

    private static void DrawSwitch(UiPainter painter, Slider slider, in WidgetFrame frame)
    {
        float s = frame.Scale, a = frame.Alpha * (frame.Dimmed ? UiStyle.DimmedAlpha : 1f);
        float x = frame.X, y = frame.Y, w = frame.Width, h = frame.Height;
        ColorRgba accent = UiStyle.SliderAccent;
        if (slider.IsOn)
        {
            painter.RoundRect(x, y, w, h, h * 0.5f, UiColors.ToRaylib(UiColors.Lighten(accent, FillLighten), a), UiColors.ToRaylib(accent, a));
        }
        else
        {
            painter.RoundRect(x, y, w, h, h * 0.5f, UiColors.ToRaylib(UiStyle.SwitchOff, a));
        }

        float knob = h * 0.5f - UiStyle.SwitchKnobInset * s;
        // Half the height from its end, the centre the pill's rounded end is drawn about: with w
        // 60 and h 30, on is x + 45 and off is x + 15.
        float kx = slider.IsOn ? x + w - h * 0.5f : x + h * 0.5f;
        float cy = y + h * 0.5f;
        painter.Shadow(kx - knob, cy - knob + knob * 0.2f, knob * 2f, knob * 2f, knob * 0.3f, new Color(0f, 0f, 0f, 0.35f * a), a >= 0.99f);
        painter.RoundRect(kx - knob, cy - knob, knob * 2f, knob * 2f, knob,
            UiColors.ToRaylib(ColorRgba.White, a), UiColors.ToRaylib(new ColorRgba(KnobShade, KnobShade, KnobShade), a));
    }
}
