using System.Numerics;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Platform.Engine;

/// <summary>
/// Maps the world to the screen so that the game's field is always visible whole between the bands the interface
/// keeps free; y grows upwards in the world. Until the game hands it a field, a world unit is a pixel.
/// </summary>
public sealed class Viewport
{
    private ViewField _field;
    private ViewBands _bands;
    private float _uiScale = 1f;

    public float ScreenWidth { get; private set; } = UiSystem.ReferenceWidth;

    public float ScreenHeight { get; private set; } = UiSystem.ReferenceHeight;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit { get; private set; } = 1f;

    /// <summary>Screen point of the world origin before the camera moves.</summary>
    public Vector2 Origin { get; private set; }

    /// <summary>The world the view must show; the view is laid out again at once.</summary>
    public ViewField Field
    {
        get => _field;
        set
        {
            _field = value;
            Resize(ScreenWidth, ScreenHeight, _uiScale);
        }
    }

    /// <summary>
    /// The room the interface keeps free around the field: above and below in a tall window, beside it in a wide
    /// one. The view is laid out again at once.
    /// </summary>
    public ViewBands Bands
    {
        get => _bands;
        set
        {
            _bands = value;
            Resize(ScreenWidth, ScreenHeight, _uiScale);
        }
    }

    public void Resize(float screenWidth, float screenHeight, float uiScale)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        _uiScale = uiScale;
        float top = _bands.Top * uiScale, bottom = _bands.Bottom * uiScale, left = _bands.Left * uiScale, right = _bands.Right * uiScale;
        float usableHeight = MathF.Max(1f, screenHeight - top - bottom);
        float usableWidth = MathF.Max(1f, screenWidth - left - right);
        float across = 2f * _field.HalfWidth + _field.Margin, upright = 2f * _field.HalfHeight + _field.Margin;
        PixelsPerUnit = across > 0f && upright > 0f ? MathF.Min(usableWidth / across, usableHeight / upright) : 1f;
        Origin = new Vector2(left + usableWidth * 0.5f, top + usableHeight * 0.5f);
    }

    public Vector2 WorldToScreen(Vector3 world, Vector3 camera) =>
        new(Origin.X + (world.X - camera.X) * PixelsPerUnit, Origin.Y - (world.Y - camera.Y) * PixelsPerUnit);

    public Vector3 ScreenToWorld(Vector2 screen, Vector3 camera) =>
        new((screen.X - Origin.X) / PixelsPerUnit + camera.X, (Origin.Y - screen.Y) / PixelsPerUnit + camera.Y, 0f);
}
