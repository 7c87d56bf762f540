/*
 * Checks through a headless game what the player sees: health text, field visibility, backdrops,
 * recap bars, gem text, the boss warning, the charge bar and the wide layout. A test gets a host
 * from the Play helpers or GameHost, drives it with clicks, direct game calls or timed runs, then
 * reads widgets by name. Displayed values follow the game on a frame, so a test that sets a game
 * value directly runs one frame before it reads the widget. The host is disposed at the end of the
 * test, so no state passes from one test to the next.
 */
using ChromaCore.Game;
using ChromaCore.Hosting;
using ChromaCore.Interface;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;
using ChromaCore.Tests.Game;

namespace ChromaCore.Tests.Interface;

/// <summary>What the screens show around the rules: health, the field behind the menu, dims and the recap.</summary>
public class ScreenLookTests
{
    [Fact]
    public void The_blow_that_ends_a_round_shows_the_health_as_zero_while_the_value_goes_below()
    {
        using GameHost host = Play.Round();
        host.FellCore();
        // The raw value has to be below zero here, or the next check would pass even if the label
        // did no clamping.
        Assert.True(host.Game.playerHealth < 0f);
        Assert.Equal("0/25", host.Text(Names.Widgets.TextHealth));
    }

    [Fact]
    public void After_the_claim_the_lost_round_stays_in_the_scene_but_the_menu_shows_no_field()
    {
        using GameHost host = Play.Round();
        // Six seconds of play put enemies on the field. The check after the claim needs them,
        // because it shows that the field is hidden while its enemies are still spawned.
        host.RunSeconds(6f);
        Assert.True(host.UI.FieldVisible);
        host.FellCore();
        Assert.True(host.UI.FieldVisible);
        Assert.True(host.Click(Names.Widgets.ButtonRoundOverClaim));
        Assert.NotEmpty(host.Game.poolEnemies.Spawned);
        Assert.False(host.UI.FieldVisible);
        // The collected gems popup is toggled before the start button is pressed, since a button
        // under a popup's backdrop takes no click.
        host.Click(Names.Widgets.ToggleCollectedGems);
        Assert.True(host.Click(Names.Widgets.ButtonStartGame));
        Assert.True(host.UI.FieldVisible);
    }

    [Fact]
    public void Stacked_popups_dim_the_screen_once_with_the_top_one()
    {
        using GameHost host = Play.Host();
        Assert.Null(host.Scene.Ui.TopmostBackdrop());
        host.Click(Names.Widgets.ButtonMainMenuFreeGifts);
        Assert.Same(host.Widget<Image>(Names.Widgets.PopupFreeGifts), host.Scene.Ui.TopmostBackdrop());
        // Calling the method directly stacks the second popup on the first without needing a
        // button that the first popup's backdrop would cover.
        host.UI.ToggleCollectedGems();
        Assert.True(host.UI.popupFreeGifts.ActiveSelf);
        Assert.Same(host.Widget<Image>(Names.Widgets.PopupCollectedGems), host.Scene.Ui.TopmostBackdrop());
    }

