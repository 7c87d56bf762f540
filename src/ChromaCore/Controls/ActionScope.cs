namespace ChromaCore.Controls;

/// <summary>
/// Where an action does something. The game is in exactly one of these at a time; two actions may share a key
/// only when their scopes never meet, as a spell's key does with the pick grid's.
/// </summary>
[Flags]
public enum ActionScope
{
    None = 0,

    /// <summary>A round in play with nothing over it.</summary>
    Play = 1,

    /// <summary>The pause menu, and the settings opened from it.</summary>
    Paused = 2,

    /// <summary>The main menu with no popup open.</summary>
    MainMenu = 4,

    /// <summary>The pick grid between waves.</summary>
    Picking = 8,

    /// <summary>Any other popup.</summary>
    Popup = 16,

    /// <summary>Every screen with buttons to move between.</summary>
    Menus = Paused | MainMenu | Picking | Popup,
}
