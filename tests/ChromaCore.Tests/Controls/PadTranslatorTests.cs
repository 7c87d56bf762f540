/*
 * Checks how raw pad readings become the game's pad buttons. Each test feeds
 * PadTranslator.Translate a question (is this Raylib button down?), two left stick values and two
 * trigger values, and reads the presses it appends to a list. The translator remembers what is
 * held from one call to the next, so the calls within a test form a sequence whose order matters.
 * A stick at rest reads 0 and a trigger at rest reads -1.
 */
using ChromaCore.Controls;
using ChromaCore.Desktop;
using Raylib_cs;

namespace ChromaCore.Tests.Controls;

/// <summary>
/// Raylib's pad buttons and axes, as its mapping database lays them out, turned into the game's pad buttons.
/// (No virtual pad can be made on this machine, so this stands in for pressing a real one.)
/// </summary>
public class PadTranslatorTests
{
    public static TheoryData<GamepadButton, PadButton> Places() => new()
    {
        { GamepadButton.LeftFaceUp, PadButton.DpadUp },
        { GamepadButton.LeftFaceRight, PadButton.DpadRight },
        { GamepadButton.LeftFaceDown, PadButton.DpadDown },
        { GamepadButton.LeftFaceLeft, PadButton.DpadLeft },
        { GamepadButton.RightFaceUp, PadButton.North },
        { GamepadButton.RightFaceRight, PadButton.East },
        { GamepadButton.RightFaceDown, PadButton.South },
        { GamepadButton.RightFaceLeft, PadButton.West },
        { GamepadButton.LeftTrigger1, PadButton.LeftBumper },
        { GamepadButton.RightTrigger1, PadButton.RightBumper },
        { GamepadButton.MiddleLeft, PadButton.Select },
        { GamepadButton.Middle, PadButton.Guide },
        { GamepadButton.MiddleRight, PadButton.Start },
        { GamepadButton.LeftThumb, PadButton.LeftStick },
        { GamepadButton.RightThumb, PadButton.RightStick },
    };

    /// <summary>
    /// Checks both directions for a pair: RaylibButton maps the game's button back to Raylib's, and
    /// Translate, told that just this one button is down, adds exactly its partner. A wrong or
    /// doubled entry in either direction fails here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Places))]
    public void Each_raylib_button_is_the_game_button_in_its_place(GamepadButton raylib, PadButton ours)
    {
        Assert.Equal(raylib, PadTranslator.RaylibButton(ours));
        var pads = new PadTranslator();
        var into = new List<PadButton>();
        pads.Translate(b => b == raylib, 0f, 0f, -1f, -1f, into);
        Assert.Equal([ours], into);
    }

    /// <summary>
    /// The two enums must agree in value, not just in name, for a number to mean the same button in
    /// both.
    /// </summary>
    [Fact]
    public void The_mouse_buttons_a_binding_names_are_raylibs_by_number()
    {
        Assert.Equal((int)MouseButton.Right, (int)PointerButton.Right);
        Assert.Equal((int)MouseButton.Middle, (int)PointerButton.Middle);
        Assert.Equal((int)MouseButton.Side, (int)PointerButton.Side);
        Assert.Equal((int)MouseButton.Back, (int)PointerButton.Back);
    }

    [Fact]
    public void The_triggers_press_past_half_and_not_at_raylibs_touch()
    {
        var pads = new PadTranslator();
        var into = new List<PadButton>();
        // Raylib's trigger buttons are down at a touch: they alone press nothing.
        pads.Translate(b => b is GamepadButton.LeftTrigger2 or GamepadButton.RightTrigger2, 0f, 0f, -0.8f, -0.8f, into);
        Assert.Empty(into);
        // The axis runs from -1 to 1, so 0.2 is (0.2 + 1) / 2 = 60% of the pull and presses, while
        // the -0.8 above is 10% and does not.
        pads.Translate(_ => false, 0f, 0f, 0.2f, -1f, into);
        Assert.Equal([PadButton.LeftTrigger], into);
        pads.Translate(_ => false, 0f, 0f, 1f, -1f, into); // held: once only
        // At -0.2 the pull is 40%, under half, yet the trigger still counts as held: going on to
        // 0.5 adds no second LeftTrigger. A press and a release have different thresholds.
        pads.Translate(_ => false, 0f, 0f, -0.2f, -1f, into); // eased, not let go
        pads.Translate(_ => false, 0f, 0f, 0.5f, 0.9f, into);
        Assert.Equal([PadButton.LeftTrigger, PadButton.RightTrigger], into);
        pads.Translate(_ => false, 0f, 0f, -1f, 0.9f, into);
        pads.Translate(_ => false, 0f, 0f, 0.5f, 0.9f, into); // let go, pulled again
        Assert.Equal([PadButton.LeftTrigger, PadButton.RightTrigger, PadButton.LeftTrigger], into);
    }

    [Theory]
    [InlineData(0f, -1f, PadButton.DpadUp)]
    [InlineData(0f, 1f, PadButton.DpadDown)]
    [InlineData(-1f, 0f, PadButton.DpadLeft)]
    [InlineData(1f, 0f, PadButton.DpadRight)]
    public void The_left_stick_is_a_second_d_pad_that_does_not_chatter_at_its_edge(float x, float y, PadButton way)
    {
        var pads = new PadTranslator();
        var into = new List<PadButton>();
        // The way is pressed at 0.7 but not at 0.3, and 0.5 does not release it, so wavering
        // between 0.5 and 0.7 gives one press.
        float[] push = [0.3f, 0.7f, 0.55f, 0.65f, 0.5f, 0.2f, 0.9f];
        foreach (float p in push)
        {
            pads.Translate(_ => false, x * p, y * p, -1f, -1f, into);
        }

        Assert.Equal([way, way], into); // pushed at 0.7, held through 0.55..0.5, let go at 0.2, pushed again
        // The stick was last seen pushed at 0.9, so a further push would count as held. Release
        // forgets that, and the same direction is reported a third time.
        pads.Release();
        pads.Translate(_ => false, x, y, -1f, -1f, into);
        Assert.Equal(3, into.Count);
    }
}
