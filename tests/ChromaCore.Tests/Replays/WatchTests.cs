/*
 * The way from the history list through a round's recap to its replay is checked, and so is that
 * watching leaves the player's own data alone. The host's watcher is a NotedReplayWatcher, which
 * keeps the replays it was asked for, so the button test looks at the request. The last test plays
 * a replay to its end with ReplayRun and compares what is saved before and after.
 */
using ChromaCore.Hosting;
using ChromaCore.Replays;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.History;

namespace ChromaCore.Tests.Replays;

/// <summary>A round in the history opens its recap, whose Watch button plays the round's replay; watching keeps nothing.</summary>
public sealed class WatchTests
{
    [Fact]
    public void A_history_row_opens_the_recap_whose_Watch_button_plays_that_round()
    {
        using var folder = new TempFolder();
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 4, GameSpeed = 5f, DataDirectory = folder.Path });
        byte[] first = ReplayRounds.PlayRound(host);
        ReplayRounds.PlayRound(host);
        host.Restart();
        host.Click(Names.Widgets.ToggleCollectedGems);

        Assert.True(host.Click(Names.Widgets.ShowLeaderboards));
        Assert.True(host.Click(Names.Widgets.TabHistory));
        // The newest round is the first row; the first round played is the second.
        Assert.True(host.Click(Names.Widgets.HistoryRound(2)));
        Assert.True(host.Find(Names.Widgets.ButtonRecapWatch)!.ActiveInHierarchy);
        Assert.True(host.Click(Names.Widgets.ButtonRecapWatch));

        // Single also fails if one press asks for the replay twice.
        Replay asked = Assert.Single(Assert.IsType<NotedReplayWatcher>(host.App.Services.Watcher).Asked);
        Assert.Equal(ReplayRounds.Read(first), asked, ReplayComparer.Instance);
    }

    [Fact]
    public void A_round_without_a_kept_replay_shows_no_Watch_button()
    {
        using var folder = new TempFolder();
        // The fixture puts rounds into the history without replays to go with them.
        HistoryFixture.Write(folder.Path, 3);
        using GameHost host = GameHost.CreateHeadless(new HostOptions { DataDirectory = folder.Path });
        Assert.True(host.Click(Names.Widgets.ShowLeaderboards));
        Assert.True(host.Click(Names.Widgets.TabHistory));
        Assert.True(host.Click(Names.Widgets.HistoryRound(1)));
        Assert.True(host.Find(Names.Widgets.PopupRoundRecap)!.ActiveInHierarchy);
        // The recap itself is open, as the line above shows, so the button is hidden on its own
        // account and not because its popup is closed.
        Assert.False(host.Find(Names.Widgets.ButtonRecapWatch)!.ActiveInHierarchy);
    }

    [Fact]
    public void Watching_a_round_to_its_end_writes_no_save_no_history_and_no_score()
    {
        using var folder = new TempFolder();
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 4, GameSpeed = 5f, DataDirectory = folder.Path });
        Replay replay = ReplayRounds.Read(ReplayRounds.PlayRound(host));
        host.Restart();
        host.Click(Names.Widgets.ToggleCollectedGems);
        (int Rounds, double Gems, int Scores) Kept() =>
            (host.Game.History.Rounds.Count, host.Saves.LoadDouble(SaveKeys.Gems, 0), host.Leaderboard.Best(Names.Services.WaveLeaderboard, 100).Count);
        // A local function and not a stored value, so the same three figures can be read again
        // from the host after the restart.
        var before = Kept();

        // The player's game stands at the menu while the replay plays in a game of its own.
        var run = new ReplayRun(replay);
        run.PlayToEnd();
        // Matching outcomes show that the replay really ran to the recorded end; otherwise the
        // unchanged save would prove little.
        Assert.Equal(replay.Outcome, run.Outcome);

        // The restart makes the host load its data again, so anything the replay had written to
        // the folder would show.
        host.Restart();
        Assert.Equal(before, Kept());
    }

    /// <summary>Two replays are the same round when their segments and inputs are alike.</summary>
    private sealed class ReplayComparer : IEqualityComparer<Replay>
    {
        public static readonly ReplayComparer Instance = new();

        /// <summary>
        /// Both are written out and their bytes compared, which covers everything the format
        /// stores. Two nulls are unequal.
        /// </summary>
        public bool Equals(Replay? a, Replay? b) => a is not null && b is not null
            && ReplayFormat.Write(a).AsSpan().SequenceEqual(ReplayFormat.Write(b));

        /// <summary>
        /// Replays that write the same bytes have the same number of segments, so this agrees with
        /// Equals.
        /// </summary>
        public int GetHashCode(Replay obj) => obj.Segments.Count;
    }
}
