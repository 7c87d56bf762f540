using System.Numerics;
using ChromaCore.Hosting;
using ChromaCore.Platform.Widgets;
using ChromaCore.Platform.Widgets.Charts;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.History;
using Image = Raylib_cs.Image;
using Raylib_cs;

namespace ChromaCore.Tests.Window;

[Collection("window")]
public class StatsWindowTests
{
    private const int Width = 540, Height = 960;

    [WindowFact]
    public void The_history_tab_draws_its_charts_where_their_layouts_put_them()
    {
        using var folder = new TempFolder();
        HistoryFixture.Write(folder.Path, 30);
        string png = Path.Combine(AppContext.BaseDirectory, "screenshots", "stats-history.png");
        Directory.CreateDirectory(Path.GetDirectoryName(png)!);
        (int code, string output) = WindowRun.Run(folder.Path, "--size", $"{Width}x{Height}", "--frames", "20",
            "--press", "5:ShowLeaderboards", "--press", "10:tabHistory", "--screenshot", png);
        Assert.True(code == 0, output);

        // The same screen laid out headless at the window's size says where every point and bar must be.
        using GameHost host = GameHost.CreateHeadless(new HostOptions { DataDirectory = folder.Path });
        host.Scene.Resize(Width, Height);
        Assert.True(host.Click(Names.Widgets.ShowLeaderboards) && host.Click(Names.Widgets.TabHistory));
        float scale = host.Scene.Ui.Scale;
        ChartGeometry waves = host.Widget<Chart>(Names.Widgets.ChartWaves).Layout;
        ChartGeometry damage = host.Widget<Chart>(Names.Widgets.ChartDamage).Layout;

        Image shot = Raylib.LoadImage(png);
        try
        {
            Assert.Equal((Width, Height), (shot.Width, shot.Height));
            Color At(Vector2 canvas) => Raylib.GetImageColor(shot, (int)(canvas.X * scale), (int)(canvas.Y * scale));

            // Every round's wave is a dot of the wave line's colour at its place, the line drawn over the best-so-far.
            SeriesGeometry wave = waves.Series[1];
            Assert.Equal(30, wave.Points.Length);
            Assert.All(wave.Points, p => Near(UiPalette.Charge, At(p), $"wave point at {p}"));

            // Each bar of a source that did damage shows its colour in its middle.
            foreach (SeriesGeometry series in damage.Series)
            {
                foreach (Box bar in series.Bars.Where(b => b.Height * scale > 6f))
                {
                    Near(series.Series.Color, At(bar.Centre), $"{series.Series.Name} bar at {bar}", tolerance: 60);
                }
            }

            // Between the plot's grid lines, away from the line, lies the panel's dark colour.
            Box plot = waves.Plot;
            float gap = (waves.ValueTicks[0].At + waves.ValueTicks[1].At) * 0.5f;
            Color empty = At(new Vector2(plot.X + 2f, gap));
            Assert.True(empty.R < 80 && empty.G < 80 && empty.B < 100, $"the plot's background reads {empty}");
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }

    private static void Near(ColorRgba expected, Color actual, string what, int tolerance = 40)
    {
        int d = Math.Abs((int)(expected.R * 255) - actual.R) + Math.Abs((int)(expected.G * 255) - actual.G) + Math.Abs((int)(expected.B * 255) - actual.B);
        Assert.True(d <= tolerance, $"{what}: expected about {expected}, the screenshot has {actual}");
    }
}
