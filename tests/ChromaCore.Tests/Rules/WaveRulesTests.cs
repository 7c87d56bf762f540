using ChromaCore.Rules;

namespace ChromaCore.Tests.Rules;

/// <summary>What a round pays for the waves it reached.</summary>
public class WaveRulesTests
{
    [Theory]
    [InlineData(1, 10.0)]
    [InlineData(7, 70.0)]
    [InlineData(int.MaxValue, 21474836470.0)]
    public void A_round_pays_ten_gems_a_wave_reached(int wave, double gems) =>
        Assert.Equal(gems, WaveRules.GemReward(wave));
}