    [Fact]
    public void The_recap_covers_the_popup_below_and_its_bars_keep_one_scale_while_they_grow()
    {
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 7, VideoScreen = true });
        host.Click(Names.Widgets.ButtonStartGame);
        // The triple reward button needs a loaded video, so the round runs one second past the
        // loading delay before the core falls.
        host.RunSeconds(VideoAdsService.ReadyDelay + 1f);
        // Damages close together, the larger one last, and one source with none; the recap shows the round as it ended.
        double[] damage = [3330, 3880, 120, 0, 2500, 900];
        for (int i = 0; i < damage.Length; i++)
        {
            // AddDamage adds to what the round has already counted, so only the difference is
            // passed. If source 0 already stood at 30, this adds 3300 and the total lands on 3330.
            host.Game.Stats.AddDamage((DamageSource)i, damage[i] - host.Game.Stats.Damage((DamageSource)i));
        }

        host.FellCore();

        Assert.True(host.Click(Names.Widgets.ButtonRoundOverTripleRewards));
        Image cover = host.Widget<Image>(Names.Widgets.PopupVideo);
        // Full opacity is what hides the round over popup underneath; being the topmost backdrop
        // alone would only dim it.
        Assert.Equal(1f, cover.Color.A);
        Assert.Same(cover, host.Scene.Ui.TopmostBackdrop());
        bool grew = false;
        // Counts 60 frames to a second and stops two frames short of the end, so the recap is
        // still on screen at each reading.
        for (int frame = 0; frame < (int)(VideoAdsService.VideoSeconds * 60f) - 2; frame++)
        {
            host.RunFrames(1);
            // Bar names start at 2 for source 0, so the six sources use bars 2 to 7.
            float[] widths = Enumerable.Range(0, damage.Length).Select(i => host.Widget<Image>(Names.Widgets.VideoBar(i + 2)).Rect.Width).ToArray();
            // Takes the scale of this frame from the longest bar, source 1 with 3880. If that bar
            // is 194 wide, one unit is 0.05, so source 0 must be 166.5 wide, source 2 must be 6
            // and source 3 must be 0. Bars that grew at separate speeds would fail on some frame.
            float perUnit = widths[1] / 3880f;
            for (int i = 0; i < damage.Length; i++)
            {
                Assert.Equal(damage[i] * perUnit, widths[i], 2);
            }

            Assert.InRange(widths[1], 0f, RewardedVideoScreen.BarWidth);
            // Remembers whether the longest bar reached full length on any frame, with 0.01 of
            // slack for rounding. Without this, bars that stayed at zero would satisfy the scale
            // check throughout.
            grew |= widths[1] >= RewardedVideoScreen.BarWidth - 0.01f;
        }

        Assert.True(grew, "the longest bar never reached its full length");
    }

    [Fact]
    public void The_main_menu_shows_the_gem_balance_and_follows_it()
    {
        using GameHost host = Play.Host();
        Assert.Equal("0", host.Text(Names.Widgets.TextMenuGems));
        host.Game.playerGems = 1234;
        // The label is refreshed by the frame, not by setting the field. 1234 is then shown in
        // thousands with two decimals.
        host.RunFrames(1);
        Assert.Equal("1.23K", host.Text(Names.Widgets.TextMenuGems));
    }

    [Fact]
    public void The_upgrade_screens_video_button_lights_up_when_a_video_becomes_ready()
    {
        using GameHost host = Play.UpgradeScreen(0, h => h.Ads.Loaded = false);
        Assert.False(host.Widget<Button>(Names.Widgets.ButtonRewardedVideo).Interactable);
        host.Ads.Loaded = true;
        host.RunFrames(1);
        Assert.True(host.Click(Names.Widgets.ButtonRewardedVideo));
    }

    [Fact]
    public void The_boss_warning_is_white_on_a_red_band_with_text_contrast()
    {
        using GameHost host = Play.Host();
        ColorRgba text = host.Widget<Label>(Names.Widgets.BossWarningText).Color;
        ColorRgba band = host.Widget<Image>(Names.Widgets.BossWarningBand).Color;
        Assert.Equal(ColorRgba.White, text);
        // The contrast below is computed from the plain colour channels, so it matches the screen
        // only if the band is opaque.
        Assert.Equal(1f, band.A);
        Assert.True(band.R > band.G * 3f && band.R > band.B * 3f, "the band is red");
        // 4.5 to 1 is the WCAG AA minimum for normal text.
        Assert.True(Art.Contrast.Ratio(text.R, text.G, text.B, band.R, band.G, band.B) >= 4.5f);
    }

    /// <summary>
    /// The two charges lie on either side of TapCharge: 40 is too little for a tap to work, 120 is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(40f, false)]
    [InlineData(120f, true)]
    public void The_charge_bar_fills_with_the_charge_and_marks_where_a_tap_starts_to_work(float charge, bool ready)
    {
        using GameHost host = Play.Round();
        host.Game.currentCharge = charge;
        host.RunFrames(1);
        Image fill = host.Widget<Image>(Names.Widgets.ChargeBarFill), mark = host.Widget<Image>(Names.Widgets.ChargeBarMark);
        Box bar = host.Widget<WidgetGroup>(Names.Widgets.ChargeBar).Bounds;
        // The fill takes the charge's share of the bar, so with a maximum of 200 a charge of 40
        // would fill a fifth of the width.
        Assert.Equal(bar.Width * charge / host.Game.maxCharge, fill.Bounds.Width, 2);
        // The mark is placed by its centre, at the same scale as the fill, so the fill reaches it
        // just when the charge equals TapCharge.
        Assert.Equal(bar.X + bar.Width * GameManager.TapCharge / host.Game.maxCharge, mark.Bounds.Centre.X, 2);
        Assert.Equal(ready, fill.Color == host.UI.ReadyCharge);
        host.Game.TappedOnCore();
        // The colour and the tap must agree: the same flag that expects the ready colour expects
        // the super weapon to start.
        Assert.Equal(ready, host.Game.isSuperWeaponActive);
    }

    [Fact]
    public void A_boss_remembers_the_health_it_came_with_for_its_bar()
    {
        using GameHost host = Play.QuietRound();
        var boss = host.Enemy(Names.Templates.Boss, 0f, 25f);
        Assert.True(boss.fullHealth > 0 && boss.fullHealth == boss.currentHealth);
        boss.Damage((float)(boss.fullHealth / 4));
        // Damage lowers currentHealth and leaves fullHealth alone, so a quarter off leaves 0.75.
        // The damage is cast to float, hence the comparison to three decimals.
        Assert.Equal(0.75, boss.currentHealth / boss.fullHealth, 3);
    }

    /// <summary>
    /// Only the portrait window keeps the stacked layout; 800 by 600 already counts as wide.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(800, 600, true)]
    public void Wide_windows_put_the_numbers_and_spells_beside_a_taller_field(int width, int height, bool wide)
    {
        using GameHost host = Play.Round();
        host.Scene.Resize(width, height);
        host.RunFrames(1);
        Platform.Engine.Viewport view = host.Scene.Viewport;
        float scale = host.Scene.Ui.Scale;
        // The viewport works in pixels and the widget bounds in UI units, so the bounds are
        // multiplied by the UI scale before the two are compared.
        float fieldLeft = view.Origin.X - Playfield.HalfWidth * view.PixelsPerUnit, fieldRight = view.Origin.X + Playfield.HalfWidth * view.PixelsPerUnit;
        Box spell = host.Widget<Button>(Names.Widgets.ActivateSpell(3)).Bounds, health = host.Widget<Label>(Names.Widgets.TextHealth).Bounds;
        if (wide)
        {
            Assert.True(spell.X * scale >= fieldRight, "the spells stand right of the field");
            Assert.True((health.X + health.Width) * scale <= fieldLeft, "the numbers stand left of the field");
            float tallBands = (Playfield.TallBands.Top + Playfield.TallBands.Bottom) * scale;
            // The right side is the scale the field would have if it had to fit between the tall
            // layout's top and bottom bands. The wide layout must beat it by more than a tenth.
            Assert.True(view.PixelsPerUnit > (height - tallBands) / (2f * Playfield.HalfHeight + Playfield.View.Margin) * 1.1f, "the field is drawn taller than between bands");
        }
        else
        {
            Assert.True(spell.Y * scale >= view.Origin.Y + Playfield.HalfHeight * view.PixelsPerUnit, "the spells stand below the field");
        }
    }
}
