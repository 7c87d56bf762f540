using ChromaCore.Controls;
using ChromaCore.Hosting;
using Raylib_cs;

namespace ChromaCore.Desktop;

/// <summary>
/// Every pad raylib sees, read each frame: pads plugged in during play are read from the next frame, and a pad
/// that goes away in a round pauses it. Each press goes to the binding table, as a key does.
/// </summary>
internal sealed class GamepadControls
{
    /// <summary>As many pads as raylib reads at once.</summary>
    public const int Slots = 4;

    private readonly GameApp _app;
    private readonly PadTranslator[] _pads = new PadTranslator[Slots];
    private readonly bool[] _connected = new bool[Slots];
    private readonly List<PadButton> _pressed = new(8);
    private int _slot;
    private readonly Func<GamepadButton, bool> _isPressed;

    public GamepadControls(GameApp app)
    {
        _app = app;
        for (int i = 0; i < Slots; i++)
        {
            _pads[i] = new PadTranslator();
        }

        _isPressed = button => Raylib.IsGamepadButtonPressed(_slot, button);
        // Pads the built-in database does not know can be described the usual way, as SDL games take them.
        if (Environment.GetEnvironmentVariable("SDL_GAMECONTROLLERCONFIG") is { Length: > 0 } mappings)
        {
            Raylib.SetGamepadMappings(mappings);
        }
    }

    /// <summary>Queues this frame's pad presses.</summary>
    public void Read()
    {
        for (_slot = 0; _slot < Slots; _slot++)
        {
            bool connected = Raylib.IsGamepadAvailable(_slot);
            if (connected != _connected[_slot])
            {
                _connected[_slot] = connected;
                if (!connected)
                {
                    _pads[_slot].Release();
                    _app.PauseRound();
                }
            }

            if (!connected)
            {
                continue;
            }

            _pressed.Clear();
            _pads[_slot].Translate(_isPressed,
                Raylib.GetGamepadAxisMovement(_slot, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(_slot, GamepadAxis.LeftY),
                Raylib.GetGamepadAxisMovement(_slot, GamepadAxis.LeftTrigger), Raylib.GetGamepadAxisMovement(_slot, GamepadAxis.RightTrigger),
                _pressed);
            foreach (PadButton button in _pressed)
            {
                _app.PressControl(InputControl.Pad(button));
            }
        }
    }
}
