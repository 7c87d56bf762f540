/*
 * Checks the permanent upgrade screen from price to purchase: which cards can be pressed, what
 * they show, what a purchase takes and what is saved. Each test sets gems and levels before the
 * screen opens, or reopens it with a new sum, then clicks a card and confirms in the popup. Levels
 * are stored from 0, while a card shows the level it would sell, so stored level 0 reads "Level
 * 1". Price takes its figure from the screen itself, and the theory with literal prices keeps that
 * figure honest.
 */
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;
using ChromaCore.Tests.Game;

namespace ChromaCore.Tests.Interface;

public class PermanentUpgradeTests
{
    // The screen's own whole-gem price; the table below pins what it comes to.
    private static double Price(ChromaCore.Hosting.GameHost host, int level) => host.UI.uiPermanentUpgrades.Price(level);

    [Fact]
    public void Exactly_the_price_enables_a_kind_and_a_gem_less_disables_it()
    {
        using var host = Play.Host();
        // Set before the screen is opened, so the cards are drawn for exactly this sum.
        host.Game.playerGems = Price(host, 0);
        host.Click(Names.Widgets.ButtonMainMenuUpgrade);
        Assert.True(host.Widget<Button>(Names.Widgets.Cards.Button(Names.Widgets.Cards.Permanent, "PlayerDamage")).Interactable);
        // Reopens the screen one gem short, which must disable the same card and make a click on
        // it fail.
        host.ReopenUpgradeScreen(Price(host, 0) - 1);
        Assert.False(host.Widget<Button>(Names.Widgets.Cards.Button(Names.Widgets.Cards.Permanent, "PlayerDamage")).Interactable);
        Assert.False(host.Click(Names.Widgets.Cards.Button(Names.Widgets.Cards.Permanent, "PlayerDamage")));
    }

