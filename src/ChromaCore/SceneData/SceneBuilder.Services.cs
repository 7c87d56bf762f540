/*
 * Builds the leaderboard popup and the rewarded video screen, each only when the service behind it
 * is of the one class its screen is written for. Each builder makes its screen component before
 * the buttons, since they take that component's methods as handlers, then creates the widgets and
 * stores them in the component's fields. The leaderboard's component sits on its own popup, the
 * video's on the UI manager object, which therefore has to be in the scene before this runs.
 */
using ChromaCore.Rules;
using ChromaCore.Interface;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.SceneData;

public sealed partial class SceneBuilder
{
    /// <summary>The screens of the stand-in services: the leaderboard and the rewarded video.</summary>
    private void BuildServiceScreens()
    {
        // This is a type test as well as a cast: with another leaderboard service, or none, the
        // popup is not created and its named widgets are absent from the scene.
        if (_services.Leaderboard is LocalLeaderboard board)
        {
            BuildLeaderboard(board);
        }

        if (_services.Ads is VideoAdsService ads)
        {
            BuildVideo(ads);
        }
    }

    private void BuildLeaderboard(LocalLeaderboard board)
    {
        (SceneObject popup, SceneObject panel) = Popup(Names.Widgets.PopupLeaderboard, StatsWidth, StatsHeight, "Stats");
        var screen = popup.AddComponent(new LeaderboardScreen(board) { tabOn = UiPalette.Primary, tabOff = UiPalette.Card });
        screen.tabBest = MakeButton(Names.Widgets.TabBest, panel, UiRect.At(0.5f, 0f, -215f, 100f, 200f, 64f), "Best", UiPalette.Primary, screen.ShowBest, Names.Icons.Trophy, 28f);
        // The keys start on the tabs rather than on the close button in the corner.
        screen.tabBest.FocusFirst = true;
        screen.tabHistory = MakeButton(Names.Widgets.TabHistory, panel, UiRect.At(0.5f, 0f, 0f, 100f, 210f, 64f), "History", UiPalette.Card, screen.ShowHistory, Names.Icons.Chart, 28f);
        screen.tabDaily = MakeButton(Names.Widgets.TabDaily, panel, UiRect.At(0.5f, 0f, 215f, 100f, 200f, 64f), "Daily", UiPalette.Card, screen.ShowDaily, Names.Icons.Bolt, 28f);

        SceneObject best = Node(Names.Widgets.LeaderboardBest, panel, UiRect.Stretch);
        screen.bestTab = best;
        // Widget names count from 1 while the array counts from 0: rows[0] lies at y 200 in bold,
        // rows[1] at 266. A new row count has to suit both the array's length and the panel's
        // height.
        for (int i = 0; i < LeaderboardScreen.Rows; i++)
        {
            screen.rows[i] = Text(Names.Widgets.LeaderboardRow(i + 1), best, UiRect.At(0f, 0f, 60f, 200f + i * 66f, 580f, 58f), string.Empty, 34f,
                align: TextAlign.Left, bold: i == 0);
        }

        screen.textEmpty = Text(Names.Widgets.LeaderboardEmpty, best, UiRect.At(0.5f, 0f, 0f, 380f, 560f, 120f),
            "No rounds yet.\nYour best waves will show here.", 34f, UiPalette.Dim);
        screen.historyTab = BuildHistoryTab(panel);
        screen.dailyTab = BuildDailyTab(panel);
        CloseButton(Names.Widgets.ButtonLeaderboardClose, panel, screen.Close);
        // Writes into historyTab, so it can only run once BuildHistoryTab has filled that field.
        screen.historyTab.recap = BuildRoundRecap();
    }

    private void BuildVideo(VideoAdsService ads)
    {
        SceneObject popup = _scene.CreateObject(Names.Widgets.PopupVideo);
        // Fully opaque: the popup under the video must not read through it.
        popup.AddComponent(new Image(ColorRgba.FromBytes(10, 13, 23), ImageStyle.Backdrop) { BlocksPointer = true });
        SceneObject stage = Node("videoStage", popup, UiRect.At(0.5f, 0.5f, 0f, 0f, 680f, 1100f));
        var screen = _scene.Require(Names.Objects.UIManager).AddComponent(new RewardedVideoScreen(ads));
        screen.popupVideo = popup;
        screen.textVideoTitle = Text(Names.Widgets.TextVideoTitle, stage, UiRect.At(0.5f, 0f, 0f, 40f, 640f, 90f), string.Empty, 64f, bold: true);
        for (int i = 0; i < RewardedVideoScreen.LineCount; i++)
        {
            // Each entry takes 92: for i = 0 the text runs from 170 to 218 and its bar from 220 to
            // 242, and the next text starts at 262. The bars start with no width.
            float y = 170f + i * 92f;
            screen.bars[i] = Picture(Names.Widgets.VideoBar(i + 1), stage, UiRect.At(0f, 0f, 20f, y + 50f, 0f, 22f), UiPalette.Charge, ImageStyle.Fill);
            screen.lines[i] = Text(Names.Widgets.VideoLine(i + 1), stage, UiRect.At(0f, 0f, 20f, y, 640f, 48f), string.Empty, 30f, align: TextAlign.Left, bold: true);
        }

        Picture("videoProgressBack", stage, UiRect.At(0.5f, 1f, 0f, -120f, 560f, 16f), new ColorRgba(1f, 1f, 1f, 0.15f), ImageStyle.Fill);
        // The left edge meets that of the centred track behind it: (680 - 560) / 2 = 60. A width
        // of 560 would cover the track, so the two rectangles have to change together.
        screen.progress = Picture(Names.Widgets.VideoProgress, stage, UiRect.At(0f, 1f, 60f, -120f, 0f, 16f), UiPalette.Gold, ImageStyle.Fill);
        screen.textVideoCountdown = Text(Names.Widgets.TextVideoCountdown, stage, UiRect.At(0.5f, 1f, 0f, -40f, 400f, 50f), string.Empty, 30f, UiPalette.Dim);
        screen.buttonClose = CloseButton(Names.Widgets.ButtonVideoClose, stage, screen.Close);
        popup.SetActive(false);
    }
}
