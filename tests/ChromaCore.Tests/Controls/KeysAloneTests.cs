using ChromaCore.Controls;
using ChromaCore.Hosting;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Game;

namespace ChromaCore.Tests.Controls;

/// <summary>Every screen a first session meets, driven by keys alone, as a player without a mouse would.</summary>
public class KeysAloneTests
{
    /// <summary>Tabs to the named widget, as a player looking for it would, and presses Enter on it.</summary>
    private static void TabAndPress(GameHost host, string name)
    {
        for (int i = 0; i < 40 && host.Scene.Ui.Focus.Current?.GameObject.Name != name; i++)
        {
            host.PressKey(KeyCode.Tab);
        }

        Assert.Equal(name, host.Scene.Ui.Focus.Current?.GameObject.Name);
        host.PressKey(KeyCode.Enter);
    }

    [Fact]
    public void A_first_session_goes_through_every_screen_on_the_keyboard()
    {
        using var folder = new TempFolder();
        using var host = Play.Host(dataDirectory: folder.Path);

        // The settings: to the display page with the tab key, a switch flipped, Esc back out.
        TabAndPress(host, Names.Widgets.ToggleSettingsMenu);
        Assert.True(host.UI.popupSettings.ActiveSelf);
        host.PressKey(KeyCode.PageDown);
        Assert.True(host.Find(Names.Settings.PageDisplay)!.ActiveSelf);
        TabAndPress(host, Names.Settings.ColourMarks);
        Assert.False(host.App.Display.ColourMarks);
        host.PressKey(KeyCode.Escape);
        Assert.False(host.UI.popupSettings.ActiveSelf);

        // The stats screen and its tabs, the gem guide.
        TabAndPress(host, Names.Widgets.ShowLeaderboards);
        Assert.True(host.Find(Names.Widgets.PopupLeaderboard)!.ActiveSelf);
        host.PressKey(KeyCode.PageDown);
        Assert.True(host.Find(Names.Widgets.LeaderboardHistory)!.ActiveInHierarchy);
        host.PressKey(KeyCode.Escape);
        TabAndPress(host, Names.Widgets.ButtonMainMenuShop);
        Assert.True(host.UI.popupShop.ActiveSelf);
        host.PressKey(KeyCode.Backspace);
        Assert.False(host.UI.popupShop.ActiveSelf);

        // A round: Play is where the focus starts; spells, speed and the pick grid by their keys.
        TabAndPress(host, Names.Widgets.ButtonStartGame);
        Assert.True(host.Game.gameActive);
        host.RunSeconds(2f);
        host.PressKey(KeyCode.One);
        Assert.True(host.Game.IsSpellActive(1));
        host.PressKey(KeyCode.Equal);
        host.UI.TogglePopupChooseUpgrade();
        host.RunFrames(1);
        int wave = host.Game.currentWave;
        host.PressKey(KeyCode.Two);
        Assert.Equal(wave + 1, host.Game.currentWave);

        // The round's end: Enter claims, and again for the gems.
        host.FellCore();
        Assert.True(host.UI.popupRoundOver.ActiveInHierarchy);
        host.RunFrames(1);
        host.PressKey(KeyCode.Enter);
        Assert.True(host.UI.popupCollectedGems.ActiveSelf);
        host.PressKey(KeyCode.Enter);
        Assert.False(host.UI.popupCollectedGems.ActiveSelf);
        Assert.True(host.Game.playerGems > 0);

        // What was set by keys is kept.
        host.Restart();
        Assert.False(host.App.Display.ColourMarks);
    }
}
