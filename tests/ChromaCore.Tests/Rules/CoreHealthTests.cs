using ChromaCore.Rules;

namespace ChromaCore.Tests.Rules;

/// <summary>The core's health ceiling by level and the blows that take health from it.</summary>
public class CoreHealthTests
{
    [Theory]
    [InlineData(0, 25f)]
    [InlineData(1, 35f)]
    [InlineData(10, 125f)]
    public void Each_max_health_level_adds_ten_to_25(int level, float max) =>
        Assert.Equal(max, CoreHealth.MaxHealth(level));

    [Theory]
    [InlineData(9.0, 0, 9.0)]
    [InlineData(9.0, 50, 4.5)]
    [InlineData(8.0, 75, 2.0)]
    public void The_enemy_damage_level_lowers_each_blow(double impact, int level, double blow) =>
        Assert.Equal(blow, CoreHealth.Blow(impact, level), 5);
}
