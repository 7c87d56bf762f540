using ChromaCore.Hosting;
using ChromaCore.Interface;
using ChromaCore.Platform.Widgets;
using ChromaCore.Platform.Widgets.Charts;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;

namespace ChromaCore.Tests.History;

/// <summary>The history charts read at every window size the game allows: no label under 12 pixels, values on the bars.</summary>
public class ChartReadabilityTests
{
    public static TheoryData<int, int> Sizes() => new() { { 393, 600 }, { 800, 600 }, { 540, 960 }, { 1920, 1080 }, { 4096, 4096 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_chart_label_is_at_least_12_pixels_and_every_bar_shows_its_value(int width, int height)
    {
        using var folder = new TempFolder();
        HistoryFixture.Write(folder.Path, 30);
        using GameHost host = GameHost.CreateHeadless(new HostOptions { DataDirectory = folder.Path });
        host.Scene.Resize(width, height);
        Assert.True(host.Click(Names.Widgets.ShowLeaderboards) && host.Click(Names.Widgets.TabHistory));
        float scale = host.Scene.Ui.Scale;
        foreach (string name in new[] { Names.Widgets.ChartWaves, Names.Widgets.ChartDamage })
        {
            ChartGeometry g = host.Widget<Chart>(name).Layout;
            Assert.NotEmpty(g.Labels);
            Assert.True(g.LabelSize * scale >= UiSystem.ReadablePixels - 1e-3f, $"{name} labels are {g.LabelSize * scale:F1} px at {width}x{height}");
        }

        ChartGeometry damage = host.Widget<Chart>(Names.Widgets.ChartDamage).Layout;
        Assert.Equal(HistoryCharts.SourceNames, damage.AxisTicks.Select(t => t.Label.Text));
        foreach (SeriesGeometry series in damage.Series)
        {
            for (int i = 0; i < series.Bars.Length; i++)
            {
                double value = series.Series.Values[i];
                Assert.Equal(ChartText.Short(value), series.Values[i].Text);
                Assert.True(value <= 0 || series.Bars[i].Height * scale >= ChartLayout.ShortestBar * scale - 1e-3f);
            }
        }
    }
}
