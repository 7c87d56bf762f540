namespace ChromaCore.Controls;

/// <summary>
/// What a key or pad button is called on screen. Keys go by the caps of the US layout that names their place;
/// pad buttons by the most common pad's letters (A is the south button). The window may lay the user's own layout's
/// caps over the US ones.
/// </summary>
public static class ControlLabels
{
    private static Dictionary<KeyCode, string> Keys = BuildKeys();

    /// <summary>Names these keys by the user's layout from now on; keys it leaves out keep their US caps.</summary>
    public static void UseLayout(IReadOnlyDictionary<KeyCode, string> caps)
    {
        var keys = BuildKeys();
        foreach ((KeyCode key, string cap) in caps)
        {
            keys[key] = cap;
        }

        Keys = keys;
    }

    public static string Of(InputControl control) => control.Device switch
    {
        InputDevice.Keyboard => (control.Shift ? "Shift+" : string.Empty) + Of(control.KeyCode),
        InputDevice.Gamepad => Of(control.PadButton),
        InputDevice.Mouse => control.PointerButton switch
        {
            PointerButton.Right => "Mouse R",
            PointerButton.Middle => "Mouse M",
            _ => "Mouse " + (control.Code + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        },
        _ => "-",
    };

    public static string Of(KeyCode key) => Keys.TryGetValue(key, out string? label) ? label : key.ToString();

    public static string Of(PadButton button) => button switch
    {
        PadButton.South => "A",
        PadButton.East => "B",
        PadButton.West => "X",
        PadButton.North => "Y",
        PadButton.LeftBumper => "LB",
        PadButton.RightBumper => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.Select => "Back",
        PadButton.Start => "Start",
        PadButton.Guide => "Guide",
        PadButton.LeftStick => "L3",
        PadButton.RightStick => "R3",
        PadButton.DpadUp => "D-up",
        PadButton.DpadDown => "D-down",
        PadButton.DpadLeft => "D-left",
        PadButton.DpadRight => "D-right",
        _ => "-",
    };

    private static Dictionary<KeyCode, string> BuildKeys()
    {
        var keys = new Dictionary<KeyCode, string>
        {
            [KeyCode.Space] = "Space",
            [KeyCode.Apostrophe] = "'",
            [KeyCode.Comma] = ",",
            [KeyCode.Minus] = "-",
            [KeyCode.Period] = ".",
            [KeyCode.Slash] = "/",
            [KeyCode.Semicolon] = ";",
            [KeyCode.Equal] = "+",
            [KeyCode.LeftBracket] = "[",
            [KeyCode.Backslash] = "\\",
            [KeyCode.RightBracket] = "]",
            [KeyCode.Grave] = "`",
            [KeyCode.Escape] = "Esc",
            [KeyCode.Backspace] = "Bksp",
            [KeyCode.Insert] = "Ins",
            [KeyCode.Delete] = "Del",
            [KeyCode.PageUp] = "PgUp",
            [KeyCode.PageDown] = "PgDn",
            [KeyCode.KeypadDecimal] = "Num .",
            [KeyCode.KeypadDivide] = "Num /",
            [KeyCode.KeypadMultiply] = "Num *",
            [KeyCode.KeypadSubtract] = "Num -",
            [KeyCode.KeypadAdd] = "Num +",
            [KeyCode.KeypadEnter] = "Num Enter",
        };
        for (int digit = 0; digit <= 9; digit++)
        {
            keys[KeyCode.Zero + digit] = digit.ToString(System.Globalization.CultureInfo.InvariantCulture);
            keys[KeyCode.Keypad0 + digit] = "Num " + digit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return keys;
    }
}
