using ChromaCore.Hosting;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Balance.Play;

/// <summary>Presses buttons as a player does: only what is shown, uncovered and enabled.</summary>
internal static class Presses
{
    public static bool Press(GameApp app, string name) =>
        app.Scene.Find(name)?.GetComponent<Button>() is { } button && Press(app, button);

    public static bool Press(GameApp app, Button button)
    {
        if (!app.Scene.Ui.CanPress(button))
        {
            return false;
        }

        button.OnClick();
        return true;
    }
}
