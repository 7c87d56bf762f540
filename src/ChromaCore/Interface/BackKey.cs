using ChromaCore.Game;
using ChromaCore.Platform.Engine;
using ChromaCore.Rules;

namespace ChromaCore.Interface;

/// <summary>
/// The back key (Esc): in the pause menu, closes the popup it opened or resumes; else closes the topmost popup
/// that can be closed, else pauses a round in play, or in the main menu asks whether to quit. It runs inside the
/// frame, as every press does.
/// </summary>
public sealed class BackKey
{
    // Popups that the back key may close, topmost first, each with the button that closes it.
    private static readonly (string Popup, string Close)[] Closable =
    [
        (Names.Widgets.PopupQuit, Names.Widgets.ButtonQuitCancel),
        (Names.Widgets.PopupVideo, Names.Widgets.ButtonVideoClose),
        (Names.Widgets.PopupCollectedGems, Names.Widgets.ToggleCollectedGems),
        (Names.Widgets.PopupConfirmUpgrade, Names.Widgets.ButtonCloseConfirmPopup),
        (Names.Widgets.PopupSettings, Names.Widgets.ToggleSettingsMenuClose),
        (Names.Widgets.PopupUpgrade, Names.Widgets.ButtonMainMenuUpgradeClose),
        (Names.Widgets.PopupFreeGifts, Names.Widgets.ButtonMainMenuFreeGiftsClose),
        (Names.Widgets.PopupShop, Names.Widgets.ButtonMainMenuShopClose),
        (Names.Widgets.PopupLeaderboard, Names.Widgets.ButtonLeaderboardClose),
    ];

    private readonly Platform.Engine.Scene _scene;
    private readonly GameManager _game;

    public BackKey(Platform.Engine.Scene scene, GameManager game)
    {
        _scene = scene;
        _game = game;
    }

    /// <summary>Does what the key does; returns the close button to press, if that is what it does.</summary>
    public string? Pressed()
    {
        // The question over the settings is answered first, whether paused or not.
        if (_scene.Find(Names.Settings.PopupSwap) is { ActiveInHierarchy: true })
        {
            return Names.Settings.ButtonSwapCancel;
        }

        if (_scene.Paused)
        {
            // The popup opened from the pause menu closes first, back to the menu.
            if (_scene.PausePopup is { ActiveSelf: true } open)
            {
                return open.Name == Names.Widgets.PopupQuit ? Names.Widgets.ButtonQuitCancel : Names.Widgets.ToggleSettingsMenuClose;
            }

            _scene.Paused = false;
            return null;
        }

        foreach ((string popup, string close) in Closable)
        {
            if (_scene.Find(popup) is { ActiveInHierarchy: true })
            {
                return close;
            }
        }

        if (_game.gameActive)
        {
            _scene.Paused = true;
        }
        else if (_game.uiManager.groupMainMenu.ActiveSelf)
        {
            return Names.Widgets.ButtonMainMenuQuit;
        }

        return null;
    }
}
