/*
 * Drives a headless game through the two ways of gaining an upgrade, the pick between waves and
 * the purchase on the upgrade screen, and checks the chime count and the visual confirmation of
 * each. Game time moves only when the test runs it, so the toast and the flash can be checked at
 * known moments.
 */
using ChromaCore.Hosting;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;
using ChromaCore.Tests.Game;

namespace ChromaCore.Tests.Interface;

/// <summary>Picking an upgrade and buying one are confirmed at once: a flash in the card's colour and a chime.</summary>
public class ConfirmationTests
{
    [Fact]
    public void A_pick_shows_its_card_over_the_next_wave_and_chimes()
    {
        using GameHost host = Play.QuietRound();
        host.UI.TogglePopupChooseUpgrade();
        string card = Names.Widgets.Cards.Button(Names.Widgets.Cards.WaveComplete, "PlayerCriticalMultiplier");
        Assert.True(host.Click(card));
        Assert.False(host.UI.popupChooseUpgrade.ActiveSelf);
        // The click on the card also starts the next wave, so the toast is shown over play.
        Assert.Equal(2, host.Game.currentWave);
        Assert.Equal(1, host.Sound.PlayedCount(Names.Sounds.UpgradeChosen));
        Assert.True(host.UI.pickToast.Showing);
        Assert.Equal("Crit Damage up!", host.Text(Names.Widgets.TextPickToast));
        Assert.Equal(host.Widget<Button>(card).Color, host.Widget<Image>("pickToastCard").Color);
        Assert.True(host.Widget<WidgetGroup>(Names.Widgets.PickToast).EffectiveAlpha > 0.9f);
        // After 1.5 seconds the toast must have ended and faded out.
        host.RunSeconds(1.5f);
        Assert.False(host.UI.pickToast.Showing);
        Assert.True(host.Widget<WidgetGroup>(Names.Widgets.PickToast).EffectiveAlpha < 0.01f);
    }

    [Fact]
    public void A_bought_card_flashes_as_the_confirmation_closes_and_chimes()
    {
        using GameHost host = Play.UpgradeScreen(1000);
        string name = Names.Widgets.Cards.Button(Names.Widgets.Cards.Permanent, "PlayerDamage");
        Assert.True(host.Click(name));
        // The first click only opens the confirmation. Its time is kept so that the flash after
        // confirming, a second later, can be told from this one.
        double before = host.Widget<Button>(name).LastClickTime;
        host.RunSeconds(1f);
        Assert.True(host.Click(Names.Widgets.ConfirmedUpgrade));
        Assert.Equal(1, host.Game.permanentUpgradePlayerDamageLevel);
        Assert.Equal(1, host.Sound.PlayedCount(Names.Sounds.UpgradeChosen));
        Assert.True(host.Widget<Button>(name).LastClickTime > before + 0.9);
        // The flash starts at the moment of confirming, to two decimals of a second.
        Assert.Equal(host.Scene.Time.Time, host.Widget<Button>(name).LastClickTime, 2);
    }
}
