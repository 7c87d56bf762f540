/*
 * Drives the game's menus, settings and speed controls the way a player would, on a host with no
 * window. A test takes a host from Play, clicks widgets by name, lets frames or seconds pass, and
 * then reads captions, preferences, sound and haptics back. Click returns whether the press
 * landed, so a false result is itself a check that something is hidden or covered. Settings are
 * read at start, so a test that stores a preference by hand must call Restart before looking for
 * its effect.
 */
using System.Numerics;
using ChromaCore.Platform.Input;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;
using ChromaCore.Tests.Game;

namespace ChromaCore.Tests.Interface;

public class ScreenTests
{
    /// <summary>
    /// The fallback passed to GetFloat is 0, so reading 1 proves the key was really written. The
    /// sound category still has no volume of its own: the stored default is not applied to it on
    /// this first start.
    /// </summary>
    [Fact]
    public void A_first_start_writes_the_three_settings_with_one_and_turns_haptics_on()
    {
        using var host = Play.Host();
        Assert.Equal(1f, host.Preferences.GetFloat(PrefKeys.SoundVolume, 0f));
        Assert.Equal(1f, host.Preferences.GetFloat(PrefKeys.MusicVolume, 0f));
        Assert.Equal(1f, host.Preferences.GetFloat(PrefKeys.Vibrations, 0f));
        Assert.True(host.Haptics.Enabled);
        Assert.False(host.Sound.HasVolume("SoundFX"));
    }

    /// <summary>
    /// Haptics turn on at 1 but not at 0.5, so a half-way stored value counts as off.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void Stored_settings_are_applied_at_start(float vibrations, bool hapticsOn)
    {
        using var host = Play.Host();
        host.Preferences.SetFloat(PrefKeys.SoundVolume, 0.25f);
        // NaN stands for a damaged preference. It must come out as volume 0 and not reach the
        // mixer as NaN.
        host.Preferences.SetFloat(PrefKeys.MusicVolume, float.NaN);
        host.Preferences.SetFloat(PrefKeys.Vibrations, vibrations);
        host.Restart();
        Assert.Equal(0.25f, host.Sound.GetCategoryVolume("SoundFX"));
        Assert.Equal(0.25f, host.Widget<Slider>(Names.Widgets.SoundVolume).Value);
        Assert.Equal(0f, host.Sound.GetCategoryVolume("Music"));
        Assert.Equal(hapticsOn, host.Haptics.Enabled);
    }

    /// <summary>
    /// Setting Value on the widget has to run the same change handler as a drag, since the effect
    /// and the stored number are both checked straight after, without running a frame.
    /// </summary>
    [Fact]
    public void Moving_a_slider_applies_and_stores_the_setting()
    {
        using var host = Play.Host();
        host.Click(Names.Widgets.ToggleSettingsMenu);
        host.Widget<Slider>(Names.Widgets.MusicVolume).Value = 0.4f;
        Assert.Equal(0.4f, host.Sound.GetCategoryVolume("Music"), 3);
        Assert.Equal(0.4f, host.Preferences.GetFloat(PrefKeys.MusicVolume, 0f), 3);
        host.Widget<Slider>(Names.Widgets.Vibrations).Value = 0f;
        Assert.False(host.Haptics.Enabled);
        Assert.Equal(0f, host.Preferences.GetFloat(PrefKeys.Vibrations, 1f));
    }

    /// <summary>
    /// The third column is the state on a fresh start: vibrations and hints begin on, damage
    /// numbers begin off.
    /// </summary>
    [Theory]
    [InlineData(Names.Widgets.Vibrations, PrefKeys.Vibrations, "On", "Off")]
    [InlineData(Names.Widgets.Hints, PrefKeys.Hints, "On", "Off")]
    [InlineData(Names.Widgets.DamageNumbers, PrefKeys.DamageNumbers, "Off", "On")]
    public void A_switch_flips_on_a_click_shows_its_state_and_is_kept_across_a_restart(string name, string key, string first, string flipped)
    {
        using var host = Play.Host();
        // The switch sits in the closed settings menu, so the first click must miss and leave its
        // state alone.
        Assert.False(host.Click(name));
        host.Click(Names.Widgets.ToggleSettingsMenu);
        Assert.Equal(first, host.Text(Names.Widgets.Value(name)));
        Assert.True(host.Click(name));
        Assert.Equal(flipped, host.Text(Names.Widgets.Value(name)));
        // The fallback of -1 is neither state, so a key that was never written fails here instead
        // of passing as off.
        Assert.Equal(flipped == "On" ? 1f : 0f, host.Preferences.GetFloat(key, -1f));
        host.Restart();
        host.Click(Names.Widgets.ToggleSettingsMenu);
        Assert.Equal(flipped, host.Text(Names.Widgets.Value(name)));
        Assert.Equal(flipped == "On", host.Widget<Slider>(name).IsOn);
    }

