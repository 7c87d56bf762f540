/*
 * Drives the pause menu and the quit question through a test host and checks which popup is open,
 * whether the scene is paused and what survives leaving a round. Most tests run twice, with Press
 * choosing between a mouse click and the button's key. Back stands for Esc: it pauses a round in
 * play, and otherwise goes one layer up, from a popup to the menu beneath it and from the pause
 * menu to play. Tests that leave a round then restart the host or press Start, and compare what
 * comes back with what was put away.
 */
using System.Numerics;
using ChromaCore.Hosting;
using ChromaCore.Platform.Input;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Game;

namespace ChromaCore.Tests.Interface;

/// <summary>
/// The pause overlay is a small menu: Resume, Settings, Main menu and Quit game, by mouse and by key; the game asks
/// before it closes, from the pause menu and from the main menu.
/// </summary>
public class PauseMenuTests
{
    // A click on the button, or its key: the key's press is queued and lands in the next frame.
    private static void Press(GameHost host, string button, bool mouse)
    {
        // Only the click reports whether it landed; a key press that is swallowed shows up in the
        // caller's own checks.
        if (mouse)
        {
            Assert.True(host.Click(button));
            return;
        }

        host.Scene.Input.Press(button);
        host.RunFrames(1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Resume_plays_on_from_the_mouse_and_the_key(bool mouse)
    {
        using GameHost host = Play.Round();
        host.RunSeconds(2f);
        host.Back();
        Assert.True(host.Scene.Paused);
        // CanPress shows the layering: the menu's button can be reached, while the spell button
        // under the overlay cannot.
        Assert.True(host.Scene.Ui.CanPress(host.Widget<Button>(Names.Widgets.ButtonPauseResume)));
        Assert.False(host.Scene.Ui.CanPress(host.Widget<Button>(Names.Widgets.ActivateSpell(1))));
        Press(host, Names.Widgets.ButtonPauseResume, mouse);

        Assert.False(host.Scene.Paused);
        Assert.False(host.Find(Names.Widgets.PopupPause)!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Settings_open_in_the_menus_place_work_while_paused_and_lead_back_to_it(bool mouse)
    {
        using GameHost host = Play.Round();
        host.Back();
        Press(host, Names.Widgets.ButtonPauseSettings, mouse);

        Assert.True(host.Scene.Paused);
        Assert.True(host.UI.popupSettings.ActiveSelf);
        Assert.False(host.UI.pauseMenu.ActiveSelf);
        // The topmost backdrop must be that of Settings, since the pause menu has given up its
        // place to it.
        Assert.Same(host.Widget<Image>(Names.Widgets.PopupSettings), host.Scene.Ui.TopmostBackdrop());
        Slider music = host.Widget<Slider>(Names.Widgets.MusicVolume);
        // Starting at the maximum makes the click matter: pressing the middle of the bar must
        // bring the value to halfway between Min and Max, to two decimals.
        music.Value = music.Max;
        Vector2 onSlider = music.Bounds.Centre * host.Scene.Ui.Scale;
        host.Scene.Input.Push(PointerEventKind.Down, onSlider);
        host.Scene.Input.Push(PointerEventKind.Up, onSlider);
        host.RunFrames(1);
        Assert.Equal((music.Min + music.Max) / 2f, music.Value, 2);

        // Settings has two ways out, Back and its own close button. Both lead to the pause menu
        // with the scene still paused, and only one more Back resumes play.
        host.Back();
        Assert.False(host.UI.popupSettings.ActiveSelf);
        Assert.True(host.UI.pauseMenu.ActiveSelf);
        Assert.True(host.Scene.Paused);
        Assert.True(host.Click(Names.Widgets.ButtonPauseSettings));
        Assert.True(host.Click(Names.Widgets.ToggleSettingsMenuClose));
        Assert.True(host.UI.pauseMenu.ActiveSelf);
        host.Back();
        Assert.False(host.Scene.Paused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Quit_game_asks_first_and_the_round_resumes_next_time(bool mouse)
    {
        // Declared before the host so that it is disposed after it; the restart below reads its
        // saves from this folder.
        using var folder = new TempFolder();
        using GameHost host = Play.Round(dataDirectory: folder.Path);
        // Wave 4 and health 17 differ from a fresh round's wave 1 and health 25, so a resumed
        // round cannot be mistaken for a new one.
        host.Game.currentWave = 4;
        host.Game.playerHealth = 17f;
        host.Back();
        Press(host, Names.Widgets.ButtonPauseQuit, mouse);
        // Pressing Quit only opens the question, which takes the pause menu's place; QuitRequested
        // stays false until the confirm button is pressed.
        Assert.False(host.Scene.QuitRequested);
        Assert.True(host.UI.popupQuit.ActiveSelf);
        Assert.False(host.UI.pauseMenu.ActiveSelf);

        // Stay, and Esc on the question, lead back to the pause menu.
        Assert.True(host.Click(Names.Widgets.ButtonQuitCancel));
        Assert.True(host.UI.pauseMenu.ActiveSelf);
        Assert.True(host.Scene.Paused);
        Press(host, Names.Widgets.ButtonPauseQuit, mouse);
        host.Back();
        Assert.False(host.UI.popupQuit.ActiveSelf);
        Assert.True(host.UI.pauseMenu.ActiveSelf);
        Assert.False(host.Scene.QuitRequested);

        Press(host, Names.Widgets.ButtonPauseQuit, mouse);
        Assert.True(host.Click(Names.Widgets.ButtonQuitConfirm));
        Assert.True(host.Scene.QuitRequested);
        // The test never calls SaveGame, so the wave and health found after the restart must have
        // been stored by the game on its own.
        host.Restart();
        Assert.True(host.Game.gameActive);
        Assert.Equal(4, host.Game.currentWave);
        Assert.Equal(17f, host.Game.playerHealth);
        Assert.False(host.Scene.QuitRequested);
    }

    [Fact]
    public void The_main_menu_quits_from_its_button_or_esc_and_asks_first()
    {
        using GameHost host = Play.Host();
        Assert.True(host.Click(Names.Widgets.ButtonMainMenuQuit));
        Assert.True(host.UI.popupQuit.ActiveSelf);
        // The click is refused because the question covers the main menu's buttons.
        Assert.False(host.Click(Names.Widgets.ButtonStartGame));
        host.Back();
        Assert.False(host.UI.popupQuit.ActiveSelf);

        // Esc with a popup open closes the popup; with none, it asks.
        Assert.True(host.Click(Names.Widgets.ToggleSettingsMenu));
        // The first Back closes Settings without raising the question; only the second, with
        // nothing open, asks.
        host.Back();
        Assert.False(host.UI.popupSettings.ActiveSelf);
        Assert.False(host.UI.popupQuit.ActiveSelf);
        host.Back();
        Assert.True(host.UI.popupQuit.ActiveSelf);
        Assert.True(host.Click(Names.Widgets.ButtonQuitCancel));
        Assert.False(host.Scene.QuitRequested);
        host.Back();
        Assert.True(host.Click(Names.Widgets.ButtonQuitConfirm));
        Assert.True(host.Scene.QuitRequested);
    }

    /// <summary>
    /// Main menu puts the round away saved; Play resumes it just as starting the game again would: the same wave,
    /// health, charge and weapons, the wave spawned again from its first enemy.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Main_menu_keeps_the_round_and_play_resumes_it_as_a_new_start_would(bool mouse)
    {
        // Plays one scenario and leaves it either through the main menu or by a save and restart,
        // then returns a summary of the resumed round. The seed is the same in both runs, so a
        // difference in the summary comes from the way the round was left.
        string Resumed(bool fromMenu)
        {
            using var folder = new TempFolder();
            using GameHost host = Play.Round(seed: 9, dataDirectory: folder.Path);
            host.RunSeconds(11f);
            host.Game.currentCharge = 42f;
            host.Game.UnlockTentacle();
            // Read after 11 seconds of play, since enemies may already have hurt the core.
            float health = host.Game.playerHealth;
            host.Back();
            if (fromMenu)
            {
                Press(host, Names.Widgets.ButtonPauseMainMenu, mouse);
                Assert.False(host.Scene.Paused);
                Assert.True(host.UI.groupMainMenu.ActiveSelf);
                Assert.False(host.Game.gameActive);
                Assert.Empty(host.Game.allEnemies);
                Assert.True(host.Saves.LoadBool(SaveKeys.GameInProgress, false));
                // Five seconds in the menu must not touch the round: the health stays as it was
                // when the round was put away.
                host.RunSeconds(5f);
                Assert.Equal(health, host.Game.playerHealth);
                Assert.True(host.Click(Names.Widgets.ButtonStartGame));
            }
            else
            {
                // The reference route saves explicitly before the restart, so it does not depend
                // on the menu's own saving.
                host.Game.SaveGame(true);
                host.Restart();
            }

            Assert.True(host.Game.gameActive);
            Assert.Equal((1, health, 42f), (host.Game.currentWave, host.Game.playerHealth, host.Game.currentCharge));
            // Nine more seconds let the wave spawn again. Equal spawn counts then show that both
            // routes restarted it from the same point, beside equal weapons and spell state.
            host.RunSeconds(9f);
            return string.Join(";", host.Game.currentWave, host.Game.currentSpawnCount, host.Game.tentacleUnlocked.Count(u => u),
                host.Game.orbitalUnlocked.Count(u => u), host.Game.IsSpellActive(1));
        }

        // The mouse flag matters only on the menu route; the reference run ignores it.
        Assert.Equal(Resumed(false), Resumed(true));
    }

    [Fact]
    public void A_round_left_while_its_wave_is_complete_reopens_the_pick_and_nothing_pops_up_in_the_menu()
    {
        using GameHost host = Play.QuietRound();
        // A spawn count of 20 in a quiet round brings the wave to its end, and the text must
        // appear within two seconds.
        host.Game.currentSpawnCount = 20;
        Assert.True(host.RunUntil(() => host.UI.textWaveComplete.ActiveSelf, 2f));
        host.Back();
        Assert.True(host.Click(Names.Widgets.ButtonPauseMainMenu));
        // Long enough for an upgrade pick that was still due when the round was left to come up
        // over the menu, which it must not do.
        host.RunSeconds(5f);
        Assert.False(host.UI.popupChooseUpgrade.ActiveSelf);
        Assert.False(host.UI.textWaveComplete.ActiveSelf);
        Assert.True(host.Click(Names.Widgets.ButtonStartGame));
        Assert.True(host.UI.popupChooseUpgrade.ActiveSelf);
        // The wave is still 1, so reopening the pick does not itself move the round on.
        Assert.Equal(1, host.Game.currentWave);
    }
}
