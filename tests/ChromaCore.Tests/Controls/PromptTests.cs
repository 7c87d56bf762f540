/*
 * Drives a whole game round through the test host and reads the on-screen prompts, which show key
 * or pad names according to the last device used and the current bindings. Each step leaves the
 * device and the pause state for the next one, so the order matters.
 */
using ChromaCore.Controls;
using ChromaCore.Rules;
using ChromaCore.Tests.Game;

namespace ChromaCore.Tests.Controls;

public class PromptTests
{
    [Fact]
    public void The_prompts_follow_the_device_played_last_and_the_bindings()
    {
        using var host = Play.Round();
        host.RunFrames(1);
        Assert.Equal("1", host.Text(Names.Widgets.Caption("spellKey1")));
        Assert.True(host.Find("spellKey1Cap")!.ActiveInHierarchy);
        Assert.False(host.Find("spellKey1Pad")!.ActiveInHierarchy);
        // The helper's Guide press is what switches the prompts to the pad, so the checks below
        // depend on this call coming first.
        Assert.Equal("LT", PadCaption(host, 5));
        Assert.Equal("Y", host.Text(Names.Widgets.Caption("spellKey2")));
        Assert.False(host.Find("spellKey2Cap")!.ActiveInHierarchy);
        Assert.True(host.Find("spellKey2Pad")!.ActiveInHierarchy);

        host.PressPad(PadButton.Start);
        Assert.Equal("B or Start resume, D-up/D-down and A choose", host.Text("pauseKeys"));
        host.PressKey(KeyCode.R);
        host.RunFrames(1);
        Assert.Equal("3", host.Text(Names.Widgets.Caption("spellKey3")));

        // The binding changes without any input, so the caption has to pick it up on the next
        // frame.
        host.App.Bindings.Swap(GameAction.Spell3, BindingSlot.Key, InputControl.Key(KeyCode.E));
        host.RunFrames(1);
        Assert.Equal("E", host.Text(Names.Widgets.Caption("spellKey3")));
        host.PressKey(KeyCode.Escape);
        Assert.Equal("Esc or R resume, Up/Down and Enter choose", host.Text("pauseKeys"));
    }

    private static string PadCaption(ChromaCore.Hosting.GameHost host, int spell)
    {
        host.PressPad(PadButton.Guide); // bound to nothing: only says a pad is in hand
        host.RunFrames(1);
        return host.Text(Names.Widgets.Caption("spellKey" + spell));
    }
}
