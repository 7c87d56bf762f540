using ChromaCore.Platform.Widgets;

namespace ChromaCore.Desktop.Interface;

/// <summary>
/// A widget's place for this frame: its box in reference units and on screen (moved with a pressed button
/// above it), the opacity of its groups, and the nearest button holding it, if any.
/// </summary>
internal readonly record struct WidgetFrame(Box Bounds, float Scale, float ShiftY, float Alpha, Button? Holder)
{
    /// <summary>Content of a disabled button is dimmed with it.</summary>
    public bool Dimmed => Holder is { Interactable: false };

    public float X => Bounds.X * Scale;

    public float Y => (Bounds.Y + ShiftY) * Scale;

    public float Width => Bounds.Width * Scale;

    public float Height => Bounds.Height * Scale;
}
