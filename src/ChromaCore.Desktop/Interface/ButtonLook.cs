using ChromaCore.Platform.Widgets;

namespace ChromaCore.Desktop.Interface;

/// <summary>
/// The shape of a button, shared by the button and what it holds: a face standing on a darker lip that
/// sinks onto the lip when pressed. Sizes are in reference units.
/// </summary>
internal static class ButtonLook
{
    public static float Lip(float height) => MathF.Min(UiStyle.ButtonLip, height * UiStyle.ButtonLipShare);

    public static float Corner(float height) => MathF.Min(UiStyle.ButtonCornerLargest, height * UiStyle.ButtonCornerShare);

    public static bool IsDown(Button button) => button.Pressed && button.Interactable;

    /// <summary>The raised face of the button on screen: its rectangle and corner radius, in pixels.</summary>
    public static (float X, float Y, float Width, float Height, float Corner) Face(Button button, float scale)
    {
        Box box = button.Bounds;
        float lip = Lip(box.Height);
        float press = IsDown(button) ? MathF.Min(UiStyle.ButtonPress, lip) : 0f;
        return (box.X * scale, (box.Y + press) * scale, box.Width * scale, (box.Height - lip) * scale, Corner(box.Height) * scale);
    }

    /// <summary>How far the button's content moves to stay centred on the face, pressed or not.</summary>
    public static float ContentShift(Button button)
    {
        float lip = Lip(button.Bounds.Height);
        return (IsDown(button) ? MathF.Min(UiStyle.ButtonPress, lip) : 0f) - lip * 0.5f;
    }
}
