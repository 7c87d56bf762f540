/*
 * Covers the table that maps keys and pad buttons to actions: its defaults, rebinding, and loading
 * from preferences. Each action has several slots, and a control may serve many actions as long as
 * no two of them share a scope, so lookups take both a control and an ActionScope. Bind reports a
 * clash instead of applying it, and Swap settles one. Load checks stored text and falls back to
 * defaults, leaving a Notice for the player.
 */
using ChromaCore.Controls;
using ChromaCore.Platform.Headless;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Game;

namespace ChromaCore.Tests.Controls;

public class BindingTableTests
{
    [Fact]
    public void The_defaults_give_every_action_but_the_last_cards_a_key_and_no_key_two_actions_at_once()
    {
        var table = new BindingTable();
        foreach (ActionInfo info in GameActions.All)
        {
            for (int slot = 0; slot < BindingTable.SlotCount; slot++)
            {
                // Each default is tested against the rest of the table as if it were about to be
                // bound. Unbound slots are asked about too, so an empty control has to count as no
                // clash.
                Assert.Null(table.FindClash(info.Action, (BindingSlot)slot, table.Get(info.Action, (BindingSlot)slot)));
            }

            // CardOf must give a number no higher than NumberedCards for actions that pick no
            // card, or they would be excused from having a key.
            bool lastCards = GameActions.CardOf(info.Action) > GameActions.NumberedCards;
            Assert.Equal(!lastCards, table.Get(info.Action, BindingSlot.Key).IsBound);
        }

        // One key, several actions, one of them in each scope.
        InputControl esc = InputControl.Key(KeyCode.Escape);
        Assert.Equal(GameAction.Pause, table.ActionFor(esc, ActionScope.Play));
        Assert.Equal(GameAction.Back, table.ActionFor(esc, ActionScope.Popup));
        InputControl one = InputControl.Key(KeyCode.One);
        Assert.Equal(GameAction.Spell1, table.ActionFor(one, ActionScope.Play));
        Assert.Equal(GameAction.PickCard1, table.ActionFor(one, ActionScope.Picking));
        // A control without a meaning in the scope gives null; the lookup does not borrow the
        // action of another scope.
        Assert.Null(table.ActionFor(one, ActionScope.MainMenu));
        InputControl start = InputControl.Pad(PadButton.Start);
        Assert.Equal(GameAction.Start, table.ActionFor(start, ActionScope.MainMenu));
        Assert.Equal(GameAction.Pause, table.ActionFor(start, ActionScope.Play));
        Assert.Equal(GameAction.Resume, table.ActionFor(start, ActionScope.Paused));

        // Shift-Tab goes back; "+" typed with Shift is still the + key.
        Assert.Equal(GameAction.FocusPrevious, table.ActionFor(InputControl.Key(KeyCode.Tab, shift: true), ActionScope.Popup));
        Assert.Equal(GameAction.FocusNext, table.ActionFor(InputControl.Key(KeyCode.Tab), ActionScope.Popup));
        // Shift tells two actions apart on Tab but makes no difference on Equal, so a lookup can
        // neither ignore Shift nor insist on it.
        Assert.Equal(GameAction.SpeedUp, table.ActionFor(InputControl.Key(KeyCode.Equal, shift: true), ActionScope.Play));
    }

    [Fact]
    public void A_binding_that_takes_a_key_from_an_action_in_the_same_scope_asks_and_a_swap_trades_the_keys()
    {
        var table = new BindingTable();
        InputControl two = InputControl.Key(KeyCode.Two);
        // The returned clash names the action and slot that hold the key now. Null would mean the
        // binding was made.
        Assert.Equal(new BindingClash(GameAction.Spell2, BindingSlot.Key), table.Bind(GameAction.Spell1, BindingSlot.Key, two));
        Assert.Equal(InputControl.Key(KeyCode.One), table.Get(GameAction.Spell1, BindingSlot.Key)); // unchanged until the player says swap

        // Spell1 takes Two and Spell2 receives the One that Spell1 gave up, so neither action ends
        // without a key.
        table.Swap(GameAction.Spell1, BindingSlot.Key, two);
        Assert.Equal(GameAction.Spell1, table.ActionFor(two, ActionScope.Play));
        Assert.Equal(GameAction.Spell2, table.ActionFor(InputControl.Key(KeyCode.One), ActionScope.Play));
        Assert.Equal(GameAction.PickCard2, table.ActionFor(two, ActionScope.Picking)); // the pick grid's keys are its own

        // A key free in this scope binds at once, even when an action of another scope holds it.
        Assert.Null(table.Bind(GameAction.SuperWeapon, BindingSlot.OtherKey, InputControl.Key(KeyCode.Enter)));
        Assert.Equal(GameAction.SuperWeapon, table.ActionFor(InputControl.Key(KeyCode.Enter), ActionScope.Play));
        // Enter now has two meanings, and the new one in play must not push out Confirm in the
        // menu.
        Assert.Equal(GameAction.Confirm, table.ActionFor(InputControl.Key(KeyCode.Enter), ActionScope.MainMenu));
        // Q is free in play, so it is the kind of control that is refused: a key in the pad slot
        // is a caller's mistake and throws, where a clash is only returned.
        Assert.Throws<ArgumentException>(() => table.Bind(GameAction.SuperWeapon, BindingSlot.Pad, InputControl.Key(KeyCode.Q)));
    }

