namespace ChromaCore.Controls;

/// <summary>
/// A gamepad's buttons by their place, as the pad mapping database names them: the face buttons by compass point
/// (south is A on one maker's pads and a cross on another's), the triggers as buttons once pressed past half.
/// </summary>
public enum PadButton
{
    None = 0,
    DpadUp = 1,
    DpadRight = 2,
    DpadDown = 3,
    DpadLeft = 4,
    North = 5,
    East = 6,
    South = 7,
    West = 8,
    LeftBumper = 9,
    LeftTrigger = 10,
    RightBumper = 11,
    RightTrigger = 12,
    Select = 13,
    Guide = 14,
    Start = 15,
    LeftStick = 16,
    RightStick = 17,
}

/// <summary>
/// The mouse buttons a binding may name, with the window's own numbers. The left button is the pointer and is
/// never bound.
/// </summary>
public enum PointerButton
{
    None = 0,
    Right = 1,
    Middle = 2,
    Side = 3,
    Extra = 4,
    Forward = 5,
    Back = 6,
}