    [Fact]
    public void Buying_a_level_pays_the_price_saves_at_once_and_refreshes_the_screen()
    {
        using var host = Play.UpgradeScreen(10_000);
        Assert.Equal("Level 1", host.Text(Names.Widgets.Cards.Level(Names.Widgets.Cards.Permanent, "PlayerDamage")));
        Assert.Equal("Increases damage dealt to enemies by 1%", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.Permanent, "PlayerDamage")));
        Assert.True(host.Click(Names.Widgets.Cards.Button(Names.Widgets.Cards.Permanent, "PlayerDamage")));
        Assert.Equal("Player Damage", host.Text(Names.Widgets.TextConfirmTitle));
        // The popup must ask the same price as the card, or the player would agree to a different
        // sum.
        Assert.Equal(host.Text(Names.Widgets.Cards.Cost("PlayerDamage")), host.Text(Names.Widgets.TextConfirmCost));
        Assert.True(host.Click(Names.Widgets.ConfirmedUpgrade));

        // The first level costs 16 × 1.08 = 17.28, rounded up to 18.
        Assert.Equal(10_000 - 18, host.Game.playerGems);
        Assert.Equal(1, host.Game.permanentUpgradePlayerDamageLevel);
        Assert.Equal("Level 2", host.Text(Names.Widgets.Cards.Level(Names.Widgets.Cards.Permanent, "PlayerDamage")));
        // The card has moved on to the next level it sells: stored level 1 now reads "Level 2" and
        // 2%.
        Assert.Equal("Increases damage dealt to enemies by 2%", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.Permanent, "PlayerDamage")));
        Assert.Equal(ChromaCore.Game.GameManager.Double2dec(host.Game.playerGems), host.Text(Names.Widgets.TextGems));
        Assert.False(host.Find(Names.Widgets.PopupConfirmUpgrade)!.ActiveSelf);
        Assert.Equal(1, host.Saves.LoadInt(SaveKeys.PermanentUpgradePlayerDamageLevel, 0));
        // The fallbacks here are the opposite of what is expected (0 for the level, true for the
        // round), so missing keys would fail.
        Assert.False(host.Saves.LoadBool(SaveKeys.GameInProgress, true));
        Assert.Equal(host.Game.playerGems, host.Saves.LoadDouble(SaveKeys.Gems, 0));
    }

    /// <summary>16 × 1.08^(L + 1), rounded up to whole gems: 18, 19, 21, 22, 24, 26, 28.</summary>
    [Theory]
    [InlineData(0, 18)]
    [InlineData(1, 19)]
    [InlineData(2, 21)]
    [InlineData(3, 22)]
    [InlineData(4, 24)]
    [InlineData(5, 26)]
    [InlineData(6, 28)]
    public void The_shown_price_is_whole_and_is_what_the_button_asks_and_the_purchase_takes(int level, int price)
    {
        // Begins one gem short, then reopens with five to spare. At level 2 the price is 16 ×
        // 1.08³ ≈ 20.16, so 21: with 20 gems the button is disabled, and with 26 the purchase
        // leaves 5.
        using var host = Play.UpgradeScreen(price - 1, h => h.Game.permanentUpgradePlayerRangeLevel = level);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), host.Text(Names.Widgets.Cards.Cost("PlayerRange")));
        Assert.False(host.Widget<Button>(Names.Widgets.Cards.Button(Names.Widgets.Cards.Permanent, "PlayerRange")).Interactable);

        host.ReopenUpgradeScreen(price + 5);
        Assert.True(host.Click(Names.Widgets.Cards.Button(Names.Widgets.Cards.Permanent, "PlayerRange")));
        Assert.Equal(host.Text(Names.Widgets.Cards.Cost("PlayerRange")), host.Text(Names.Widgets.TextConfirmCost));
        Assert.True(host.Click(Names.Widgets.ConfirmedUpgrade));
        Assert.Equal(5.0, host.Game.playerGems);
        Assert.Equal("5", host.Text(Names.Widgets.TextGems));
        Assert.Equal(5.0, host.Saves.LoadDouble(SaveKeys.Gems, 0));
    }

    [Fact]
    public void The_price_grows_geometrically_whatever_the_kind()
    {
        // Puts two kinds at different levels, Orbital at 0 and EnemySpeed at 1, so each cost can
        // be held against the same Price for its level alone.
        using var host = Play.UpgradeScreen(1e9, h => h.Game.permanentUpgradeEnemySpeedLevel = 1);
        Assert.Equal(ChromaCore.Game.GameManager.Double2dec(Price(host, 0)), host.Text(Names.Widgets.Cards.Cost("Orbital")));
        Assert.Equal(ChromaCore.Game.GameManager.Double2dec(Price(host, 1)), host.Text(Names.Widgets.Cards.Cost("EnemySpeed")));
        Assert.True(Price(host, 1) > Price(host, 0));
    }

    [Fact]
    public void Buying_range_at_149_reaches_the_cap()
    {
        // The price at level 149 is about 1.65 million gems, so 1e30 leaves money out of the
        // question: the button is disabled afterwards because of the cap at 150.
        using var host = Play.UpgradeScreen(1e30, h => h.Game.permanentUpgradePlayerRangeLevel = 149);
        host.Click(Names.Widgets.Cards.Button(Names.Widgets.Cards.Permanent, "PlayerRange"));
        host.Click(Names.Widgets.ConfirmedUpgrade);
        // At the cap the card has no next level to sell, so a fixed text and a dash replace the
        // level and the cost.
        Assert.Equal("MAX LEVEL", host.Text(Names.Widgets.Cards.Level(Names.Widgets.Cards.Permanent, "PlayerRange")));
        Assert.Equal("-", host.Text(Names.Widgets.Cards.Cost("PlayerRange")));
        Assert.False(host.Widget<Button>(Names.Widgets.Cards.Button(Names.Widgets.Cards.Permanent, "PlayerRange")).Interactable);
    }

    [Fact]
    public void A_bought_orbital_waits_for_the_next_round()
    {
        using var host = Play.UpgradeScreen(1e9, h => h.Game.permanentUpgradeOrbitalCount = 3);
        host.Click(Names.Widgets.Cards.Button(Names.Widgets.Cards.Permanent, "Orbital"));
        Assert.Equal("Orbitals auto-attack enemies and orbit around your Emoji.", host.Text(Names.Widgets.TextConfirmDescription));
        host.Click(Names.Widgets.ConfirmedUpgrade);
        Assert.Equal(4, host.Game.permanentUpgradeOrbitalCount);
        // Four orbitals are owned, so the card now offers the fifth.
        Assert.Equal("Level 5", host.Text(Names.Widgets.Cards.Level(Names.Widgets.Cards.Permanent, "Orbital")));
        // The purchase raises only the permanent count. The orbitals in play stay at 0 until Start
        // begins a round, which then unlocks all four.
        Assert.Equal(0, host.Game.GetOrbitalUnlockCount());
        host.Click(Names.Widgets.ButtonMainMenuUpgradeClose);
        host.Click(Names.Widgets.ButtonStartGame);
        Assert.Equal(4, host.Game.GetOrbitalUnlockCount());
    }

    [Fact]
    public void An_unknown_key_is_never_affordable()
    {
        using var host = Play.Host();
        // With this many gems a refusal can come only from the key, not from the price.
        host.Game.playerGems = 1e30;
        Assert.False(host.UI.uiPermanentUpgrades.CanAffordUpgrade("not_a_kind"));
    }
}
