/*
 * Rebinds controls through the settings screens as a player would: open the settings, pick the
 * controls tab, click a binding's button, then press the new control. The results are read back
 * from the button captions, from play and from the stored preferences. The tests cover a change
 * that outlives a restart, a clash between two actions, and a stored value that cannot be read.
 */
using ChromaCore.Controls;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Game;

namespace ChromaCore.Tests.Controls;

public class RebindingTests
{
    private static string Caption(GameAction action, BindingSlot slot) => Names.Widgets.Caption(Names.Settings.Binding(action, slot));

    [Fact]
    public void A_key_rebound_in_the_settings_survives_a_restart_and_works_in_play()
    {
        // Declared before the host so that it is disposed after it: the folder is deleted once the
        // host has been disposed.
        using var folder = new TempFolder();
        using var host = Play.Host(dataDirectory: folder.Path);
        Assert.True(host.Click(Names.Widgets.ToggleSettingsMenu));
        Assert.True(host.Click(Names.Settings.TabControls));
        Assert.Equal("1", host.Text(Caption(GameAction.Spell1, BindingSlot.Key)));
        Assert.True(host.Click(Names.Settings.Binding(GameAction.Spell1, BindingSlot.Key)));
        Assert.Equal("Press a key", host.Text(Caption(GameAction.Spell1, BindingSlot.Key)));
        Assert.True(host.PressKey(KeyCode.Q));
        Assert.Equal("Q", host.Text(Caption(GameAction.Spell1, BindingSlot.Key)));
        Assert.True(host.Click(Names.Settings.Binding(GameAction.Spell1, BindingSlot.Pad)));
        Assert.True(host.PressPad(PadButton.RightStick));

        // The restart reads the bindings back from the data folder, so what follows tests the
        // stored values and not those left in memory.
        host.Restart();
        Assert.True(host.Click(Names.Widgets.ButtonStartGame));
        host.RunSeconds(1f);
        // Key 1 was replaced, not joined, by Q: the press is not taken and the spell stays off.
        Assert.False(host.PressKey(KeyCode.One));
        Assert.False(host.Game.IsSpellActive(1));
        Assert.True(host.PressKey(KeyCode.Q));
        Assert.True(host.Game.IsSpellActive(1));
        Assert.Equal(GameAction.Spell1, host.App.Bindings.ActionFor(InputControl.Pad(PadButton.RightStick), ActionScope.Play));
    }

    [Fact]
    public void A_clash_asks_and_the_answer_swaps_or_leaves_both_as_they_were()
    {
        using var host = Play.Host();
        host.Click(Names.Widgets.ToggleSettingsMenu);
        host.Click(Names.Settings.TabControls);

        host.Click(Names.Settings.Binding(GameAction.Spell1, BindingSlot.Key));
        // Key 2 belongs to Spell 2, so the press changes nothing yet and opens the question
        // instead.
        host.PressKey(KeyCode.Two);
        Assert.True(host.Find(Names.Settings.PopupSwap)!.ActiveInHierarchy);
        Assert.Equal("2 is already Spell 2's. Swap: Spell 1 takes 2, Spell 2 takes 1.", host.Text(Names.Settings.TextSwap));
        host.Back(); // Esc says no
        Assert.False(host.Find(Names.Settings.PopupSwap)!.ActiveInHierarchy);
        Assert.True(host.UI.popupSettings.ActiveSelf);
        Assert.Equal("1", host.Text(Caption(GameAction.Spell1, BindingSlot.Key)));
        Assert.Equal("2", host.Text(Caption(GameAction.Spell2, BindingSlot.Key)));

        host.Click(Names.Settings.Binding(GameAction.Spell1, BindingSlot.Key));
        host.PressKey(KeyCode.Two);
        // The confirm button has the focus when the question opens, which is why Enter alone
        // accepts the swap.
        Assert.Equal(Names.Settings.ButtonSwapConfirm, host.Scene.Ui.Focus.Current?.GameObject.Name);
        host.PressKey(KeyCode.Enter);
        Assert.Equal("2", host.Text(Caption(GameAction.Spell1, BindingSlot.Key)));
        Assert.Equal("1", host.Text(Caption(GameAction.Spell2, BindingSlot.Key)));
        // The stored text holds the slots in the order key, other key, pad. The swap exchanges
        // just the first: 49 (key 1) and 50 (key 2) change places, while 321 and 322 stay with
        // their own spells.
        Assert.Equal("key:50 key:321 pad:8", host.Preferences.GetString(BindingTable.PreferenceKey(GameAction.Spell1), string.Empty));
        Assert.Equal("key:49 key:322 pad:5", host.Preferences.GetString(BindingTable.PreferenceKey(GameAction.Spell2), string.Empty));

        // Esc while waiting leaves the key as it was; a pad button does not go in a key's place.
        host.Click(Names.Settings.Binding(GameAction.Spell3, BindingSlot.Key));
        host.PressPad(PadButton.North);
        Assert.Equal("Press a key", host.Text(Caption(GameAction.Spell3, BindingSlot.Key)));
        // The first Back ends the wait for a key without closing the settings popup.
        host.Back();
        Assert.Equal("3", host.Text(Caption(GameAction.Spell3, BindingSlot.Key)));
        Assert.True(host.UI.popupSettings.ActiveSelf);

        // A mouse button goes in a key's place.
        host.Click(Names.Settings.Binding(GameAction.SuperWeapon, BindingSlot.OtherKey));
        // The control goes straight to the app, and the frame after it lets the caption catch up.
        host.App.PressControl(InputControl.Mouse(PointerButton.Middle));
        host.RunFrames(1);
        Assert.Equal("Mouse M", host.Text(Caption(GameAction.SuperWeapon, BindingSlot.OtherKey)));

        host.Click(Names.Settings.ButtonResetControls);
        Assert.Equal("1", host.Text(Caption(GameAction.Spell1, BindingSlot.Key)));
        // The reset reaches the preferences as well as the captions, and Spell 1 has its first
        // key, 49, again.
        Assert.Equal("key:49 key:321 pad:8", host.Preferences.GetString(BindingTable.PreferenceKey(GameAction.Spell1), string.Empty));
    }

    [Fact]
    public void A_damaged_stored_binding_is_told_on_the_controls_page()
    {
        using var folder = new TempFolder();
        using (var host = Play.Host(dataDirectory: folder.Path))
        {
            // The first slot has a key entry whose code is not a number. After the restart that
            // slot shows Space, and a notice names the action both on the opening screen and on
            // the controls page.
            host.Preferences.SetString(BindingTable.PreferenceKey(GameAction.SuperWeapon), "key:banana none none");
            host.Restart();
            host.RunFrames(1);
            Assert.Contains("Super weapon", host.Text(Names.Widgets.TextNotice));
            host.Click(Names.Widgets.ToggleSettingsMenu);
            host.Click(Names.Settings.TabControls);
            Assert.Equal("Space", host.Text(Caption(GameAction.SuperWeapon, BindingSlot.Key)));
            Assert.Contains("Super weapon", host.Text(Names.Settings.TextControlsNotice));
        }
    }
}
