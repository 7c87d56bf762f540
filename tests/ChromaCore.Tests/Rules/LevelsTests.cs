/*
 * Checks that level L becomes the factor 1 + L/100 when raising and 1 - L/100 when lowering, so
 * level 0 changes nothing and a lowering level of 75 leaves a quarter.
 */
using ChromaCore.Rules;

namespace ChromaCore.Tests.Rules;

/// <summary>Levels are percentages: raising ones multiply up, lowering ones down.</summary>
public class LevelsTests
{
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1.01f)]
    [InlineData(50, 1.5f)]
    [InlineData(150, 2.5f)]
    public void A_raising_level_multiplies_by_L_percent_more(int level, float factor) =>
        Assert.Equal(factor, Levels.Raising(level), 5);

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0.99f)]
    [InlineData(50, 0.5f)]
    [InlineData(75, 0.25f)]
    public void A_lowering_level_multiplies_by_L_percent_less(int level, float factor) =>
        Assert.Equal(factor, Levels.Lowering(level), 5);
}
