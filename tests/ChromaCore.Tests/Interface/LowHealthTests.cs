using ChromaCore.Hosting;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;
using ChromaCore.Tests.Game;

namespace ChromaCore.Tests.Interface;

/// <summary>Below a quarter of its health the core is in danger: the number pulses and a soft warning sounds once.</summary>
public class LowHealthTests
{
    [Fact]
    public void Falling_below_a_quarter_warns_once_and_the_number_pulses_until_healed()
    {
        using GameHost host = Play.QuietRound();
        host.Game.playerHealth = 7f; // of 25: above a quarter
        host.RunSeconds(1f);
        Assert.Equal(0, host.Sound.PlayedCount(Names.Sounds.LowHealth));
        Assert.Equal(ColorRgba.White, host.Widget<Label>(Names.Widgets.TextHealth).Color);

        host.Game.playerHealth = 3f;
        var colours = new HashSet<ColorRgba>();
        for (int i = 0; i < 60; i++)
        {
            host.RunFrames(1);
            colours.Add(host.Widget<Label>(Names.Widgets.TextHealth).Color);
        }

        Assert.Equal(1, host.Sound.PlayedCount(Names.Sounds.LowHealth));
        Assert.True(colours.Count > 10, "the health number does not pulse");
        Assert.Contains(colours, c => c.G < 0.6f);

        // Healed above a quarter it calms; falling again warns again.
        host.Game.playerHealth = 10f;
        host.RunFrames(2);
        Assert.Equal(ColorRgba.White, host.Widget<Label>(Names.Widgets.TextHealth).Color);
        host.Game.playerHealth = 2f;
        host.RunFrames(2);
        Assert.Equal(2, host.Sound.PlayedCount(Names.Sounds.LowHealth));
    }

    [Theory]
    [InlineData(6.24f, 25f, true)]
    [InlineData(6.25f, 25f, false)]
    [InlineData(0f, 25f, false)]
    [InlineData(8f, 35f, true)]
    public void In_danger_is_above_nothing_and_below_a_quarter(float health, float max, bool low) =>
        Assert.Equal(low, CoreHealth.IsLow(health, max));
}
