namespace ChromaCore.Platform.Widgets;

/// <summary>A pressable button. A press counts when the pointer goes down and comes up on it.</summary>
public sealed class Button : Widget
{
    public Button(Action onClick)
    {
        OnClick = onClick;
        BlocksPointer = true;
    }

    public Action OnClick { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>The focus may rest on it while it cannot be pressed (a card, to read what it would give).</summary>
    public bool FocusWhenDisabled { get; set; }

    public ColorRgba Color { get; set; } = ColorRgba.White;

    /// <summary>
    /// A card: its colour shows in its rim and lip around a deep face with no gloss, so that every text on it reads
    /// against every pixel behind it.
    /// </summary>
    public bool IsCard { get; init; }

    public bool Hovered { get; internal set; }

    public bool Pressed { get; internal set; }

    /// <summary>Scene time in seconds of the last click, for a short press flash when drawing.</summary>
    public double LastClickTime { get; internal set; } = double.NegativeInfinity;

    /// <summary>Flashes the button as a click does, to confirm what it stands for (a card just bought).</summary>
    public void Flash(double now) => LastClickTime = now;
}
