using ChromaCore.Game;
using ChromaCore.Hosting;
using ChromaCore.Platform.Widgets.Charts;
using ChromaCore.Tests.Fixtures;

namespace ChromaCore.Tests.History;

public class StatsScreenTests
{
    // The history tab over a career of this many rounds written beforehand.
    private static GameHost OpenHistory(string folder, int rounds = 0)
    {
        if (rounds > 0)
        {
            HistoryFixture.Write(folder, rounds);
        }

        GameHost host = GameHost.CreateHeadless(new HostOptions { DataDirectory = folder });
        Assert.True(host.Click("ShowLeaderboards"));
        Assert.True(host.Click("tabHistory"));
        return host;
    }

    [Fact]
    public void With_no_rounds_the_history_says_so_instead_of_showing_empty_charts()
    {
        using var folder = new TempFolder();
        using GameHost host = OpenHistory(folder.Path);
        Assert.True(host.Find("historyEmpty")!.ActiveSelf);
        Assert.False(host.Find("historyContent")!.ActiveInHierarchy);
        Assert.False(host.Find("leaderboardBest")!.ActiveSelf);

        // Back on the Best tab the board is shown again.
        Assert.True(host.Click("tabBest"));
        Assert.True(host.Find("leaderboardBest")!.ActiveSelf);
        Assert.False(host.Find("leaderboardHistory")!.ActiveSelf);
    }

    [Fact]
    public void Many_rounds_show_the_last_fifty_or_all_the_totals_and_the_newest_twenty_which_open_their_recaps()
    {
        using var folder = new TempFolder();
        using GameHost host = OpenHistory(folder.Path, 60);
        IReadOnlyList<CareerRound> rounds = host.Game.History.Rounds;

        Assert.Equal("60", host.Text("historyTotal1"));
        Assert.Equal(rounds.Max(r => r.Wave).ToString(System.Globalization.CultureInfo.InvariantCulture), host.Text("historyTotal5"));
        CareerRound firstBest = rounds.First(r => r.Wave == rounds.Max(x => x.Wave));
        Assert.Equal(firstBest.Date.ToString("d MMM yyyy", System.Globalization.CultureInfo.InvariantCulture), host.Text("historyTotal6"));

        ChartData waves = host.Widget<Chart>("chartWaves").Data;
        Assert.Equal(11, waves.FirstX);
        Assert.Equal(rounds.Skip(10).Select(r => (double)r.Wave), waves.Series[1].Values);
        Assert.Equal(rounds.Max(r => r.Wave), waves.Series[0].Values[^1]);
        Assert.True(host.Click("buttonHistoryRange"));
        Assert.Equal(60, host.Widget<Chart>("chartWaves").Data.Series[1].Values.Length);
        Assert.Equal("Last 50", host.Text("buttonHistoryRangeText"));

        ChartData damage = host.Widget<Chart>("chartDamage").Data;
        Assert.Equal(rounds[^1].DamageBySource, damage.Series[0].Values);
        Assert.Equal(rounds.Average(r => r.DamageBySource[0]), damage.Series[1].Values[0], 6);

        Assert.StartsWith($"#60  Wave {rounds[^1].Wave}  ", host.Text("historyRound1Text"));
        Assert.StartsWith("#41  ", host.Text("historyRound20Text"));
        Assert.True(host.Click("historyRound3"));
        Assert.True(host.Find("popupRoundRecap")!.ActiveSelf);
        Assert.Equal("<wave><rainb>Round 58 recap", host.Text("textRecapTitle"));
        Assert.Equal($"You reached wave {rounds[57].Wave} and defeated {rounds[57].Kills} enemies", host.Text("recapLine1"));
        Assert.True(host.Click("ButtonRoundRecapClose"));
        Assert.False(host.Find("popupRoundRecap")!.ActiveSelf);
    }

    [Fact]
    public void A_short_career_hides_the_range_button_and_the_unused_rows()
    {
        using var folder = new TempFolder();
        using GameHost host = OpenHistory(folder.Path, 3);
        Assert.False(host.Find("buttonHistoryRange")!.ActiveSelf);
        Assert.True(host.Find("historyRound3")!.ActiveSelf);
        Assert.False(host.Find("historyRound4")!.ActiveSelf);
        Assert.Equal(1, host.Widget<Chart>("chartWaves").Data.FirstX);
    }
}
