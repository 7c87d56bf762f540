using System.Globalization;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Interface;

/// <summary>The leaderboard popup: the ten best rounds, the player's best one marked.</summary>
public sealed class LeaderboardScreen : Behaviour
{
    public const int Rows = 10;

    private readonly LocalLeaderboard _board;

    public LeaderboardScreen(LocalLeaderboard board) => _board = board;

    public readonly Label[] rows = new Label[Rows];
    public Label textEmpty = null!;

    protected override void Awake() => _board.ShowRequested += Open;

    private void Open()
    {
        IReadOnlyList<ScoreEntry> best = _board.Best("wave", Rows);
        for (int i = 0; i < Rows; i++)
        {
            Label row = rows[i];
            row.gameObject.SetActive(i < best.Count);
            if (i < best.Count)
            {
                string when = best[i].Date == DateTime.MinValue ? string.Empty : best[i].Date.ToString("d MMM yyyy", CultureInfo.InvariantCulture);
                string mark = i == 0 ? "★ " : string.Empty;
                row.Text = $"{mark}{i + 1}.  Wave {best[i].Score}    {when}";
                row.Color = i == 0 ? ColorRgba.FromBytes(255, 214, 72) : ColorRgba.White;
            }
        }

        textEmpty.gameObject.SetActive(best.Count == 0);
        gameObject.SetActive(true);
    }

    /// <summary>Closes the board.</summary>
    public void Close() => gameObject.SetActive(false);
}
