/*
 * Builds the history tab of the stats screen and the recap of one past round, with the flat row
 * and chart helpers that the daily tab uses too. Each builder adds its component first, then
 * stores the widgets in that component's fields and arrays and passes its methods as press
 * handlers. Texts that depend on played rounds start empty. Slots count from 0 in the arrays and
 * from 1 in the widget names.
 */
using ChromaCore.Rules;
using ChromaCore.Interface;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;
using ChromaCore.Platform.Widgets.Charts;

namespace ChromaCore.SceneData;

public sealed partial class SceneBuilder
{
    private const float StatsWidth = 700f;
    private const float StatsHeight = 1080f;

    /// <summary>
    /// Caption i stands under tab.totals[i], so this order has to match the order in which the
    /// totals are filled.
    /// </summary>
    private static readonly string[] TotalCaptions = ["Rounds", "Play time", "Kills", "Gems earned", "Best wave", "Best wave on"];

    /// <summary>The history tab of the stats screen: totals, the two charts and the last twenty rounds.</summary>
    private HistoryTab BuildHistoryTab(SceneObject panel)
    {
        SceneObject node = Node(Names.Widgets.LeaderboardHistory, panel, UiRect.Stretch);
        HistoryTab tab = node.AddComponent(new HistoryTab());
        tab.textEmpty = Text(Names.Widgets.HistoryEmpty, node, UiRect.At(0.5f, 0f, 0f, 400f, 560f, 160f),
            "No rounds yet.\nPlay one and your history starts here.", 34f, UiPalette.Dim);
        // Everything but the empty-history message hangs under this node, so the whole content can
        // be hidden or shown at once in its place.
        SceneObject content = Node(Names.Widgets.HistoryContent, node, UiRect.Stretch);
        tab.content = content;

        for (int i = 0; i < TotalCaptions.Length; i++)
        {
            // Three totals to a row: i = 4 is column 1, row 1, so x = 240 and y = 232, with its
            // caption 34 lower.
            float x = 20f + i % 3 * 220f, y = 172f + i / 3 * 60f;
            tab.totals[i] = Text(Names.Widgets.HistoryTotal(i + 1), content, UiRect.At(0f, 0f, x, y, 220f, 34f), string.Empty, 32f, UiPalette.Gold, bold: true);
            Text("historyTotalCaption" + (i + 1), content, UiRect.At(0f, 0f, x, y + 34f, 220f, 24f), TotalCaptions[i], 22f, UiPalette.Dim);
        }

        Text("historyWavesTitle", content, UiRect.At(0f, 0f, 30f, 298f, 420f, 34f), "Wave reached per round", 26f, align: TextAlign.Left, bold: true);
        tab.buttonRange = MakeButton(Names.Widgets.ButtonHistoryRange, content, UiRect.At(0f, 0f, 520f, 292f, 160f, 44f), string.Empty, UiPalette.Neutral, tab.ToggleRange, textSize: 22f);
        // MakeButton hands back only the button, so its caption is fetched by name, which works
        // only after the button has been made.
        tab.textRange = _scene.Require(Names.Widgets.Caption(Names.Widgets.ButtonHistoryRange)).RequireComponent<Label>();
        tab.chartWaves = AddChart(Names.Widgets.ChartWaves, content, UiRect.At(0f, 0f, 20f, 340f, 660f, 200f));

        Text("historyDamageTitle", content, UiRect.At(0f, 0f, 30f, 548f, 640f, 34f), "Damage by source: last round and average", 26f, align: TextAlign.Left, bold: true);
        tab.chartDamage = AddChart(Names.Widgets.ChartDamage, content, UiRect.At(0f, 0f, 20f, 586f, 660f, 170f));

        Text("historyRecentTitle", content, UiRect.At(0f, 0f, 30f, 762f, 640f, 34f), "Last rounds: press one for its recap", 26f, align: TextAlign.Left, bold: true);
        for (int i = 0; i < HistoryTab.RecentRows; i++)
        {
            // A copy for the lambda: i itself would stand at RecentRows by the time a row is
            // pressed.
            int row = i;
            // Columns of ten, filled downwards: i = 13 gives x = 355 and y = 878.
            float x = 20f + i / 10 * 335f, y = 800f + i % 10 * 26f;
            (tab.recent[i], tab.recentText[i]) = FlatRow(Names.Widgets.HistoryRound(i + 1), content, UiRect.At(0f, 0f, x, y, 325f, 24f), () => tab.OpenRecent(row), 22f);
        }

        node.SetActive(false);
        return tab;
    }

    /// <summary>
    /// A row of a list that opens something: a flat row rather than a raised button, since a screen of shadows and
    /// lips would cost a frame more than the rest of the screen.
    /// </summary>
    private (Button Row, Label Text) FlatRow(string name, SceneObject parent, UiRect rect, Action onClick, float textSize)
    {
        SceneObject rowNode = _scene.CreateObject(name, parent);
        // The button itself is clear and only takes the press; the card-coloured picture under it
        // gives the row its look.
        Button button = rowNode.AddComponent(new Button(onClick) { Rect = rect, Color = ColorRgba.Clear });
        Picture(name + "Back", rowNode, UiRect.Stretch, UiPalette.Card, ImageStyle.Fill);
        // Centred and 20 narrower than the row, which leaves 10 free at each end.
        Label text = Text(name + "Text", rowNode, UiRect.At(0.5f, 0.5f, 0f, 0f, rect.Width - 20f, rect.Height), string.Empty, textSize, bold: true);
        return (button, text);
    }

    private Chart AddChart(string name, SceneObject parent, UiRect rect)
    {
        SceneObject node = _scene.CreateObject(name, parent);
        return node.AddComponent(new Chart { Rect = rect, InkColor = ColorRgba.White, GridColor = new ColorRgba(1f, 1f, 1f, 0.12f) });
    }

    /// <summary>The recap of a past round, over the stats screen.</summary>
    private RoundRecapScreen BuildRoundRecap()
    {
        (SceneObject popup, SceneObject panel) = Popup(Names.Widgets.PopupRoundRecap, 680f, 1190f, string.Empty);
        RoundRecapScreen screen = popup.AddComponent(new RoundRecapScreen());
        screen.textTitle = Text(Names.Widgets.TextRecapTitle, panel, UiRect.At(0.5f, 0f, 0f, 30f, 560f, 80f), string.Empty, 60f, bold: true);
        screen.textWhen = Text(Names.Widgets.TextRecapWhen, panel, UiRect.At(0.5f, 0f, 0f, 110f, 620f, 36f), string.Empty, 24f, UiPalette.Dim);
        for (int i = 0; i < RoundRecap.LineCount; i++)
        {
            float y = 170f + i * 96f;
            // The bar starts with no width and is anchored at its left end, so that widening it
            // later grows it to the right.
            screen.bars[i] = Picture(Names.Widgets.RecapBar(i + 1), panel, UiRect.At(0f, 0f, 30f, y + 52f, 0f, 22f), UiPalette.Charge, ImageStyle.Fill);
            screen.lines[i] = Text(Names.Widgets.RecapLine(i + 1), panel, UiRect.At(0f, 0f, 30f, y, 620f, 48f), string.Empty, 30f, align: TextAlign.Left, bold: true);
        }

        CloseButton(Names.Widgets.ButtonRoundRecapClose, panel, screen.Close);
        screen.buttonWatch = MakeButton(Names.Widgets.ButtonRecapWatch, panel, UiRect.At(0.5f, 1f, 0f, -80f, 320f, 100f), "Watch", UiPalette.Play, screen.Watch, Names.Icons.Play, 40f);
        return screen;
    }
}
