using System.Globalization;

namespace ChromaCore.Controls;

public enum InputDevice
{
    None,
    Keyboard,
    Gamepad,

    /// <summary>The mouse: its left button is the pointer; the others can be bound in a key's place.</summary>
    Mouse,
}

/// <summary>One key (with Shift held or not), mouse button or pad button; the thing a binding names.</summary>
public readonly record struct InputControl(InputDevice Device, int Code, bool Shift = false)
{
    public static readonly InputControl Unbound = default;

    public static InputControl Key(KeyCode key, bool shift = false) => new(InputDevice.Keyboard, (int)key, shift);

    public static InputControl Pad(PadButton button) => new(InputDevice.Gamepad, (int)button);

    public static InputControl Mouse(PointerButton button) => new(InputDevice.Mouse, (int)button);

    public bool IsBound => Device != InputDevice.None;

    public KeyCode KeyCode => Device == InputDevice.Keyboard ? (KeyCode)Code : KeyCode.None;

    public PadButton PadButton => Device == InputDevice.Gamepad ? (PadButton)Code : PadButton.None;

    public PointerButton PointerButton => Device == InputDevice.Mouse ? (PointerButton)Code : PointerButton.None;

    /// <summary>How the preferences keep it: "key:49", "key:shift+258", "mouse:2", "pad:7", or "none".</summary>
    public string Stored => Device switch
    {
        InputDevice.Keyboard => "key:" + (Shift ? "shift+" : string.Empty) + Code.ToString(CultureInfo.InvariantCulture),
        InputDevice.Gamepad => "pad:" + Code.ToString(CultureInfo.InvariantCulture),
        InputDevice.Mouse => "mouse:" + Code.ToString(CultureInfo.InvariantCulture),
        _ => "none",
    };

    /// <summary>Reads a stored control; false for anything that is not a key or button the game knows.</summary>
    public static bool TryParse(string text, out InputControl control)
    {
        control = Unbound;
        if (text == "none")
        {
            return true;
        }

        int colon = text.IndexOf(':');
        if (colon < 0)
        {
            return false;
        }

        string device = text[..colon];
        string rest = text[(colon + 1)..];
        bool shift = device == "key" && rest.StartsWith("shift+", StringComparison.Ordinal);
        if (shift)
        {
            rest = rest["shift+".Length..];
        }

        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int code))
        {
            return false;
        }

        switch (device)
        {
            case "key" when Enum.IsDefined((KeyCode)code) && code != 0:
                control = Key((KeyCode)code, shift);
                return true;
            case "pad" when Enum.IsDefined((PadButton)code) && code != 0:
                control = Pad((PadButton)code);
                return true;
            case "mouse" when Enum.IsDefined((PointerButton)code) && code != 0:
                control = Mouse((PointerButton)code);
                return true;
            default:
                return false;
        }
    }
}
