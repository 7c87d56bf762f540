using ChromaCore.Controls;
using ChromaCore.Hosting;
using Raylib_cs;

namespace ChromaCore.Desktop;

/// <summary>
/// The keyboard: every key that went down this frame, by its place, with whether Shift was held, goes to the
/// binding table, which queues the action it asks for. The actions are handled inside the next frame, as the
/// buttons they stand for would be.
/// </summary>
internal sealed class KeyboardControls
{
    private readonly GameApp _app;

    public KeyboardControls(GameApp app) => _app = app;

    /// <summary>Queues this frame's keys.</summary>
    public void Read()
    {
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            Queue((KeyCode)key, shift);
        }
    }

    /// <summary>Queues what a key asks for, for the next frame.</summary>
    public void Queue(KeyCode key, bool shift = false) => _app.PressControl(InputControl.Key(key, shift));
}
