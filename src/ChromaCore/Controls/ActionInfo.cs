namespace ChromaCore.Controls;

/// <summary>What an action is called in the settings, where it acts, and the keys and pad button it starts on.</summary>
public sealed record ActionInfo(GameAction Action, string Label, ActionScope Scope, KeyCode Key, KeyCode OtherKey, PadButton Pad)
{
    /// <summary>The key that is pressed with Shift held for this action (Shift-Tab), none else.</summary>
    public bool Shifted { get; init; }
}
