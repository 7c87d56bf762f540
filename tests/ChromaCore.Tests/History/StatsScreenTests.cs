/*
 * Checks the history tab of the leaderboard popup against careers of zero, three and sixty rounds.
 * OpenHistory seeds the folder, starts a headless host on it and clicks through to the tab, so the
 * tests begin with the screen already filled. Expected values are computed from the rounds the
 * host itself loaded, not from the generator, and compared with widget texts and chart data.
 */
using ChromaCore.Game;
using ChromaCore.Hosting;
using ChromaCore.Platform.Widgets.Charts;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;

namespace ChromaCore.Tests.History;

public class StatsScreenTests
{
    // The history tab over a career of this many rounds written beforehand.
    private static GameHost OpenHistory(string folder, int rounds = 0)
    {
        // The rounds have to be in the folder before the host is created on it. With zero rounds
        // the fixture is not called, so the folder stays as the test made it.
        if (rounds > 0)
        {
            HistoryFixture.Write(folder, rounds);
        }

        GameHost host = GameHost.CreateHeadless(new HostOptions { DataDirectory = folder });
        Assert.True(host.Click(Names.Widgets.ShowLeaderboards));
        Assert.True(host.Click(Names.Widgets.TabHistory));
        return host;
    }

    [Fact]
    public void With_no_rounds_the_history_says_so_instead_of_showing_empty_charts()
    {
        // The host is declared after the folder and is therefore disposed first, before the folder
        // it works in.
        using var folder = new TempFolder();
        using GameHost host = OpenHistory(folder.Path);
        Assert.True(host.Find(Names.Widgets.HistoryEmpty)!.ActiveSelf);
        Assert.False(host.Find(Names.Widgets.HistoryContent)!.ActiveInHierarchy);
        Assert.False(host.Find(Names.Widgets.LeaderboardBest)!.ActiveSelf);

        // Back on the Best tab the board is shown again.
        Assert.True(host.Click(Names.Widgets.TabBest));
        Assert.True(host.Find(Names.Widgets.LeaderboardBest)!.ActiveSelf);
        Assert.False(host.Find(Names.Widgets.LeaderboardHistory)!.ActiveSelf);
    }

    [Fact]
    public void Many_rounds_show_the_last_fifty_or_all_the_totals_and_the_newest_twenty_which_open_their_recaps()
    {
        using var folder = new TempFolder();
        using GameHost host = OpenHistory(folder.Path, 60);
        IReadOnlyList<CareerRound> rounds = host.Game.History.Rounds;

        Assert.Equal("60", host.Text(Names.Widgets.HistoryTotal(1)));
        Assert.Equal(rounds.Max(r => r.Wave).ToString(System.Globalization.CultureInfo.InvariantCulture), host.Text(Names.Widgets.HistoryTotal(5)));
        // Several rounds may share the best wave; First picks the earliest, and its date is the
        // one the total must show.
        CareerRound firstBest = rounds.First(r => r.Wave == rounds.Max(x => x.Wave));
        Assert.Equal(firstBest.Date.ToString("d MMM yyyy", System.Globalization.CultureInfo.InvariantCulture), host.Text(Names.Widgets.HistoryTotal(6)));

        ChartData waves = host.Widget<Chart>(Names.Widgets.ChartWaves).Data;
        // Of 60 rounds the last 50 are numbers 11 to 60, so the axis starts at 11 and the matching
        // list skips ten.
        Assert.Equal(11, waves.FirstX);
        Assert.Equal(rounds.Skip(10).Select(r => (double)r.Wave), waves.Series[1].Values);
        // Series 1 holds the wave of each round; the last point of series 0 has to equal the best
        // wave of the whole career.
        Assert.Equal(rounds.Max(r => r.Wave), waves.Series[0].Values[^1]);
        // The click widens the chart from 50 rounds to all 60. The caption names the range the
        // next click would give, so it now reads "Last 50".
        Assert.True(host.Click(Names.Widgets.ButtonHistoryRange));
        Assert.Equal(60, host.Widget<Chart>(Names.Widgets.ChartWaves).Data.Series[1].Values.Length);
        Assert.Equal("Last 50", host.Text(Names.Widgets.Caption(Names.Widgets.ButtonHistoryRange)));

        ChartData damage = host.Widget<Chart>(Names.Widgets.ChartDamage).Data;
        // Series 0 is the newest round and series 1 the career average, compared to six decimals
        // because it comes from a division.
        Assert.Equal(rounds[^1].DamageBySource, damage.Series[0].Values);
        Assert.Equal(rounds.Average(r => r.DamageBySource[0]), damage.Series[1].Values[0], 6);

        Assert.StartsWith($"#60  Wave {rounds[^1].Wave}  ", host.Text(Names.Widgets.Caption(Names.Widgets.HistoryRound(1))));
        // Rows run from the newest down, so with 60 rounds row n shows round 61 - n: row 1 is 60,
        // row 3 is 58 and row 20 is 41.
        Assert.StartsWith("#41  ", host.Text(Names.Widgets.Caption(Names.Widgets.HistoryRound(20))));
        Assert.True(host.Click(Names.Widgets.HistoryRound(3)));
        Assert.True(host.Find(Names.Widgets.PopupRoundRecap)!.ActiveSelf);
        Assert.Equal("<wave><rainb>Round 58 recap", host.Text(Names.Widgets.TextRecapTitle));
        // Round 58 sits at index 57, because numbers start at 1 and the list at 0.
        Assert.Equal($"You reached wave {rounds[57].Wave} and defeated {rounds[57].Kills} enemies", host.Text(Names.Widgets.RecapLine(1)));
        Assert.True(host.Click(Names.Widgets.ButtonRoundRecapClose));
        Assert.False(host.Find(Names.Widgets.PopupRoundRecap)!.ActiveSelf);
    }

    [Fact]
    public void A_short_career_hides_the_range_button_and_the_unused_rows()
    {
        using var folder = new TempFolder();
        using GameHost host = OpenHistory(folder.Path, 3);
        Assert.False(host.Find(Names.Widgets.ButtonHistoryRange)!.ActiveSelf);
        Assert.True(host.Find(Names.Widgets.HistoryRound(3))!.ActiveSelf);
        Assert.False(host.Find(Names.Widgets.HistoryRound(4))!.ActiveSelf);
        // Three rounds fit inside the last fifty, so there is no other range to switch to and the
        // axis starts at round 1.
        Assert.Equal(1, host.Widget<Chart>(Names.Widgets.ChartWaves).Data.FirstX);
    }
}
