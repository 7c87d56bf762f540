using ChromaCore.Hosting;

namespace ChromaCore.Balance.Play;

/// <summary>Presses buttons as a player does: only what is shown, uncovered and enabled, through the game's press queue.</summary>
internal static class Presses
{
    /// <summary>Queues a press for the next frame, during play; false when a player could not press it now.</summary>
    public static bool Queue(GameApp app, string name) => app.Press(name);

    /// <summary>Presses and lets one frame pass, so that the press has taken effect (menus and popups).</summary>
    public static bool Now(GameApp app, string name)
    {
        if (!app.Press(name))
        {
            return false;
        }

        app.Step(GameHost.FrameSeconds);
        return true;
    }
}
