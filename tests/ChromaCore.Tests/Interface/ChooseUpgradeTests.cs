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
        foreach (string stem in Stems)
        {
            Assert.Equal("Level 1", host.Text(Names.Widgets.Cards.Level(Names.Widgets.Cards.WaveComplete, stem)));
        }

        Assert.Equal("Increases damage dealt to enemies by 1%", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.WaveComplete, "PlayerDamage")));
        Assert.Equal("Increases range of all attacks by 1%", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.WaveComplete, "PlayerRange")));
        Assert.Equal("Increases attack speed of all attacks by 1%", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.WaveComplete, "PlayerAttackSpeed")));
        Assert.Equal("Increases chance to critically strike enemies to 1%", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.WaveComplete, "PlayerCriticalChance")));
        Assert.Equal("Increases critical damage multiplier to 1.05", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.WaveComplete, "PlayerCriticalMultiplier")));
        Assert.Equal("Increases your max health to 35", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.WaveComplete, "PlayerMaxHealth")));
        Assert.Equal("Restores 1 health every 5 seconds", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.WaveComplete, "PlayerHealthRegen")));
        Assert.Equal("Reduces enemy movement speed by 1%", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.WaveComplete, "EnemySpeed")));
        Assert.Equal("Reduces damage dealt by enemies by 1%", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.WaveComplete, "EnemyDamage")));
        Assert.Equal("Reduces enemy health by 0.50%", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.WaveComplete, "EnemyHealth")));
    }

    private static readonly string[] Stems =
    [
        "Orbital", "Tentacle", "PlayerDamage", "PlayerRange", "PlayerAttackSpeed", "PlayerCriticalChance",
        "PlayerCriticalMultiplier", "PlayerMaxHealth", "PlayerHealthRegen", "EnemySpeed", "EnemyDamage", "EnemyHealth",
    ];

    [Theory]
    [InlineData("player_range", "PlayerRange", "PlayerRange", 150, true)]
    [InlineData("player_range", "PlayerRange", "PlayerRange", 149, false)]
    [InlineData("player_attack_speed", "PlayerAttackSpeed", "PlayerAttackSpeed", 50, true)]
    [InlineData("player_critical_chance", "PlayerCriticalChance", "PlayerCriticalChance", 100, true)]
    [InlineData("player_critical_chance", "PlayerCriticalChance", "PlayerCriticalChance", 101, true)] // past the cap stays capped
    [InlineData("enemy_speed", "EnemySpeed", "EnemySpeed", 75, true)]
    [InlineData("enemy_damage", "EnemyDamage", "EnemyDamage", 75, true)]
    [InlineData("enemy_health", "EnemyHealth", "EnemyHealth", 75, true)]
    [InlineData("player_damage", "PlayerDamage", "PlayerDamage", 5000, false)]
    [InlineData("player_health_regen", "PlayerHealthRegen", "PlayerHealthRegeneration", 5000, false)]
    public void Capped_kinds_read_max_level_and_cannot_be_picked(string key, string stem, string buttonStem, int level, bool capped)
    {
        using var host = Play.QuietRound();
        SetRoundLevel(host, key, level);
        host.UI.TogglePopupChooseUpgrade();
        Assert.Equal(capped ? "MAX LEVEL" : "Level " + (level + 1), host.Text(Names.Widgets.Cards.Level(Names.Widgets.Cards.WaveComplete, stem)));
        Assert.Equal(!capped, host.Widget<ChromaCore.Platform.Widgets.Button>(Names.Widgets.Cards.Button(Names.Widgets.Cards.WaveComplete, buttonStem)).Interactable);
    }

    private static void SetRoundLevel(ChromaCore.Hosting.GameHost host, string key, int level)
    {
        var g = host.Game;
        switch (key)
        {
            case "player_range": g.upgradePlayerRangeLevel = level; break;
            case "player_attack_speed": g.upgradePlayerAttackSpeedLevel = level; break;
            case "player_critical_chance": g.upgradePlayerCriticalChanceLevel = level; break;
            case "enemy_speed": g.upgradeEnemySpeedLevel = level; break;
            case "enemy_damage": g.upgradeEnemyDamageLevel = level; break;
            case "enemy_health": g.upgradeEnemyHealthLevel = level; break;
            case "player_damage": g.upgradePlayerDamageLevel = level; break;
            case "player_health_regen": g.upgradePlayerHealthRegenLevel = level; break;
        }
    }

    [Theory]
    [InlineData(15, "Level 16", true)]
    [InlineData(16, "MAX LEVEL", false)]
    public void The_orbital_card_counts_unlocked_orbitals(int unlocked, string text, bool enabled)
    {
        using var host = Play.QuietRound();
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
        Assert.Equal("Reduces enemy health by 5.50%", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.WaveComplete, "EnemyHealth")));
        Assert.Equal("Increases critical damage multiplier to 1.20", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.WaveComplete, "PlayerCriticalMultiplier")));
        host.Game.upgradeEnemyHealthLevel = 20;
        host.UI.TogglePopupChooseUpgrade();
        Assert.False(host.UI.popupChooseUpgrade.ActiveSelf);
        Assert.Equal("Reduces enemy health by 5.50%", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.WaveComplete, "EnemyHealth")));
    }

    [Theory]
    [InlineData("player_max_health")]
    [InlineData("not_a_kind")]
    [InlineData("orbital")]
    public void A_pick_raises_its_level_and_always_starts_the_next_wave(string key)
    {
        using var host = Play.QuietRound();
        host.Game.playerHealth = 20f;
        host.UI.TogglePopupChooseUpgrade();
        host.UI.ChooseUpgrade(key);
        Assert.False(host.UI.popupChooseUpgrade.ActiveSelf);
        Assert.Equal(2, host.Game.currentWave);
        Assert.Equal(key == "player_max_health" ? 35f : 25f, host.Game.playerMaxHealth);
        Assert.Equal(20f, host.Game.playerHealth);
        Assert.Equal(key == "orbital" ? 1 : 0, host.Game.GetOrbitalUnlockCount());
    }
}
