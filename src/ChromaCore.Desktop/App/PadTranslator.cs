using ChromaCore.Controls;
using Raylib_cs;

namespace ChromaCore.Desktop;

/// <summary>
/// One pad's frame as raylib reads it through its mapping database, turned into presses of the game's pad
/// buttons: the buttons as they are, the left stick as a second d-pad, and the triggers pressed when pulled
/// past half (raylib's own trigger buttons go down at a touch, so they are not used).
/// </summary>
internal sealed class PadTranslator
{
    // A stick or trigger counts as pushed past the first mark and let go only below the second, so a push held at
    // the edge does not chatter.
    public const float StickPush = 0.6f;
    public const float StickLetGo = 0.35f;
    public const float TriggerPull = 0f;
    public const float TriggerLetGo = -0.4f;

    private static readonly PadButton[] StickWays = [PadButton.DpadUp, PadButton.DpadRight, PadButton.DpadDown, PadButton.DpadLeft];

    private readonly bool[] _stick = new bool[4];
    private bool _leftTrigger;
    private bool _rightTrigger;

    /// <summary>Raylib's button for each of the game's: the same place in the mapping database's layout.</summary>
    public static GamepadButton RaylibButton(PadButton button) => (GamepadButton)(int)button;

    /// <summary>
    /// Adds this frame's presses: <paramref name="pressed"/> says which of raylib's buttons went down this frame,
    /// the axes are raylib's (sticks -1..1 with down positive, triggers -1 at rest to 1 pulled).
    /// </summary>
    public void Translate(Func<GamepadButton, bool> pressed, float leftX, float leftY, float leftTrigger, float rightTrigger, List<PadButton> into)
    {
        for (PadButton b = PadButton.DpadUp; b <= PadButton.RightStick; b++)
        {
            if (b is not PadButton.LeftTrigger and not PadButton.RightTrigger && pressed(RaylibButton(b)))
            {
                into.Add(b);
            }
        }

        Push(ref _stick[0], -leftY, StickPush, StickLetGo, StickWays[0], into);
        Push(ref _stick[1], leftX, StickPush, StickLetGo, StickWays[1], into);
        Push(ref _stick[2], leftY, StickPush, StickLetGo, StickWays[2], into);
        Push(ref _stick[3], -leftX, StickPush, StickLetGo, StickWays[3], into);
        Push(ref _leftTrigger, leftTrigger, TriggerPull, TriggerLetGo, PadButton.LeftTrigger, into);
        Push(ref _rightTrigger, rightTrigger, TriggerPull, TriggerLetGo, PadButton.RightTrigger, into);
    }

    /// <summary>The pad went away: nothing of it is held any more.</summary>
    public void Release()
    {
        Array.Clear(_stick);
        _leftTrigger = _rightTrigger = false;
    }

    private static void Push(ref bool held, float value, float push, float letGo, PadButton button, List<PadButton> into)
    {
        if (!held && value > push)
        {
            held = true;
            into.Add(button);
        }
        else if (held && value < letGo)
        {
            held = false;
        }
    }
}
