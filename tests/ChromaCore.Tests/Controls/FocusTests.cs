/*
 * Follows the keyboard and pad focus through the screens: where it starts, how Tab and the arrows
 * move it, what it skips and where it returns. The tests drive a GameHost with key and pad presses
 * and identify the focused widget by the name of its scene object. Moving the focus and pressing
 * the focused widget are separate steps, so a card can hold the focus and still refuse to be
 * taken.
 */
using ChromaCore.Controls;
using ChromaCore.Hosting;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;
using ChromaCore.Tests.Game;
using ChromaCore.Tests.Widgets;

namespace ChromaCore.Tests.Controls;

public class FocusTests
{
    private static string? Focused(GameHost host) => host.Scene.Ui.Focus.Current?.GameObject.Name;

    /// <summary>
    /// Filled once for the class from a short-lived host, so the tests compare with the names the
    /// game itself gives its cards, in button order.
    /// </summary>
    private static readonly string[] Cards = CardNames();

    private static string Card(int i) => Cards[i];

    private static string[] CardNames()
    {
        using GameHost host = Play.Host();
        // ToArray copies the names out before the host is disposed on return; a lazy query would
        // run only afterwards.
        return host.UI.waveCompleteButton.Select(b => b.GameObject.Name).ToArray();
    }

    [Fact]
    public void Every_screen_has_a_focus_on_its_topmost_popup()
    {
        foreach ((string name, GameHost host) in LayoutTests.EveryScreen(720, 1280))
        {
            // In play the keys belong to the round, so no focus is demanded there.
            if (host.App.Actions.Scope == ActionScope.Play)
            {
                continue;
            }

            Widget? focus = host.Scene.Ui.Focus.Current;
            Assert.True(focus is not null, $"{name} has nothing focused");
            // A paused screen is judged by the pause popup, any other by its topmost backdrop. A
            // screen with no backdrop gives null, and then any focus will do.
            SceneObject? top = host.Scene.Paused ? host.Find(Names.Widgets.PopupPause) : host.Scene.Ui.TopmostBackdrop()?.GameObject;
            // Settings opened from the pause menu lie over it, so they take its place as the top.
            if (host.Scene.Paused && host.UI.popupSettings.ActiveInHierarchy)
            {
                top = host.UI.popupSettings;
            }

            Assert.True(top is null || focus.GameObject.IsUnder(top), $"{name}: the focus is on {focus.GameObject.Name}, not on the screen's top");
        }
    }

    [Fact]
    public void The_pick_grid_reads_in_rows_the_arrows_walk_it_and_a_capped_card_is_read_but_not_taken()
    {
        using var host = Play.QuietRound();
        // Set before the grid opens, so that the sixth card, index 5, comes up disabled.
        host.Game.upgradePlayerCriticalChanceLevel = 100; // card 6 capped
        host.UI.TogglePopupChooseUpgrade();
        host.RunFrames(1);
        Assert.Equal(Card(0), Focused(host));

        var seen = new List<string?>();
        for (int i = 0; i < 12; i++)
        {
            seen.Add(Focused(host));
            host.PressKey(KeyCode.Tab);
        }

        // Twelve Tabs visit the cards in array order, the capped one included, and the last Tab
        // wraps to the first.
        Assert.Equal(Cards, seen);
        Assert.Equal(Card(0), Focused(host)); // round the end to the start
        host.PressKey(KeyCode.Tab, shift: true);
        Assert.Equal(Card(11), Focused(host));

        host.PressKey(KeyCode.Tab);
        host.PressKey(KeyCode.Right);
        Assert.Equal(Card(1), Focused(host));
        host.PressKey(KeyCode.Down);
        // Down moves from card 1 to card 4, so a row holds three cards and a step down adds three.
        Assert.Equal(Card(4), Focused(host));
        host.PressPad(PadButton.DpadRight);
        Assert.Equal(Card(5), Focused(host));
        Assert.False(host.UI.waveCompleteButton[5].Interactable);

        host.PressKey(KeyCode.Enter); // the capped card: read, not taken
        Assert.True(host.UI.popupChooseUpgrade.ActiveSelf);
        // Read after the refused press, so the rise by one checked below belongs to the card taken
        // with South.
        int wave = host.Game.currentWave;
        host.PressKey(KeyCode.Down);
        host.PressPad(PadButton.DpadLeft);
        // From card 5, Down leads to 8 and Left to 7.
        Assert.Equal(Card(7), Focused(host));
        host.PressPad(PadButton.South);
        Assert.False(host.UI.popupChooseUpgrade.ActiveSelf);
        Assert.Equal(wave + 1, host.Game.currentWave);
    }

    [Fact]
    public void The_focus_skips_a_disabled_button()
    {
        using var host = Play.Host();
        host.Game.playerGems = 0;
        Assert.True(host.Click(Names.Widgets.ButtonMainMenuFreeGifts));
        var gift = host.Widget<Button>(Names.Widgets.ButtonWatchVideoForGemsGift);
        var seen = new HashSet<string?>();
        // Disabled once the popup is already open, so the focus must look at the button's state as
        // it moves and not at a list made on opening.
        gift.Interactable = false;
        // The focus is noted before each Tab, so the starting widget is covered too. Finding the
        // close button among them shows that the focus did move on past the gift.
        for (int i = 0; i < 6; i++)
        {
            seen.Add(Focused(host));
            host.PressKey(KeyCode.Tab);
        }

        Assert.DoesNotContain(Names.Widgets.ButtonWatchVideoForGemsGift, seen);
        Assert.Contains(Names.Widgets.ButtonMainMenuFreeGiftsClose, seen);
    }

    [Fact]
    public void The_pause_menu_and_its_settings_go_by_the_focus_and_back_to_where_it_was()
    {
        using var host = Play.Round();
        host.PressKey(KeyCode.Escape);
        Assert.Equal(Names.Widgets.ButtonPauseResume, Focused(host));
        host.PressKey(KeyCode.Down);
        Assert.Equal(Names.Widgets.ButtonPauseSettings, Focused(host));
        host.PressKey(KeyCode.Space);
        Assert.True(host.UI.popupSettings.ActiveInHierarchy);

        // A slider takes left and right as its value.
        Slider sound = host.UI.soundVolume;
        // Walks down until the slider has the focus, so the test does not depend on how many rows
        // lie above it. The loop ends only if Down can reach the slider.
        while (Focused(host) != Names.Widgets.SoundVolume)
        {
            host.PressKey(KeyCode.Down);
        }

        float before = sound.Value;
        host.PressKey(KeyCode.Left);
        Assert.True(sound.Value < before);
        // The new volume is stored at once, with no need to close the settings. The fallback of -1
        // would show up if nothing had been written.
        Assert.Equal(sound.Value, host.Preferences.GetFloat(PrefKeys.SoundVolume, -1f));

        // Escape closes one layer at a time: the settings go, the pause menu stays, and the focus
        // returns to the button that opened them.
        host.PressKey(KeyCode.Escape);
        Assert.False(host.UI.popupSettings.ActiveInHierarchy);
        Assert.True(host.Scene.Paused);
        Assert.Equal(Names.Widgets.ButtonPauseSettings, Focused(host));
        host.PressKey(KeyCode.Up);
        host.PressKey(KeyCode.Enter);
        Assert.False(host.Scene.Paused);
    }
}
