namespace ChromaCore.Controls;

/// <summary>
/// Everything a player can ask of the game. Keys, mouse buttons and pad buttons are bound to these; a replay
/// records them. New actions go at the end, so a recorded number keeps its meaning.
/// </summary>
public enum GameAction
{
    Start,
    Pause,
    Resume,
    Spell1,
    Spell2,
    Spell3,
    Spell4,
    Spell5,
    SuperWeapon,
    SpeedUp,
    SpeedDown,
    PickCard1,
    PickCard2,
    PickCard3,
    PickCard4,
    PickCard5,
    PickCard6,
    PickCard7,
    PickCard8,
    PickCard9,
    PickCard10,
    PickCard11,
    PickCard12,
    Confirm,
    Back,
    FocusNext,
    FocusPrevious,
    FocusUp,
    FocusDown,
    FocusLeft,
    FocusRight,
    TabLeft,
    TabRight,
}
