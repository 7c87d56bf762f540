using ChromaCore.Controls;

namespace ChromaCore.Desktop;

/// <summary>A press given on the command line: at a frame, a key, or a click on a named button or object.</summary>
internal sealed record ScriptedPress(int Frame, KeyCode? Key, string? Click)
{
    // Keys the command line writes by their caps; every other key goes by its name ("enter", "tab", "p").
    private static readonly Dictionary<string, KeyCode> Caps = new(StringComparer.OrdinalIgnoreCase)
    {
        ["esc"] = KeyCode.Escape,
        ["+"] = KeyCode.Equal,
        ["-"] = KeyCode.Minus,
        ["0"] = KeyCode.Zero,
        ["1"] = KeyCode.One,
        ["2"] = KeyCode.Two,
        ["3"] = KeyCode.Three,
        ["4"] = KeyCode.Four,
        ["5"] = KeyCode.Five,
        ["6"] = KeyCode.Six,
        ["7"] = KeyCode.Seven,
        ["8"] = KeyCode.Eight,
        ["9"] = KeyCode.Nine,
    };

    /// <summary>The key a command line word names, or null when it names a button or object instead.</summary>
    public static KeyCode? KeyNamed(string word)
    {
        if (Caps.TryGetValue(word, out KeyCode cap))
        {
            return cap;
        }

        bool letters = word.Length > 0 && word.All(char.IsAsciiLetterOrDigit) && char.IsAsciiLetter(word[0]);
        return letters && Enum.TryParse(word, ignoreCase: true, out KeyCode key) && key != KeyCode.None ? key : null;
    }
}
