using ChromaCore.Game;
using ChromaCore.Hosting;
using ChromaCore.Interface;
using ChromaCore.Platform.Widgets;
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
        Assert.True(host.Game.playerHealth < 0f);
        Assert.Equal("0/25", host.Text("textHealth"));
    }

    [Fact]
    public void After_the_claim_the_lost_round_stays_in_the_scene_but_the_menu_shows_no_field()
    {
        using GameHost host = Play.Round();
        host.RunSeconds(6f);
        Assert.True(host.UI.FieldVisible);
        host.FellCore();
        Assert.True(host.UI.FieldVisible);
        Assert.True(host.Click("ButtonRoundOverClaim"));
        Assert.NotEmpty(host.Game.poolEnemies.Spawned);
        Assert.False(host.UI.FieldVisible);
        host.Click("ToggleCollectedGems");
        Assert.True(host.Click("ButtonStartGame"));
        Assert.True(host.UI.FieldVisible);
    }

    [Fact]
    public void Stacked_popups_dim_the_screen_once_with_the_top_one()
    {
        using GameHost host = Play.Host();
        Assert.Null(host.Scene.Ui.TopmostBackdrop());
        host.Click("ButtonMainMenuFreeGifts");
        Assert.Same(host.Widget<Image>("popupFreeGifts"), host.Scene.Ui.TopmostBackdrop());
        host.UI.ToggleCollectedGems();
        Assert.True(host.UI.popupFreeGifts.ActiveSelf);
        Assert.Same(host.Widget<Image>("popupCollectedGems"), host.Scene.Ui.TopmostBackdrop());
    }

    [Fact]
    public void The_recap_covers_the_popup_below_and_its_bars_keep_one_scale_while_they_grow()
    {
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 7, VideoScreen = true });
        host.Click("ButtonStartGame");
        host.RunSeconds(VideoAdsService.ReadyDelay + 1f);
        // Damages close together, the larger one last, and one source with none; the recap shows the round as it ended.
        double[] damage = [3330, 3880, 120, 0, 2500, 900];
        for (int i = 0; i < damage.Length; i++)
        {
            host.Game.Stats.AddDamage((DamageSource)i, damage[i] - host.Game.Stats.Damage((DamageSource)i));
        }

        host.FellCore();

        Assert.True(host.Click("buttonRoundOverTripleRewards"));
        Image cover = host.Widget<Image>("popupVideo");
        Assert.Equal(1f, cover.Color.A);
        Assert.Same(cover, host.Scene.Ui.TopmostBackdrop());
        bool grew = false;
        for (int frame = 0; frame < (int)(VideoAdsService.VideoSeconds * 60f) - 2; frame++)
        {
            host.RunFrames(1);
            float[] widths = Enumerable.Range(0, damage.Length).Select(i => host.Widget<Image>("videoBar" + (i + 2)).Rect.Width).ToArray();
            float perUnit = widths[1] / 3880f;
            for (int i = 0; i < damage.Length; i++)
            {
                Assert.Equal(damage[i] * perUnit, widths[i], 2);
            }

            Assert.InRange(widths[1], 0f, RewardedVideoScreen.BarWidth);
            grew |= widths[1] >= RewardedVideoScreen.BarWidth - 0.01f;
        }

        Assert.True(grew, "the longest bar never reached its full length");
    }
}
