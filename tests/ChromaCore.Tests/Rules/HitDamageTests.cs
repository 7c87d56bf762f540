/*
 * Pins the arithmetic of one hit through the static functions and constants of HitDamage, with no
 * game host. The base damage is raised by its level first, a draw is then compared with the chance
 * level, and a splash is worked out from a hit that is already raised. Float results are compared
 * to five decimals, because products such as 1.05 are not exact.
 */
using ChromaCore.Rules;

namespace ChromaCore.Tests.Rules;

/// <summary>The worked examples of one hit's damage, step by step.</summary>
public class HitDamageTests
{
    [Theory]
    [InlineData(10f, 0, 10f)]
    [InlineData(10f, 50, 15f)]
    [InlineData(5.5f, 100, 11f)]
    public void The_damage_level_raises_the_base_damage(float baseDamage, int level, float expected) =>
        Assert.Equal(expected, HitDamage.Upgraded(baseDamage, level), 5);

    /// <summary>
    /// Level 0 takes no draw at all, which matters because a draw of 0 would pass the comparison
    /// tested below.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(99, true)]
    public void A_critical_number_is_drawn_only_from_chance_level_1(int level, bool draws) =>
        Assert.Equal(draws, HitDamage.Draws(level));

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, true)]
    [InlineData(2, 1, false)]
    [InlineData(10, 10, true)]
    [InlineData(11, 10, false)]
    [InlineData(99, 98, false)]
    [InlineData(99, 99, true)]
    [InlineData(0, 99, true)]
    public void Chance_level_L_crits_on_draws_0_to_L(int draw, int level, bool critical) =>
        Assert.Equal(critical, HitDamage.IsCritical(draw, level));

    [Fact]
    public void Every_draw_is_critical_from_chance_level_99_and_two_in_a_hundred_at_level_1()
    {
        // At level 1 the draws 0 and 1 both pass, so the count is 2, one more than the level.
        int atOne = 0;
        for (int draw = 0; draw < HitDamage.CriticalDraws; draw++)
        {
            Assert.True(HitDamage.IsCritical(draw, 99));
            atOne += HitDamage.IsCritical(draw, 1) ? 1 : 0;
        }

        Assert.Equal(2, atOne);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1.05f)]
    [InlineData(20, 2f)]
    public void The_critical_multiplier_adds_a_twentieth_a_level(int level, float factor) =>
        Assert.Equal(factor, HitDamage.CriticalFactor(level), 5);

    [Fact]
    public void A_rocket_at_damage_level_50_hits_for_18_75_and_splashes_9_375()
    {
        // The rocket factor goes in before the level: 12.5 raised by 50 percent is 18.75, and the
        // splash is half of that.
        float rocket = HitDamage.Upgraded(10f * HitDamage.RocketFactor, 50);
        Assert.Equal(18.75f, rocket, 5);
        Assert.Equal(9.375f, HitDamage.Splash(rocket), 5);
    }

    [Fact]
    public void A_tentacle_on_its_own_colour_does_half_again() =>
        Assert.Equal(4.5f, 3f * HitDamage.SameColourFactor, 5);
}
