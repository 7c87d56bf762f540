using ChromaCore.Daily;
using ChromaCore.Game;
using ChromaCore.Platform.Widgets;
using ChromaCore.Platform.Widgets.Charts;
using ChromaCore.Replays;
using ChromaCore.Rules;

namespace ChromaCore.Interface;

/// <summary>
/// The stats screen's daily tab: today's score, the best day, and the last thirty days as a chart and as rows, each
/// of which plays that day's round again from its replay. Filled each time it is shown.
/// </summary>
public sealed class DailyTab : Platform.Engine.Behaviour
{
    public const int Days = 30;

    private GameManager _game = null!;
    private readonly DailyScore?[] _rowScores = new DailyScore?[Days];

    public Label textToday = null!;
    public Label textBest = null!;
    public Chart chartDays = null!;
    public readonly Button[] rows = new Button[Days];
    public readonly Label[] rowText = new Label[Days];

    protected override void Awake() => _game = Scene.Require(Names.Objects.GameManager).RequireComponent<GameManager>();

    public void Show()
    {
        GameObject.SetActive(true);
        DateOnly today = DailySeed.Today(_game.Services.Clock);
        List<DailyScore> all = _game.Daily.Scores.All();
        DailyScore? todays = all.Find(s => s.Day == today);
        textToday.Text = todays is { } t
            ? $"Today, {Day(today)}: wave {t.Wave}, {GameManager.Double2dec(t.Kills)} kills"
            : $"Today, {Day(today)}: not played yet";
        DailyScore? best = null;
        foreach (DailyScore s in all)
        {
            if (best is null || s.Wave > best.Wave)
            {
                best = s;
            }
        }

        textBest.Text = best is { } b ? $"Best day: wave {b.Wave} on {Day(b.Day)}" : "Best day: none yet";

        // Oldest of the thirty days first in the chart, newest first in the rows; a day not played shows nothing.
        var waves = new double[Days];
        int row = 0;
        for (int i = 0; i < Days; i++)
        {
            DateOnly day = today.AddDays(i - (Days - 1));
            waves[i] = all.Find(s => s.Day == day)?.Wave ?? 0;
            DateOnly newest = today.AddDays(-i);
            if (all.Find(s => s.Day == newest) is { } score)
            {
                _rowScores[row] = score;
                rowText[row].Text = $"{Day(newest)}  Wave {score.Wave}";
                rows[row].GameObject.SetActive(true);
                row++;
            }
        }

        for (; row < Days; row++)
        {
            _rowScores[row] = null;
            rows[row].GameObject.SetActive(false);
        }

        chartDays.Data = new ChartData(ChartKind.Bars, [new ChartSeries("Wave", UiPalette.Gold, waves)])
        {
            FirstX = 1,
            EmptyText = "No daily rounds yet",
            WholeValues = true,
        };
    }

    /// <summary>Row <paramref name="row"/>, the newest day first, plays that day's round again.</summary>
    public void Watch(int row)
    {
        if (_rowScores[row] is { } score && ReplayFormat.Read(score.Replay, RulesFingerprint.Value).Replay is { } replay)
        {
            _game.Services.Watcher.Watch(replay);
        }
    }

    private static string Day(DateOnly day) => day.ToString("d MMM yyyy", System.Globalization.CultureInfo.InvariantCulture);
}
