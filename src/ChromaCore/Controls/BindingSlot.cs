namespace ChromaCore.Controls;

/// <summary>The three places an action can be bound: two keys and a pad button.</summary>
public enum BindingSlot
{
    Key,
    OtherKey,
    Pad,
}

/// <summary>A place in the table that already holds the control being bound.</summary>
public readonly record struct BindingClash(GameAction Action, BindingSlot Slot);
