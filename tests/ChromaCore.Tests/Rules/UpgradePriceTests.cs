using ChromaCore.Rules;

namespace ChromaCore.Tests.Rules;

/// <summary>Permanent levels cost the base times the modifier to the power L + 1, in whole gems.</summary>
public class UpgradePriceTests
{
    [Theory]
    [InlineData(40f, 1.35f, 0, 54.0)]
    [InlineData(40f, 1.35f, 1, 73.0)]
    [InlineData(8f, 1.12f, 0, 9.0)]
    [InlineData(8f, 1.12f, 1, 11.0)] // 10.04 on paper: a part of a gem is a whole gem more
    [InlineData(8f, 1.12f, 9, 25.0)]
    [InlineData(10f, 2f, 2, 80.0)]
    public void The_price_climbs_by_the_modifier_and_is_rounded_up(float initial, float modifier, int level, double price) =>
        Assert.Equal(price, UpgradePrice.Next(initial, modifier, level));
}
