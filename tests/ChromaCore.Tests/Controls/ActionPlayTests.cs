/*
 * Plays rounds through the action layer, from a key or pad button down to the state of the game. A
 * press is resolved by the current ActionScope, so the same button can start, pause or resume, and
 * the press reports whether it was taken. Actions that are carried out are told through the Acted
 * event, which two of the tests record in order. The tests read the outcome from the host's Game,
 * Scene and UI.
 */
using ChromaCore.Controls;
using ChromaCore.Rules;
using ChromaCore.Tests.Game;
using ChromaCore.Game;

namespace ChromaCore.Tests.Controls;

public class ActionPlayTests
{
    [Fact]
    public void A_round_plays_from_the_default_keys_alone()
    {
        using var host = Play.Host();
        var acted = new List<GameAction>();
        // Subscribed before the first press, so the list holds the whole round from Start on.
        host.App.Actions.Acted += acted.Add;

        Assert.True(host.PressKey(KeyCode.P));
        Assert.True(host.Game.gameActive);
        host.RunSeconds(2f);

        Assert.True(host.PressKey(KeyCode.One));
        Assert.True(host.Game.IsSpellActive(1));
        Assert.True(host.PressKey(KeyCode.Keypad2));
        Assert.True(host.Game.IsSpellActive(2));

        Assert.True(host.PressKey(KeyCode.Equal));
        // One step up takes the clock from 1 to 1.5, and one step down must bring it back to
        // exactly 1.
        Assert.Equal(1.5f, host.Game.gameClock.LocalTimeScale);
        Assert.True(host.PressKey(KeyCode.Minus));
        Assert.Equal(1f, host.Game.gameClock.LocalTimeScale);

        // The charge is set by hand, so the test needs no fighting to fill it before the super
        // weapon is asked for.
        host.Game.currentCharge = 150f;
        Assert.True(host.PressKey(KeyCode.Space));
        Assert.True(host.Game.isSuperWeaponActive);

        Assert.True(host.PressKey(KeyCode.Escape));
        Assert.True(host.Scene.Paused);
        Assert.False(host.PressKey(KeyCode.Three)); // a spell's key does nothing in the pause menu
        Assert.True(host.PressKey(KeyCode.R));
        Assert.False(host.Scene.Paused);
        Assert.False(host.Game.IsSpellActive(3));

        // Eight presses were taken and each is told once, in order. The refused Three leaves no
        // entry, and Keypad2 is told as Spell2 just as the main number key would be.
        Assert.Equal(
            [GameAction.Start, GameAction.Spell1, GameAction.Spell2, GameAction.SpeedUp, GameAction.SpeedDown, GameAction.SuperWeapon, GameAction.Pause, GameAction.Resume],
            acted);
    }

    [Fact]
    public void A_round_plays_from_the_pad_alone()
    {
        using var host = Play.Host();
        Assert.True(host.PressPad(PadButton.Start));
        Assert.True(host.Game.gameActive);
        host.RunSeconds(2f);
        (PadButton Button, int Spell)[] spells = [(PadButton.West, 1), (PadButton.North, 2), (PadButton.East, 3), (PadButton.South, 4), (PadButton.LeftTrigger, 5)];
        // The spells stay active together: none is closed before the next button is pressed, so a
        // pad player can open all five in a row.
        foreach ((PadButton button, int spell) in spells)
        {
            Assert.True(host.PressPad(button));
            Assert.True(host.Game.IsSpellActive(spell), $"spell {spell}");
        }

        Assert.True(host.PressPad(PadButton.RightBumper));
        Assert.Equal(1.5f, host.Game.gameClock.LocalTimeScale);
        Assert.True(host.PressPad(PadButton.LeftBumper));
        Assert.Equal(1f, host.Game.gameClock.LocalTimeScale);
        host.Game.currentCharge = 150f;
        Assert.True(host.PressPad(PadButton.RightTrigger));
        Assert.True(host.Game.isSuperWeaponActive);
        Assert.True(host.PressPad(PadButton.Start));
        Assert.True(host.Scene.Paused);
        // The third use of Start in this test: it began the round from the menu, then paused it,
        // and now resumes it, by scope alone.
        Assert.True(host.PressPad(PadButton.Start));
        Assert.False(host.Scene.Paused);

        // The pad pulled out mid-round: the round waits; in the pause menu it changes nothing.
        host.App.PauseRound();
        host.RunFrames(1);
        Assert.True(host.Scene.Paused);
        // If PauseRound toggled, this second call would resume the round and the last check would
        // fail.
        host.App.PauseRound();
        host.RunFrames(1);
        Assert.True(host.Scene.Paused);
    }

    [Fact]
    public void Number_keys_pick_from_the_grid_and_a_capped_card_is_not_taken()
    {
        using var host = Play.QuietRound();
        host.UI.TogglePopupChooseUpgrade();
        host.RunFrames(1);
        Assert.Equal(ActionScope.Picking, host.App.Actions.Scope);
        // The array counts from zero, so index 2 is the card that key Three picks. Switching it
        // off by hand stands for an upgrade at its cap.
        host.UI.waveCompleteButton[2].Interactable = false;
        // The press still counts as taken although no card is: the grid swallows the key, so it
        // can't fall through to spell 3.
        Assert.True(host.PressKey(KeyCode.Three));
        Assert.True(host.UI.popupChooseUpgrade.ActiveSelf);
        Assert.False(host.Game.IsSpellActive(3)); // the spell under the grid stays shut

        int wave = host.Game.currentWave;
        // Index 3 belongs to Keypad4, so the order of UpgradeKind.All must match the order of the
        // cards. Wave and level are read before the press because taking a card raises both by
        // one.
        UpgradeKind fourth = UpgradeKind.All[3];
        int level = fourth.RoundLevel(host.Game);
        Assert.True(host.PressKey(KeyCode.Keypad4));
        Assert.False(host.UI.popupChooseUpgrade.ActiveSelf);
        Assert.Equal(wave + 1, host.Game.currentWave);
        Assert.Equal(level + 1, fourth.RoundLevel(host.Game));
    }

    [Fact]
    public void An_action_asked_for_where_it_means_nothing_is_dropped_and_not_told()
    {
        using var host = Play.Host();
        var acted = new List<GameAction>();
        host.App.Actions.Acted += acted.Add;
        host.Act(GameAction.Spell1);
        host.Act(GameAction.Resume);
        host.Act(GameAction.PickCard1);
        // A raw number goes straight to the scene's input here, past the GameAction type, and must
        // be dropped without an exception.
        host.App.Scene.Input.Act(999);
        host.RunFrames(1);
        Assert.Empty(acted);
        Assert.False(host.Game.gameActive);
        Assert.Equal(ActionScope.MainMenu, host.App.Actions.Scope);
        Assert.True(host.Click(Names.Widgets.ButtonMainMenuShop));
        Assert.Equal(ActionScope.Popup, host.App.Actions.Scope);
        host.Back();
        Assert.False(host.UI.popupShop.ActiveSelf);
        // The list has been recording since the start, so this also shows that opening the shop by
        // a click is not told as an action.
        Assert.Equal([GameAction.Back], acted);
    }
}
