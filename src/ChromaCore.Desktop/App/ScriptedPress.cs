namespace ChromaCore.Desktop;

/// <summary>A press given on the command line: at a frame, a key, or a click on a named button or object.</summary>
internal sealed record ScriptedPress(int Frame, GameKey? Key, string? Click)
{
    /// <summary>Key names as the command line writes them.</summary>
    public static readonly IReadOnlyDictionary<string, GameKey> KeyNames = new Dictionary<string, GameKey>(StringComparer.OrdinalIgnoreCase)
    {
        ["esc"] = GameKey.Back,
        ["1"] = GameKey.Spell1,
        ["2"] = GameKey.Spell2,
        ["3"] = GameKey.Spell3,
        ["4"] = GameKey.Spell4,
        ["5"] = GameKey.Spell5,
        ["space"] = GameKey.Core,
        ["+"] = GameKey.SpeedUp,
        ["-"] = GameKey.SpeedDown,
        ["r"] = GameKey.Resume,
        ["s"] = GameKey.Settings,
        ["q"] = GameKey.Quit,
    };
}
