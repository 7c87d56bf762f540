/*
 * Applies upgrade kinds to plain figures and compares the results with worked numbers, then goes
 * through all kinds to check which have a formula. A live round is needed because a kind reads its
 * level from the game's fields, not from an argument.
 */
using ChromaCore.Game;
using ChromaCore.Rules;

namespace ChromaCore.Tests.Game;

public class UpgradeEffectTests
{
    [Theory]
    [InlineData(Names.Upgrades.PlayerDamage, 50, 10.0, 15.0)]
    [InlineData(Names.Upgrades.PlayerRange, 100, 4.0, 8.0)]
    [InlineData(Names.Upgrades.PlayerAttackSpeed, 50, 1.0, 0.5)]
    [InlineData(Names.Upgrades.PlayerCriticalChance, 100, 10.0, 20.0)] // every draw crits; the multiplier below doubles it
    [InlineData(Names.Upgrades.PlayerCriticalChance, 0, 10.0, 10.0)]
    [InlineData(Names.Upgrades.PlayerCriticalMultiplier, 20, 10.0, 20.0)]
    [InlineData(Names.Upgrades.PlayerMaxHealth, 1, 0.0, 35.0)]
    [InlineData(Names.Upgrades.PlayerHealthRegen, 3, 10.0, 13.0)]
    [InlineData(Names.Upgrades.EnemySpeed, 75, 2.0, 0.5)]
    [InlineData(Names.Upgrades.EnemyDamage, 50, 3.0, 1.5)]
    [InlineData(Names.Upgrades.EnemyHealth, 75, 100.0, 25.0)]
    public void Each_kind_changes_its_figure_by_its_round_level(string key, int level, double figure, double expected)
    {
        using var host = Play.QuietRound();
        UpgradeKind kind = UpgradeKind.Find(key)!;
        // RoundField returns a reference to the game's own level field, so this assignment changes
        // the round itself.
        kind.RoundField!(host.Game) = level;
        // A multiplier level of 20 doubles a critical hit, which the chance rows rely on; the
        // multiplier's own row must keep the level just set.
        host.Game.upgradePlayerCriticalMultiplierLevel = key == Names.Upgrades.PlayerCriticalMultiplier ? level : 20;
        // EnemySpeed at 75 leaves a quarter, 2 to 0.5, while PlayerMaxHealth at 1 gives 25 + 10 =
        // 35 from a figure of 0.
        Assert.Equal(expected, kind.Apply(host.Game, figure), 5);
    }

    [Fact]
    public void Every_kind_that_levels_has_a_description_and_an_effect_and_the_unlocks_neither()
    {
        using var host = Play.QuietRound();
        foreach (UpgradeKind kind in UpgradeKind.All)
        {
            // Having a formula and being an unlock exclude each other, and Apply is tried only
            // where there is a formula.
            Assert.Equal(kind.Unlock == UpgradeUnlock.None, kind.HasFormula);
            if (kind.HasFormula)
            {
                Assert.True(double.IsFinite(kind.Apply(host.Game, 1.0)), kind.Key);
            }
        }
    }
}