    [Fact]
    public void A_volume_shows_its_value_as_it_is_dragged_and_as_it_was_stored()
    {
        using var host = Play.Host();
        host.Preferences.SetFloat(PrefKeys.SoundVolume, 0.25f);
        host.Restart();
        host.Click(Names.Widgets.ToggleSettingsMenu);
        Assert.Equal("25%", host.Text(Names.Widgets.Value(Names.Widgets.SoundVolume)));
        Slider music = host.Widget<Slider>(Names.Widgets.MusicVolume);
        // Widget bounds are in UI units while pointer events are in screen units, hence the
        // multiplication by the UI scale. The point lies at 0.8 of the slider's width, which
        // should read as 80%.
        Vector2 onSlider = new Vector2(music.Bounds.X + music.Bounds.Width * 0.8f, music.Bounds.Centre.Y) * host.Scene.Ui.Scale;
        host.Scene.Input.Push(PointerEventKind.Down, onSlider);
        host.Scene.Input.Push(PointerEventKind.Up, onSlider);
        host.RunFrames(1);
        Assert.Equal("80%", host.Text(Names.Widgets.Value(Names.Widgets.MusicVolume)));
    }

    [Fact]
    public void The_speed_buttons_step_through_the_fixed_speeds()
    {
        using var host = Play.Round();
        // Starting from the lowest speed, six clicks reach 5X and the seventh must stay there.
        // Going down, seven clicks pass 4, 3, 2, 1.5 and 1 to 0.5 and stay there too.
        host.Game.gameClock.LocalTimeScale = 0.5f;
        var seen = new List<string>();
        for (int i = 0; i < 7; i++)
        {
            host.Click(Names.Widgets.ButtonGameSpeedUp);
            seen.Add(host.Text(Names.Widgets.TextGameSpeed));
        }

        Assert.Equal(["1X", "1.5X", "2X", "3X", "4X", "5X", "5X"], seen);
        for (int i = 0; i < 7; i++)
        {
            host.Click(Names.Widgets.ButtonGameSpeedDown);
        }

        Assert.Equal("0.5X", host.Text(Names.Widgets.TextGameSpeed));
        // 2.5 is not one of the fixed speeds, so there is no next step from it and the click
        // leaves the clock as it is.
        host.Game.gameClock.LocalTimeScale = 2.5f;
        host.Click(Names.Widgets.ButtonGameSpeedUp);
        Assert.Equal(2.5f, host.Game.gameClock.LocalTimeScale);
    }

    [Fact]
    public void The_background_fades_through_the_thirteen_colours_every_three_seconds()
    {
        using var host = Play.Host();
        Assert.Equal(13, host.UI.backgroundColors.Count);
        // The first change comes at about 3 seconds, and 2 more let the fade reach its target
        // colour before it is compared.
        host.RunSeconds(3.05f + 2f);
        Assert.Equal(ColorRgba.FromBytes(116, 185, 255), host.UI.backgroundImage.Color);
        host.RunSeconds(3f);
        Assert.Equal(ColorRgba.FromBytes(162, 155, 254), host.UI.backgroundImage.Color);
        // 5.05 + 3 + 33 = 41.05 seconds have now run: past 13 steps of 3 seconds (39) but short of
        // a fourteenth (42), so the index has wrapped to 0.
        host.RunSeconds(33f);
        Assert.Equal(0, host.UI.currenteColor);
    }

    [Fact]
    public void With_the_game_at_speed_two_the_spell_count_refreshes_twice_a_second()
    {
        using var host = Play.QuietRound();
        host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), 0f, 29f).moveSpeed = 0f;
        host.Game.gameClock.LocalTimeScale = 2f;
        // Spell 1 keeps its duration at index 0. Twenty seconds is long enough for the spell to be
        // still running at both readings.
        host.Game.spellDuration[0] = 20f;
        host.Game.ActivateSpell(1);
        host.RunSeconds(1.05f);
        string a = host.Text(Names.Widgets.TextSpellCooldown(1));
        // Half a real second is one game second at speed 2. A text refreshed once per real second
        // would not change between 1.05 and 1.55 seconds.
        host.RunSeconds(0.5f);
        Assert.NotEqual(a, host.Text(Names.Widgets.TextSpellCooldown(1)));
    }

    [Fact]
    public void A_covered_button_cannot_be_pressed_and_hidden_ones_neither()
    {
        using var host = Play.Host();
        host.Click(Names.Widgets.ToggleSettingsMenu);
        Assert.False(host.Click(Names.Widgets.ButtonStartGame)); // under the settings backdrop
        Assert.True(host.Click(Names.Widgets.ToggleSettingsMenuClose));
        Assert.False(host.Click(Names.Widgets.ButtonRoundOverClaim)); // its popup is hidden
        Assert.True(host.Click(Names.Widgets.ButtonStartGame));
    }

    [Fact]
    public void The_menu_popups_toggle_and_hold_honest_content()
    {
        using var host = Play.Host();
        foreach ((string open, string popup) in new[]
        {
            (Names.Widgets.ButtonMainMenuFreeGifts, Names.Widgets.PopupFreeGifts), (Names.Widgets.ButtonMainMenuShop, Names.Widgets.PopupShop), (Names.Widgets.ButtonMainMenuUpgrade, Names.Widgets.PopupUpgrade),
        })
        {
            Assert.True(host.Click(open));
            Assert.True(host.Find(popup)!.ActiveSelf);
            // Each closing button is named after its opening button with "Close" added, and the
            // loop relies on that.
            Assert.True(host.Click(open + "Close"));
            Assert.False(host.Find(popup)!.ActiveSelf);
        }

        host.Ads.Loaded = true;
        host.Click(Names.Widgets.ButtonMainMenuFreeGifts);
        Assert.True(host.Click(Names.Widgets.ButtonWatchVideoForGemsGift));
        // The gift button must ask for the shop placement, and exactly once.
        Assert.Equal(["rewarded_shop"], host.Ads.Shown);
    }
}
