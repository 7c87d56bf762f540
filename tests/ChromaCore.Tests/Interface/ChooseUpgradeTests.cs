/*
 * Checks the upgrade popup offered when a wave is complete: its texts, its caps and what a pick
 * does to the round. The tests start a quiet round, set levels straight on the game, open the
 * popup and read the cards by name. Levels have to be set before the popup opens, because the
 * cards are filled at that moment. A card describes the level a pick would reach, not the one
 * already held, so level 0 reads "Level 1".
 */
using ChromaCore.Rules;
using ChromaCore.Tests.Game;

namespace ChromaCore.Tests.Interface;

public class ChooseUpgradeTests
{
    [Fact]
    public void At_level_zero_every_text_reads_level_one_with_the_stated_descriptions()
    {
        using var host = Play.QuietRound();
        host.UI.TogglePopupChooseUpgrade();
        // The loop covers the level text of all twelve stems; the descriptions below cover ten,
        // leaving out Orbital and Tentacle.
        foreach (string stem in Stems)
        {
            Assert.Equal("Level 1", host.Text(Names.Widgets.Cards.Level(Names.Widgets.Cards.WaveComplete, stem)));
        }

        Assert.Equal("Increases damage dealt to enemies by 1%", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.WaveComplete, "PlayerDamage")));
        Assert.Equal("Increases range of all attacks by 1%", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.WaveComplete, "PlayerRange")));
        Assert.Equal("Increases attack speed of all attacks by 1%", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.WaveComplete, "PlayerAttackSpeed")));
        Assert.Equal("Increases chance to critically strike enemies to 1%", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.WaveComplete, "PlayerCriticalChance")));
        Assert.Equal("Increases critical damage multiplier to 1.05", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.WaveComplete, "PlayerCriticalMultiplier")));
        // The value shown is the total after the pick: a quiet round has 25 max health, and one
        // level adds 10.
        Assert.Equal("Increases your max health to 35", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.WaveComplete, "PlayerMaxHealth")));
        Assert.Equal("Restores 1 health every 5 seconds", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.WaveComplete, "PlayerHealthRegen")));
        Assert.Equal("Reduces enemy movement speed by 1%", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.WaveComplete, "EnemySpeed")));
        Assert.Equal("Reduces damage dealt by enemies by 1%", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.WaveComplete, "EnemyDamage")));
        Assert.Equal("Reduces enemy health by 0.50%", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.WaveComplete, "EnemyHealth")));
    }

    /// <summary>
    /// Name parts from which the card widgets are looked up. They are not the upgrade keys that
    /// ChooseUpgrade takes.
    /// </summary>
    private static readonly string[] Stems =
    [
        "Orbital", "Tentacle", "PlayerDamage", "PlayerRange", "PlayerAttackSpeed", "PlayerCriticalChance",
        "PlayerCriticalMultiplier", "PlayerMaxHealth", "PlayerHealthRegen", "EnemySpeed", "EnemyDamage", "EnemyHealth",
    ];

    /// <summary>
    /// The level is the one held before the popup opens. Range at 149 still offers "Level 150",
    /// while at 150 it is capped. The two rows at level 5000 stand for kinds without a cap and must
    /// read "Level 5001". Health regeneration needs its own button stem, because its button is
    /// named differently from its level text.
    /// </summary>
    [Theory]
    [InlineData(Names.Upgrades.PlayerRange, "PlayerRange", "PlayerRange", 150, true)]
    [InlineData(Names.Upgrades.PlayerRange, "PlayerRange", "PlayerRange", 149, false)]
    [InlineData(Names.Upgrades.PlayerAttackSpeed, "PlayerAttackSpeed", "PlayerAttackSpeed", 50, true)]
    [InlineData(Names.Upgrades.PlayerCriticalChance, "PlayerCriticalChance", "PlayerCriticalChance", 100, true)]
    [InlineData(Names.Upgrades.PlayerCriticalChance, "PlayerCriticalChance", "PlayerCriticalChance", 101, true)] // past the cap stays capped
    [InlineData(Names.Upgrades.EnemySpeed, "EnemySpeed", "EnemySpeed", 75, true)]
    [InlineData(Names.Upgrades.EnemyDamage, "EnemyDamage", "EnemyDamage", 75, true)]
    [InlineData(Names.Upgrades.EnemyHealth, "EnemyHealth", "EnemyHealth", 75, true)]
    [InlineData(Names.Upgrades.PlayerDamage, "PlayerDamage", "PlayerDamage", 5000, false)]
    [InlineData(Names.Upgrades.PlayerHealthRegen, "PlayerHealthRegen", "PlayerHealthRegeneration", 5000, false)]
    public void Capped_kinds_read_max_level_and_cannot_be_picked(string key, string stem, string buttonStem, int level, bool capped)
    {
        using var host = Play.QuietRound();
        SetRoundLevel(host, key, level);
        host.UI.TogglePopupChooseUpgrade();
        Assert.Equal(capped ? "MAX LEVEL" : "Level " + (level + 1), host.Text(Names.Widgets.Cards.Level(Names.Widgets.Cards.WaveComplete, stem)));
        // Text and button are checked together: a capped card must also refuse the press, not just
        // say so.
        Assert.Equal(!capped, host.Widget<ChromaCore.Platform.Widgets.Button>(Names.Widgets.Cards.Button(Names.Widgets.Cards.WaveComplete, buttonStem)).Interactable);
    }

    /// <summary>
    /// Writes the level field directly, so no pick is made and no wave is started. A key without a
    /// case here changes nothing, so a new row in the theory above needs its kind in this switch
    /// too, or it would be tested at the level the round began with.
    /// </summary>
    private static void SetRoundLevel(ChromaCore.Hosting.GameHost host, string key, int level)
    {
        var g = host.Game;
        switch (key)
        {
            case Names.Upgrades.PlayerRange: g.upgradePlayerRangeLevel = level; break;
            case Names.Upgrades.PlayerAttackSpeed: g.upgradePlayerAttackSpeedLevel = level; break;
            case Names.Upgrades.PlayerCriticalChance: g.upgradePlayerCriticalChanceLevel = level; break;
            case Names.Upgrades.EnemySpeed: g.upgradeEnemySpeedLevel = level; break;
            case Names.Upgrades.EnemyDamage: g.upgradeEnemyDamageLevel = level; break;
            case Names.Upgrades.EnemyHealth: g.upgradeEnemyHealthLevel = level; break;
            case Names.Upgrades.PlayerDamage: g.upgradePlayerDamageLevel = level; break;
            case Names.Upgrades.PlayerHealthRegen: g.upgradePlayerHealthRegenLevel = level; break;
        }
    }

    /// <summary>
    /// Sixteen orbitals are the cap. With 15 unlocked the card offers the sixteenth, and with 16 it
    /// is closed.
    /// </summary>
    [Theory]
    [InlineData(15, "Level 16", true)]
    [InlineData(16, "MAX LEVEL", false)]
    public void The_orbital_card_counts_unlocked_orbitals(int unlocked, string text, bool enabled)
    {
        using var host = Play.QuietRound();
        // This card has no level field to set; its level comes from the number of orbitals
        // unlocked in the round, so they are unlocked one by one.
        for (int i = 0; i < unlocked; i++)
        {
            host.Game.UnlockOrbital();
        }

        host.UI.TogglePopupChooseUpgrade();
        Assert.Equal(text, host.Text(Names.Widgets.Cards.Level(Names.Widgets.Cards.WaveComplete, "Orbital")));
        Assert.Equal(enabled, host.Widget<ChromaCore.Platform.Widgets.Button>(Names.Widgets.Cards.Button(Names.Widgets.Cards.WaveComplete, "Orbital")).Interactable);
    }

    [Fact]
    public void Descriptions_follow_the_level_and_toggling_an_open_popup_only_hides_it()
    {
        using var host = Play.QuietRound();
        host.Game.upgradeEnemyHealthLevel = 10;
        host.Game.upgradePlayerCriticalMultiplierLevel = 3;
        host.UI.TogglePopupChooseUpgrade();
        // Half a percent per level, counted for the next one: level 10 gives 11 × 0.5 = 5.50. The
        // multiplier at level 3 gives 1 + 4 × 0.05 = 1.20.
        Assert.Equal("Reduces enemy health by 5.50%", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.WaveComplete, "EnemyHealth")));
        Assert.Equal("Increases critical damage multiplier to 1.20", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.WaveComplete, "PlayerCriticalMultiplier")));
        // The level changes while the popup is open so that a refresh would be noticed: at level
        // 20 the text would read 10.50%. The second toggle hides the popup and leaves the old
        // 5.50% in place.
        host.Game.upgradeEnemyHealthLevel = 20;
        host.UI.TogglePopupChooseUpgrade();
        Assert.False(host.UI.popupChooseUpgrade.ActiveSelf);
        Assert.Equal("Reduces enemy health by 5.50%", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.WaveComplete, "EnemyHealth")));
    }

    /// <summary>
    /// The rows are a kind that changes a number, a key that matches no kind, and the orbital,
    /// which unlocks an object instead. The unknown key must still close the popup and move on to
    /// wave 2, so the round cannot get stuck on the choice.
    /// </summary>
    [Theory]
    [InlineData(Names.Upgrades.PlayerMaxHealth)]
    [InlineData("not_a_kind")]
    [InlineData(Names.Upgrades.Orbital)]
    public void A_pick_raises_its_level_and_always_starts_the_next_wave(string key)
    {
        using var host = Play.QuietRound();
        // Health is put below the maximum of 25 so that healing would show. Raising the maximum to
        // 35 must leave it at 20.
        host.Game.playerHealth = 20f;
        host.UI.TogglePopupChooseUpgrade();
        host.UI.ChooseUpgrade(key);
        Assert.False(host.UI.popupChooseUpgrade.ActiveSelf);
        Assert.Equal(2, host.Game.currentWave);
        Assert.Equal(key == Names.Upgrades.PlayerMaxHealth ? 35f : 25f, host.Game.playerMaxHealth);
        Assert.Equal(20f, host.Game.playerHealth);
        // The orbital pick takes effect in the running round at once, and the other two keys
        // unlock none.
        Assert.Equal(key == Names.Upgrades.Orbital ? 1 : 0, host.Game.GetOrbitalUnlockCount());
    }
}
