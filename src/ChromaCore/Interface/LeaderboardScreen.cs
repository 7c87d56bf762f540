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
    public ColorRgba tabOn;
    public ColorRgba tabOff;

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
        historyTab.GameObject.SetActive(false);
        bestTab.SetActive(true);
        tabBest.Color = tabOn;
        tabHistory.Color = tabOff;
    }

    public void ShowHistory()
    {
        bestTab.SetActive(false);
        historyTab.Show();
        tabBest.Color = tabOff;
        tabHistory.Color = tabOn;
    }

    /// <summary>Closes the screen.</summary>
    public void Close() => GameObject.SetActive(false);
}
