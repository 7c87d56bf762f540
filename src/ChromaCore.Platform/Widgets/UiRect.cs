using System.Numerics;

namespace ChromaCore.Platform.Widgets;

/// <summary>
/// A widget's place in reference units: an anchor point on the parent (0..1 on each axis, also the widget's
/// own pivot), an offset from it, and a size. Y grows downwards.
/// </summary>
public readonly record struct UiRect(float AnchorX, float AnchorY, float OffsetX, float OffsetY, float Width, float Height)
{
    /// <summary>Fills the parent.</summary>
    public static UiRect Stretch => new(0.5f, 0.5f, 0f, 0f, float.NaN, float.NaN);

    public static UiRect At(float anchorX, float anchorY, float offsetX, float offsetY, float width, float height) =>
        new(anchorX, anchorY, offsetX, offsetY, width, height);

    public bool FillsParent => float.IsNaN(Width);
}

/// <summary>A resolved rectangle in reference units.</summary>
public readonly record struct Box(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public Vector2 Centre => new(X + Width * 0.5f, Y + Height * 0.5f);

    public Box Resolve(UiRect rect)
    {
        if (rect.FillsParent)
        {
            return this;
        }

        float ax = X + Width * rect.AnchorX + rect.OffsetX;
        float ay = Y + Height * rect.AnchorY + rect.OffsetY;
        return new Box(ax - rect.Width * rect.AnchorX, ay - rect.Height * rect.AnchorY, rect.Width, rect.Height);
    }
}
