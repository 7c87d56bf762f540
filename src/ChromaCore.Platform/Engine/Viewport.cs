using System.Numerics;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Platform.Engine;

/// <summary>
/// Maps the world to the screen so that the whole playfield (x -20..20, y -30..30) is always visible
/// between the heads-up bands (top and bottom, or left and right in a wide window); y grows upwards in the world.
/// </summary>
public sealed class Viewport
{
    public const float FieldHalfWidth = 20f;
    public const float FieldHalfHeight = 30f;

    /// <summary>Reference units kept free above and below the playfield for the heads-up texts and buttons, in a tall window.</summary>
    public const float TopBand = 110f;
    public const float BottomBand = 150f;

    private float _top = TopBand, _bottom = BottomBand, _left, _right, _uiScale = 1f;

    public float ScreenWidth { get; private set; } = UiSystem.ReferenceWidth;

    public float ScreenHeight { get; private set; } = UiSystem.ReferenceHeight;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit { get; private set; } = 1f;

    /// <summary>Screen point of the world origin before the camera moves.</summary>
    public Vector2 Origin { get; private set; }

    public void Resize(float screenWidth, float screenHeight, float uiScale)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        _uiScale = uiScale;
        float top = _top * uiScale, bottom = _bottom * uiScale, left = _left * uiScale, right = _right * uiScale;
        float usableHeight = MathF.Max(1f, screenHeight - top - bottom);
        float usableWidth = MathF.Max(1f, screenWidth - left - right);
        // A small margin keeps enemies at the very edge of the field fully on screen.
        PixelsPerUnit = MathF.Min(usableWidth / (2f * FieldHalfWidth + 3f), usableHeight / (2f * FieldHalfHeight + 3f));
        Origin = new Vector2(left + usableWidth * 0.5f, top + usableHeight * 0.5f);
    }

    /// <summary>
    /// The room the heads-up keeps free on each side of the field, in reference units: above and below in a tall
    /// window, beside it in a wide one. The field is laid out again at once.
    /// </summary>
    public void SetBands(float top, float bottom, float left, float right)
    {
        (_top, _bottom, _left, _right) = (top, bottom, left, right);
        Resize(ScreenWidth, ScreenHeight, _uiScale);
    }

    public Vector2 WorldToScreen(Vector3 world, Vector3 camera) =>
        new(Origin.X + (world.X - camera.X) * PixelsPerUnit, Origin.Y - (world.Y - camera.Y) * PixelsPerUnit);

    public Vector3 ScreenToWorld(Vector2 screen, Vector3 camera) =>
        new((screen.X - Origin.X) / PixelsPerUnit + camera.X, (Origin.Y - screen.Y) / PixelsPerUnit + camera.Y, 0f);
}
