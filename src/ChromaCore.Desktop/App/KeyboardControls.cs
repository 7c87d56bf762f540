using ChromaCore.Hosting;
using ChromaCore.Platform.Input;
using Raylib_cs;
using ChromaCore.Rules;

namespace ChromaCore.Desktop;

/// <summary>
/// Keyboard shortcuts: 1-5 cast spells, Space taps the core, + and - change the speed, Esc closes the top
/// popup or pauses; in the pause menu R (or Enter) resumes, S opens the settings and Q quits. Keys are queued as presses of the same buttons the mouse would press, and handled inside
/// the next frame, so a covered or disabled button stays shut and a paused game takes none of them.
/// </summary>
internal sealed class KeyboardControls
{
    private static readonly (KeyboardKey Key, KeyboardKey Other, GameKey Does)[] Keys =
    [
        (KeyboardKey.Escape, KeyboardKey.Null, GameKey.Back),
        (KeyboardKey.One, KeyboardKey.Kp1, GameKey.Spell1),
        (KeyboardKey.Two, KeyboardKey.Kp2, GameKey.Spell2),
        (KeyboardKey.Three, KeyboardKey.Kp3, GameKey.Spell3),
        (KeyboardKey.Four, KeyboardKey.Kp4, GameKey.Spell4),
        (KeyboardKey.Five, KeyboardKey.Kp5, GameKey.Spell5),
        (KeyboardKey.Space, KeyboardKey.Null, GameKey.Core),
        (KeyboardKey.Equal, KeyboardKey.KpAdd, GameKey.SpeedUp),
        (KeyboardKey.Minus, KeyboardKey.KpSubtract, GameKey.SpeedDown),
        (KeyboardKey.R, KeyboardKey.Enter, GameKey.Resume),
        (KeyboardKey.S, KeyboardKey.Null, GameKey.Settings),
        (KeyboardKey.Q, KeyboardKey.Null, GameKey.Quit),
    ];

    private readonly InputQueue _input;

    public KeyboardControls(GameApp app) => _input = app.Scene.Input;

    /// <summary>Queues this frame's keys.</summary>
    public void Read()
    {
        foreach ((KeyboardKey key, KeyboardKey other, GameKey does) in Keys)
        {
            if (Raylib.IsKeyPressed(key) || (other != KeyboardKey.Null && Raylib.IsKeyPressed(other)))
            {
                Queue(does);
            }
        }
    }

    /// <summary>Queues what the key does, for the next frame.</summary>
    public void Queue(GameKey key)
    {
        if (key == GameKey.Back)
        {
            _input.Back();
            return;
        }

        _input.Press(ButtonOf(key));
    }

    // The pause menu's entries are only there to press while paused.
    private static string ButtonOf(GameKey key) => key switch
    {
        GameKey.Core => Names.Objects.GameManager,
        GameKey.SpeedUp => Names.Widgets.ButtonGameSpeedUp,
        GameKey.SpeedDown => Names.Widgets.ButtonGameSpeedDown,
        GameKey.Resume => Names.Widgets.ButtonPauseResume,
        GameKey.Settings => Names.Widgets.ButtonPauseSettings,
        GameKey.Quit => Names.Widgets.ButtonPauseQuit,
        _ => Names.Widgets.ActivateSpell(key - GameKey.Spell1 + 1),
    };
}
