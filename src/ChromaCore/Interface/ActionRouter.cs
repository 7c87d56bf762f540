using ChromaCore.Controls;
using ChromaCore.Game;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;

namespace ChromaCore.Interface;

/// <summary>
/// Does what each game action asks, inside the frame, as the button it stands for would: a spell's key presses
/// the spell's button, so a covered or cooling spell stays shut. An action outside the game's scope of the
/// moment does nothing and is not told.
/// </summary>
public sealed class ActionRouter
{
    private readonly Platform.Engine.Scene _scene;
    private readonly GameManager _game;
    private readonly UIManager _ui;
    private readonly BackKey _back;
    private readonly string[] _cards;

    public ActionRouter(Platform.Engine.Scene scene, GameManager game, UIManager ui)
    {
        _scene = scene;
        _game = game;
        _ui = ui;
        _back = new BackKey(scene, game);
        _cards = new string[GameActions.CardCount];
        for (int i = 0; i < _cards.Length; i++)
        {
            _cards[i] = ui.waveCompleteButton[i].GameObject.Name;
        }
    }

    /// <summary>The device the player used last: the focus ring and the prompts follow it.</summary>
    public InputDevice LastDevice { get; set; } = InputDevice.Mouse;

    /// <summary>Every action that took effect, in the order it did, in the frame it did (what a replay keeps).</summary>
    public event Action<GameAction>? Acted;

    /// <summary>Where the game is now: what decides which of a key's actions it asks for.</summary>
    public ActionScope Scope
    {
        get
        {
            if (_scene.Paused)
            {
                return ActionScope.Paused;
            }

            if (_scene.Ui.TopmostBackdrop() is { } backdrop)
            {
                return ReferenceEquals(backdrop.GameObject, _ui.popupChooseUpgrade) ? ActionScope.Picking : ActionScope.Popup;
            }

            return _game.gameActive ? ActionScope.Play : ActionScope.MainMenu;
        }
    }

    // The tab keys turn the settings' tabs, or press the stats screen's tab on that side.
    private string? TabOf(int side)
    {
        if (_ui.popupSettings.ActiveInHierarchy)
        {
            _ui.settingsTabs.Step(side);
            return null;
        }

        return _scene.Find(Names.Widgets.PopupLeaderboard) is { ActiveInHierarchy: true } stats
            ? stats.RequireComponent<LeaderboardScreen>().TabBeside(side)
            : null;
    }

    /// <summary>Handles one action; returns the button or object to press for it, or null.</summary>
    public string? Handle(int number)
    {
        if ((uint)number >= (uint)GameActions.Count)
        {
            return null;
        }

        var action = (GameAction)number;
        if ((GameActions.Of(action).Scope & Scope) == 0)
        {
            return null;
        }

        Acted?.Invoke(action);
        if (GameActions.SpellOf(action) is > 0 and var spell)
        {
            return Names.Widgets.ActivateSpell(spell);
        }

        if (GameActions.CardOf(action) is > 0 and var card)
        {
            return _cards[card - 1];
        }

        switch (action)
        {
            case GameAction.Start:
                return Names.Widgets.ButtonStartGame;
            case GameAction.Pause:
                _scene.Paused = true;
                return null;
            case GameAction.Resume:
                return Names.Widgets.ButtonPauseResume;
            case GameAction.SuperWeapon:
                return Names.Objects.GameManager;
            case GameAction.SpeedUp:
                return Names.Widgets.ButtonGameSpeedUp;
            case GameAction.SpeedDown:
                return Names.Widgets.ButtonGameSpeedDown;
            case GameAction.Back:
                return _back.Pressed();
            case GameAction.Confirm:
                return _scene.Ui.Focus.PressTarget();
            case GameAction.FocusNext:
                _scene.Ui.Focus.Step(1);
                return null;
            case GameAction.FocusPrevious:
                _scene.Ui.Focus.Step(-1);
                return null;
            case >= GameAction.FocusUp and <= GameAction.FocusRight:
                // Up, down, left and right, in the order of both lists.
                _scene.Ui.Focus.Move(FocusMove.Up + (action - GameAction.FocusUp));
                return null;
            case GameAction.TabLeft:
                return TabOf(-1);
            case GameAction.TabRight:
                return TabOf(1);
            default:
                return null;
        }
    }
}
