/*
 * Writes a history of 30 rounds to a temporary folder, opens it in a headless game at each of four
 * window sizes, and checks the damage chart through its computed layout rather than through drawn
 * pixels.
 */
using ChromaCore.Hosting;
using ChromaCore.Interface;
using ChromaCore.Platform.Widgets.Charts;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;

namespace ChromaCore.Tests.History;

/// <summary>The damage chart tells each bar's value on it at every window size, and a small share still shows.</summary>
public class ChartReadabilityTests
{
    public static TheoryData<int, int> Sizes() => new() { { 393, 600 }, { 800, 600 }, { 540, 960 }, { 1920, 1080 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_bar_shows_its_value_and_a_small_one_keeps_its_least_height(int width, int height)
    {
        using var folder = new TempFolder();
        HistoryFixture.Write(folder.Path, 30);
        using GameHost host = GameHost.CreateHeadless(new HostOptions { DataDirectory = folder.Path });
        host.Scene.Resize(width, height);
        Assert.True(host.Click(Names.Widgets.ShowLeaderboards) && host.Click(Names.Widgets.TabHistory));
        ChartGeometry damage = host.Widget<Chart>(Names.Widgets.ChartDamage).Layout;
        // The names are compared in order, so a missing, extra or swapped source fails.
        Assert.Equal(HistoryCharts.SourceNames, damage.AxisTicks.Select(t => t.Label.Text));
        foreach (SeriesGeometry series in damage.Series)
        {
            for (int i = 0; i < series.Bars.Length; i++)
            {
                double value = series.Series.Values[i];
                Assert.Equal(ChartText.Short(value), series.Values[i].Text);
                // A source with no damage is excused from the least height; the 1e-3 leaves room
                // for float rounding.
                Assert.True(value <= 0 || series.Bars[i].Height >= ChartLayout.ShortestBar - 1e-3f);
            }
        }
    }
}
