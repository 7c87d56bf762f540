using System.Globalization;
using ChromaCore.Game;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;
using ChromaCore.Platform.Widgets.Charts;
using ChromaCore.Rules;

namespace ChromaCore.Interface;

/// <summary>
/// The stats screen's history tab: the career's totals, the wave reached per round, damage by source, and
/// the last twenty rounds, each of which opens its recap. Filled each time it is shown.
/// </summary>
public sealed class HistoryTab : Behaviour
{
    public const int RecentRows = 20;

    private GameManager _game = null!;
    private bool _allRounds;

    public SceneObject content = null!;
    public Label textEmpty = null!;
    public readonly Label[] totals = new Label[6];
    public Chart chartWaves = null!;
    public Chart chartDamage = null!;
    public Button buttonRange = null!;
    public Label textRange = null!;
    public readonly Button[] recent = new Button[RecentRows];
    public readonly Label[] recentText = new Label[RecentRows];
    public RoundRecapScreen recap = null!;

    protected override void Awake() => _game = Scene.Require(Names.Objects.GameManager).RequireComponent<GameManager>();

    /// <summary>Shows the tab with what the career holds now; the wave chart starts on the last fifty rounds.</summary>
    public void Show()
    {
        _allRounds = false;
        GameObject.SetActive(true);
        Fill();
    }

    /// <summary>The range button: all rounds, or the last fifty again.</summary>
    public void ToggleRange()
    {
        _allRounds = !_allRounds;
        Fill();
    }

    /// <summary>Row <paramref name="row"/> of the list, the newest first, opens that round's recap.</summary>
    public void OpenRecent(int row)
    {
        IReadOnlyList<CareerRound> rounds = _game.History.Rounds;
        if (row < rounds.Count)
        {
            recap.Show(rounds[rounds.Count - 1 - row], rounds.Count - row);
        }
    }

    private void Fill()
    {
        IReadOnlyList<CareerRound> rounds = _game.History.Rounds;
        textEmpty.GameObject.SetActive(rounds.Count == 0);
        content.SetActive(rounds.Count > 0);
        if (rounds.Count == 0)
        {
            return;
        }

        CareerTotals sums = CareerTotals.Of(rounds);
        totals[0].Text = sums.Rounds.ToString(CultureInfo.InvariantCulture);
        totals[1].Text = PlayTime(sums.PlaySeconds);
        totals[2].Text = GameManager.Double2dec(sums.Kills);
        totals[3].Text = GameManager.Double2dec(sums.Gems);
        totals[4].Text = sums.BestWave.ToString(CultureInfo.InvariantCulture);
        totals[5].Text = sums.BestWaveDate is { } day ? Day(day) : "-";

        chartWaves.Data = HistoryCharts.Waves(rounds, _allRounds);
        chartDamage.Data = HistoryCharts.Damage(rounds, sums);
        buttonRange.GameObject.SetActive(rounds.Count > HistoryCharts.RecentRounds);
        textRange.Text = _allRounds ? "Last 50" : "All rounds";

        for (int i = 0; i < RecentRows; i++)
        {
            bool shown = i < rounds.Count;
            recent[i].GameObject.SetActive(shown);
            if (shown)
            {
                RoundFigures round = rounds[rounds.Count - 1 - i].Figures();
                recentText[i].Text = $"#{rounds.Count - i}  Wave {round.Wave}  {Day(round.Date)}";
            }
        }
    }

    /// <summary>Hours and minutes, or minutes and seconds for a short career.</summary>
    public static string PlayTime(double seconds)
    {
        Span<char> text = stackalloc char[PlayTimeLength];
        return new string(text[..PlayTime(seconds, text)]);
    }

    /// <summary>The longest text <see cref="PlayTime(double)"/> writes.</summary>
    public const int PlayTimeLength = 340;

    /// <summary>The play time written into <paramref name="into"/> (at least <see cref="PlayTimeLength"/> long); returns its length.</summary>
    public static int PlayTime(double seconds, Span<char> into)
    {
        // Counted in doubles: a career's hours can pass what a TimeSpan or an int holds.
        double whole = double.IsFinite(seconds) ? Math.Max(0, Math.Round(seconds)) : 0;
        double hours = Math.Floor(whole / 3600);
        int minutes = (int)((whole - (hours * 3600)) / 60);
        int rest = (int)(whole % 60);
        int written;
        _ = hours >= 1
            ? into.TryWrite(CultureInfo.InvariantCulture, $"{hours:0}h {minutes:00}m", out written)
            : into.TryWrite(CultureInfo.InvariantCulture, $"{minutes}m {rest:00}s", out written);
        return written;
    }

    public static string Day(DateTime date) => date.ToString("d MMM yyyy", CultureInfo.InvariantCulture);
}
