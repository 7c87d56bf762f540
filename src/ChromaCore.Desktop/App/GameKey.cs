namespace ChromaCore.Desktop;

/// <summary>What a key of the keyboard does in the game.</summary>
internal enum GameKey
{
    Back,
    Spell1,
    Spell2,
    Spell3,
    Spell4,
    Spell5,
    Core,
    SpeedUp,
    SpeedDown,
    Resume,
    Settings,
    Quit,
}
