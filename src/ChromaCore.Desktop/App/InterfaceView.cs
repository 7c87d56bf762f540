using ChromaCore.Hosting;
using ChromaCore.Platform.Widgets;
using Raylib_cs;

namespace ChromaCore.Desktop;

/// <summary>Draws the widget tree and the pause overlay.</summary>
internal sealed class InterfaceView : IDisposable
{
    private readonly GameApp _app;

    public InterfaceView(GameApp app) => _app = app;

    public void Draw()
    {
        UiSystem ui = _app.Scene.Ui;
        float s = ui.Scale;
        foreach (Widget w in ui.Widgets)
        {
            if (!w.IsActiveAndEnabled)
            {
                continue;
            }

            Box b = w.Bounds;
            var rect = new Rectangle(b.X * s, b.Y * s, b.Width * s, b.Height * s);
            switch (w)
            {
                case Button button:
                    Raylib.DrawRectangleRounded(rect, 0.3f, 8, ToColor(button.Color, button.Interactable ? 1f : 0.4f));
                    break;
                case Platform.Widgets.Image image when image.Style != ImageStyle.Icon:
                    Raylib.DrawRectangleRec(rect, ToColor(image.Color, 1f));
                    break;
                case Label label:
                    Raylib.DrawText(label.Markup.Visible, (int)rect.X, (int)rect.Y, (int)(label.FontSize * s * 0.8f), ToColor(label.Color, 1f));
                    break;
            }
        }
    }

    /// <summary>Centred text at a pixel size, for labels that belong to the world.</summary>
    public void DrawCentredText(string text, System.Numerics.Vector2 at, float size)
    {
        int width = Raylib.MeasureText(text, (int)size);
        Raylib.DrawText(text, (int)(at.X - width * 0.5f), (int)(at.Y - size * 0.5f), (int)size, Color.White);
    }

    public void DrawPause()
    {
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new Color(0, 0, 0, 140));
        Raylib.DrawText("Paused", 40, Raylib.GetScreenHeight() / 2, 48, Color.White);
    }

    private static Color ToColor(ColorRgba c, float alpha) =>
        new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * alpha * 255));

    public void Dispose()
    {
    }
}
