using System.Globalization;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;

namespace ChromaCore.Interface;

/// <summary>
/// The stats screen the leaderboard button opens, in two tabs: the ten best rounds with the player's best one
/// marked, and the career history.
/// </summary>
public sealed class LeaderboardScreen : Behaviour
{
    public const int Rows = 10;

    private readonly LocalLeaderboard _board;

    public LeaderboardScreen(LocalLeaderboard board) => _board = board;

    public readonly Label[] rows = new Label[Rows];
    public Label textEmpty = null!;
    public SceneObject bestTab = null!;
    public HistoryTab historyTab = null!;
    public Button tabBest = null!;
    public Button tabHistory = null!;
    public DailyTab dailyTab = null!;
    public Button tabDaily = null!;
    public ColorRgba tabOn;
    public ColorRgba tabOff;

    /// <summary>
    /// A show request raised before this subscription has no listener here and opens nothing.
    /// </summary>
    protected override void Awake() => _board.ShowRequested += Open;

    private void Open()
    {
        IReadOnlyList<ScoreEntry> best = _board.Best(Names.Services.WaveLeaderboard, Rows);
        for (int i = 0; i < Rows; i++)
        {
            Label row = rows[i];
            row.GameObject.SetActive(i < best.Count);
            if (i < best.Count)
            {
                string when = best[i].Date == DateTime.MinValue ? string.Empty : best[i].Date.ToString("d MMM yyyy, HH:mm", CultureInfo.InvariantCulture);
                string mark = i == 0 ? "★ " : string.Empty;
                row.Text = $"{mark}{i + 1}.  Wave {best[i].Score}    {when}";
                row.Color = i == 0 ? ColorRgba.FromBytes(255, 214, 72) : ColorRgba.White;
            }
        }

        textEmpty.GameObject.SetActive(best.Count == 0);
        GameObject.SetActive(true);
        ShowBest();
    }

    public void ShowBest()
    {
        ShowTab(tabBest);
        bestTab.SetActive(true);
    }

    public void ShowHistory()
    {
        ShowTab(tabHistory);
        historyTab.Show();
    }

    public void ShowDaily()
    {
        ShowTab(tabDaily);
        dailyTab.Show();
    }

    /// <summary>The tab on the given side of the one shown (-1 left, +1 right), held to the ends.</summary>
    public string TabBeside(int side)
    {
        Button[] tabs = [tabBest, tabHistory, tabDaily];
        int shown = historyTab.GameObject.ActiveSelf ? 1 : dailyTab.GameObject.ActiveSelf ? 2 : 0;
        return tabs[Math.Clamp(shown + Math.Sign(side), 0, tabs.Length - 1)].GameObject.Name;
    }

    // Every tab's page hidden and its button dimmed, but the one about to show.
    private void ShowTab(Button shown)
    {
        bestTab.SetActive(false);
        historyTab.GameObject.SetActive(false);
        dailyTab.GameObject.SetActive(false);
        tabBest.Color = shown == tabBest ? tabOn : tabOff;
        tabHistory.Color = shown == tabHistory ? tabOn : tabOff;
        tabDaily.Color = shown == tabDaily ? tabOn : tabOff;
    }

    /// <summary>Closes the screen.</summary>
    public void Close() => GameObject.SetActive(false);
}
