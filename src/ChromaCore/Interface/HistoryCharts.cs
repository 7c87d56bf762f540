using ChromaCore.Game;
using ChromaCore.Platform.Widgets.Charts;
using ChromaCore.Rules;

namespace ChromaCore.Interface;

/// <summary>The history tab's two charts, made from the career's rounds.</summary>
public static class HistoryCharts
{
    /// <summary>How many rounds the wave chart shows unless the player asks for all of them.</summary>
    public const int RecentRounds = 50;

    public static readonly string[] SourceNames = ["Core", "Orbitals", "Tentacles", "Lasers", "Rockets", "Super"];

    /// <summary>The wave reached per round with the best so far, over all rounds or the last fifty.</summary>
    public static ChartData Waves(IReadOnlyList<CareerRound> rounds, bool all)
    {
        int first = all ? 0 : Math.Max(0, rounds.Count - RecentRounds);
        int best = 0;
        for (int i = 0; i < first; i++)
        {
            best = Math.Max(best, rounds[i].Wave);
        }

        var waves = new double[rounds.Count - first];
        var bests = new double[waves.Length];
        for (int i = 0; i < waves.Length; i++)
        {
            waves[i] = rounds[first + i].Wave;
            best = Math.Max(best, rounds[first + i].Wave);
            bests[i] = best;
        }

        return new ChartData(ChartKind.Line, [new ChartSeries("Best so far", UiPalette.Gold, bests), new ChartSeries("Wave", UiPalette.Charge, waves)])
        {
            FirstX = first + 1,
            EmptyText = "No rounds yet",
            WholeValues = true,
        };
    }

    /// <summary>Damage by source in the last round beside the career's average round.</summary>
    public static ChartData Damage(IReadOnlyList<CareerRound> rounds, CareerTotals totals)
    {
        double[] last = rounds.Count > 0 ? rounds[^1].Figures().DamageBySource.ToArray() : new double[6];
        return new ChartData(ChartKind.Bars, [new ChartSeries("Last round", UiPalette.Play, last), new ChartSeries("Average", UiPalette.Video, totals.AverageDamage)])
        {
            Groups = SourceNames,
            EmptyText = "No damage dealt yet",
        };
    }
}
