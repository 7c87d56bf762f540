/*
 * Drives the pause menu through a host with a round in play, running each test once by mouse and
 * once by key. Back opens the menu, Press uses one of its buttons, and the tests then read the
 * paused state, the visible popups or the quit request. Settings replaces the menu while the game
 * stays paused, and closing it brings the menu back. Quit is followed by a restart on the same
 * data folder to show that the round was saved.
 */
using System.Numerics;
using ChromaCore.Hosting;
using ChromaCore.Platform.Input;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Game;

namespace ChromaCore.Tests.Interface;

/// <summary>The pause overlay is a small menu: Resume, Settings and Quit, each by mouse and by key.</summary>
public class PauseMenuTests
{
    // A click on the button, or its key: the key's press is queued and lands in the next frame.
    private static void Press(GameHost host, string button, bool mouse)
    {
        // The mouse path also asserts that the button accepted the click. The key path has no such
        // answer, so a lost key shows up in the test's later checks.
        if (mouse)
        {
            Assert.True(host.Click(button));
            return;
        }

        host.Scene.Input.Press(button);
        // One frame has to run, even while paused, for the queued key to be handled.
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
        Assert.True(host.Scene.Ui.CanPress(host.Widget<Button>(Names.Widgets.ButtonPauseResume)));
        // The spell button belongs to the round beneath the menu, so the pause must block it while
        // Resume stays open to presses.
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
        // Settings must be the topmost backdrop, or its slider would not receive the pointer
        // below.
        Assert.Same(host.Widget<Image>(Names.Widgets.PopupSettings), host.Scene.Ui.TopmostBackdrop());
        Slider music = host.Widget<Slider>(Names.Widgets.MusicVolume);
        // The slider starts at its maximum so that ending in the middle proves the press moved it.
        music.Value = music.Max;
        // Widget bounds are in layout units and pointer events in screen units, hence the factor.
        // The centre of the slider stands for the value halfway between Min and Max.
        Vector2 onSlider = music.Bounds.Centre * host.Scene.Ui.Scale;
        host.Scene.Input.Push(PointerEventKind.Down, onSlider);
        host.Scene.Input.Push(PointerEventKind.Up, onSlider);
        host.RunFrames(1);
        Assert.Equal((music.Min + music.Max) / 2f, music.Value, 2);

        // Back closes one layer at a time: here it leaves settings for the menu, and the game
        // stays paused. The close button does the same, and the last Back, pressed on the menu
        // itself, resumes the round.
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
    public void Quit_closes_the_game_through_the_quit_hook_and_the_round_resumes_next_time(bool mouse)
    {
        using var folder = new TempFolder();
        using GameHost host = Play.Round(dataDirectory: folder.Path);
        // Values a fresh round would not start with, so finding them after the restart shows that
        // the saved round was loaded.
        host.Game.currentWave = 4;
        host.Game.playerHealth = 17f;
        host.Back();
        Press(host, Names.Widgets.ButtonPauseQuit, mouse);

        Assert.True(host.Scene.QuitRequested);
        host.Restart();
        Assert.True(host.Game.gameActive);
        Assert.Equal(4, host.Game.currentWave);
        Assert.Equal(17f, host.Game.playerHealth);
        // The request belongs to the session that was quit and must not carry over, or the
        // restarted game would close again.
        Assert.False(host.Scene.QuitRequested);
    }
}
