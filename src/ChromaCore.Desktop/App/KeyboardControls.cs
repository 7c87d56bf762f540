using ChromaCore.Hosting;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;
using Raylib_cs;

namespace ChromaCore.Desktop;

/// <summary>
/// Keyboard shortcuts: 1-5 cast spells, Space taps the core, + and - change the speed, Esc closes the top
/// popup or pauses. Keys press the same buttons the mouse would, so a covered or disabled button stays shut.
/// </summary>
internal sealed class KeyboardControls
{
    private static readonly string[] SpellButtons = ["ActivateSpell1", "ActivateSpell2", "ActivateSpell3", "ActivateSpell4", "ActivateSpell5"];

    // Popups that Esc may close, topmost first, each with the button that closes it.
    private static readonly (string Popup, string Close)[] Closable =
    [
        ("popupVideo", "ButtonVideoClose"),
        ("popupCollectedGems", "ToggleCollectedGems"),
        ("popupConfirmUpgrade", "ButtonCloseConfirmPopup"),
        ("popupSettings", "ToggleSettingsMenuClose"),
        ("popupUpgrade", "ButtonMainMenuUpgradeClose"),
        ("popupFreeGifts", "ButtonMainMenuFreeGiftsClose"),
        ("popupShop", "ButtonMainMenuShopClose"),
        ("popupLeaderboard", "ButtonLeaderboardClose"),
    ];

    private readonly GameApp _app;

    public KeyboardControls(GameApp app) => _app = app;

    /// <summary>Handles this frame's keys; returns whether play is paused afterwards.</summary>
    public bool Read(bool paused)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            if (CloseTopPopup())
            {
                return paused;
            }

            return _app.Game.gameActive && !paused;
        }

        if (paused)
        {
            return true;
        }

        for (int i = 0; i < 5; i++)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.One + i) || Raylib.IsKeyPressed(KeyboardKey.Kp1 + i))
            {
                Press(SpellButtons[i]);
            }
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Space) && _app.Game.gameActive && !_app.UI.popupChooseUpgrade.ActiveSelf)
        {
            _app.Game.TappedOnCore();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Equal) || Raylib.IsKeyPressed(KeyboardKey.KpAdd))
        {
            Press("ButtonGameSpeedUp");
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Minus) || Raylib.IsKeyPressed(KeyboardKey.KpSubtract))
        {
            Press("ButtonGameSpeedDown");
        }

        return false;
    }

    private bool CloseTopPopup()
    {
        foreach ((string popup, string close) in Closable)
        {
            if (_app.Scene.Find(popup) is { ActiveInHierarchy: true })
            {
                return Press(close);
            }
        }

        return false;
    }

    private bool Press(string name)
    {
        SceneObject? found = _app.Scene.Find(name);
        if (found?.GetComponent<Button>() is { } button && _app.Scene.Ui.CanPress(button))
        {
            button.OnClick();
            return true;
        }

        return false;
    }
}
