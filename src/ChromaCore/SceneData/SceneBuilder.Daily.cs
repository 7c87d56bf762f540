/*
 * Builds the stats screen's daily tab: two score lines, a chart and a grid of pressable day rows.
 * The texts start empty and go into the DailyTab's fields and arrays with the rows; each row calls
 * back into the tab with its index when pressed.
 */
using ChromaCore.Interface;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;

namespace ChromaCore.SceneData;

public sealed partial class SceneBuilder
{
    /// <summary>The daily tab of the stats screen: today's score, the best day, the last thirty days.</summary>
    private DailyTab BuildDailyTab(SceneObject panel)
    {
        SceneObject node = Node(Names.Widgets.LeaderboardDaily, panel, UiRect.Stretch);
        DailyTab tab = node.AddComponent(new DailyTab());
        tab.textToday = Text(Names.Widgets.DailyToday, node, UiRect.At(0f, 0f, 30f, 180f, 640f, 40f), string.Empty, 30f, UiPalette.Gold, TextAlign.Left, true);
        tab.textBest = Text(Names.Widgets.DailyBest, node, UiRect.At(0f, 0f, 30f, 226f, 640f, 36f), string.Empty, 26f, align: TextAlign.Left);
        Text("dailyChartTitle", node, UiRect.At(0f, 0f, 30f, 280f, 640f, 34f), "Wave reached, last 30 days", 26f, align: TextAlign.Left, bold: true);
        tab.chartDays = AddChart(Names.Widgets.ChartDaily, node, UiRect.At(0f, 0f, 20f, 320f, 660f, 220f));
        Text("dailyDaysTitle", node, UiRect.At(0f, 0f, 30f, 556f, 640f, 34f), "Press a day to watch its round", 26f, align: TextAlign.Left, bold: true);
        for (int i = 0; i < DailyTab.Days; i++)
        {
            int row = i;
            // Whole-number division fills columns of ten from the top down: i = 12 is column 1,
            // row 2, so x = 242 and y = 656. The copy in row keeps each lambda on its own day.
            float x = 20f + i / 10 * 222f, y = 596f + i % 10 * 30f;
            (tab.rows[i], tab.rowText[i]) = FlatRow(Names.Widgets.DailyDay(i + 1), node, UiRect.At(0f, 0f, x, y, 214f, 27f), () => tab.Watch(row), 21f);
        }

        node.SetActive(false);
        return tab;
    }
}
