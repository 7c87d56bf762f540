using System.Numerics;
using ChromaCore.Desktop.Art;
using ChromaCore.Desktop.Colours;
using ChromaCore.Hosting;
using Raylib_cs;

namespace ChromaCore.Desktop;

/// <summary>Draws a frame: the background, the playfield, the interface and the pause overlay; saves screenshots.</summary>
internal sealed class Renderer : IDisposable
{
    private readonly GameApp _app;
    private readonly WorldView _world;
    private readonly InterfaceView _interface;

    public Renderer(GameApp app, ArtCache? cache = null)
    {
        _app = app;
        _interface = new InterfaceView(app, cache);
        _world = new WorldView(app, new BossLabels(_interface.DrawCentredText), cache);
    }

    public WorldView World => _world;

    public InterfaceView Interface => _interface;

    /// <summary>Draws one frame; returns false when a screenshot was asked for and could not be written.</summary>
    public bool Draw(string? screenshot, Action? overlay = null)
    {
        bool saved = true;
        Raylib.BeginDrawing();
        // Raylib scales the frame from window points to pixels on a high-DPI screen; the layout is already in pixels.
        Rlgl.LoadIdentity();
        Raylib.ClearBackground(UiColors.ToRaylib(_app.UI.backgroundImage.Color with { A = 1f }));
        if (_app.UI.FieldVisible)
        {
            _world.Draw();
        }
        else
        {
            _world.DrawMenuCore();
        }

        _interface.Draw();
        overlay?.Invoke();

        if (screenshot is not null)
        {
            // Read the screen inside the frame (the multisampled picture is only there before the swap),
            // after sending the batched shapes to the screen.
            Rlgl.DrawRenderBatchActive();
            Image shot = Raylib.LoadImageFromScreen();
            saved = Raylib.ExportImage(shot, screenshot);
            Raylib.UnloadImage(shot);
        }

        Raylib.EndDrawing();
        return saved;
    }

    /// <summary>Writes the baked sprite atlas, for checks of the art.</summary>
    public void ExportArt(string folder) => _world.ExportArt(folder);

    public void Dispose()
    {
        _world.Dispose();
        _interface.Dispose();
    }

    internal static Vector2 ToScreen(GameApp app, Vector3 world) =>
        app.Scene.Viewport.WorldToScreen(world, app.Scene.MainCamera?.Position ?? Vector3.Zero);
}