    [Fact]
    public void A_changed_binding_survives_a_restart_and_its_key_works_in_play()
    {
        using var folder = new TempFolder();
        using (var host = Play.Host(dataDirectory: folder.Path))
        {
            Assert.Null(host.App.Bindings.Bind(GameAction.Spell1, BindingSlot.Key, InputControl.Key(KeyCode.Q)));
            // Bind changes the table in memory; Store writes this one action to the preferences.
            // Without it the restart would have nothing to read back.
            host.App.Bindings.Store(host.Preferences, GameAction.Spell1);
            host.Restart();
            Assert.Equal(InputControl.Key(KeyCode.Q), host.App.Bindings.Get(GameAction.Spell1, BindingSlot.Key));
            // A stored binding that loads well leaves no notice.
            Assert.Null(host.App.Bindings.Notice);
            Assert.True(host.PressKey(KeyCode.P));
            Assert.True(host.Game.gameActive);
            // The new key replaces the default in its slot, so the old one must go dead and not
            // work beside it.
            Assert.False(host.PressKey(KeyCode.One));
            Assert.False(host.Game.IsSpellActive(1));
            Assert.True(host.PressKey(KeyCode.Q));
            Assert.True(host.Game.IsSpellActive(1));
        }
    }

    /// <summary>
    /// A stored binding has three places, in the order key, other key, pad, each written as
    /// kind:number or as none. The cases break the count of places, the range of a number or the
    /// kind of control a place accepts.
    /// </summary>
    [Theory]
    [InlineData("key:49 key:321", "Spell 1")] // a place missing
    [InlineData("key:49 key:321 pad:99", "Spell 1")] // a button no pad has
    [InlineData("key:9999 none none", "Spell 1")] // a key no keyboard has
    [InlineData("pad:8 none key:49", "Spell 1")] // a pad button in a key's place
    [InlineData("mouse:0 none none", "Spell 1")] // the left button is the pointer
    [InlineData("pad:5 none mouse:1", "Spell 1")] // a mouse button in the pad's place
    [InlineData("key:-49 none none", "Spell 1")]
    [InlineData("", "Spell 1")]
    public void A_damaged_stored_binding_falls_back_to_its_default_with_a_notice(string stored, string named)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(BindingTable.PreferenceKey(GameAction.Spell1), stored);
        // A well-formed neighbour, to show that damage to one action does not reset the others.
        // Its key:81 must load as Q.
        prefs.SetString(BindingTable.PreferenceKey(GameAction.Spell2), "key:81 none pad:5");
        BindingTable table = BindingTable.Load(prefs);
        Assert.Equal(InputControl.Key(KeyCode.One), table.Get(GameAction.Spell1, BindingSlot.Key));
        Assert.Equal(InputControl.Key(KeyCode.Q), table.Get(GameAction.Spell2, BindingSlot.Key)); // the sound one is kept
        // The notice must name the damaged action as the player knows it, not only say that
        // something was wrong.
        Assert.Contains(named, table.Notice);
    }

    [Fact]
    public void Stored_bindings_that_take_each_others_keys_all_go_back_to_the_defaults()
    {
        var prefs = new MemoryPreferenceStore();
        // Each text is valid by itself. The conflict shows only when the two are compared, since
        // both spells are used in play, so Load must check the table as a whole after reading the
        // entries.
        prefs.SetString(BindingTable.PreferenceKey(GameAction.Spell1), "key:81 none none");
        prefs.SetString(BindingTable.PreferenceKey(GameAction.Spell2), "key:81 none none");
        BindingTable table = BindingTable.Load(prefs);
        Assert.Equal(InputControl.Key(KeyCode.One), table.Get(GameAction.Spell1, BindingSlot.Key));
        // Neither spell keeps Q: the order of loading must not decide a winner.
        Assert.Equal(InputControl.Key(KeyCode.Two), table.Get(GameAction.Spell2, BindingSlot.Key));
        Assert.NotNull(table.Notice);
    }
}
