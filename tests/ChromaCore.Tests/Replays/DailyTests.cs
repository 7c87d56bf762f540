/*
 * Headless games are driven through the main menu's daily button to check how a day's round is
 * seeded, scored, recorded and shown. PlayDaily sets the host's clock, starts the round and lets
 * an autopilot act until the daily popup opens; the tests then read the result from
 * Game.Daily.Scores by the date of that clock. It has to begin at the main menu, so a test that
 * plays twice presses ButtonDailyOverDone in between. Tests that restart the host give it a
 * temporary data directory, so what they read afterwards has been through storage.
 */
using ChromaCore.Daily;
using ChromaCore.Hosting;
using ChromaCore.Replays;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;

namespace ChromaCore.Tests.Replays;

/// <summary>The daily challenge: one round a day for everyone, scored once, paying nothing, kept with its replay.</summary>
public sealed class DailyTests
{
    /// <summary>
    /// Half past nine leaves room within the date: ten hours later is 19:30 on the same day, which
    /// makes a second attempt and not a new challenge.
    /// </summary>
    private static readonly DateTime Day = new(2027, 1, 2, 9, 30, 0, DateTimeKind.Utc);

    [Fact]
    public void The_daily_seed_of_a_date_is_pinned_and_the_next_day_has_another()
    {
        // The literal holds the seed to one exact value. Two games that agree with each other
        // would not reveal a changed formula, but this line would.
        Assert.Equal(-578277387, DailySeed.For(new DateOnly(2027, 1, 2)));
        Assert.NotEqual(DailySeed.For(new DateOnly(2027, 1, 2)), DailySeed.For(new DateOnly(2027, 1, 3)));
    }

    /// <summary>Plays the day's round from the main menu to its own round-over popup.</summary>
    private static void PlayDaily(GameHost host, DateTime utc)
    {
        // The clock is set before the click because the score is later looked up under this date.
        host.Clock.UtcNow = utc;
        Assert.True(host.Click(Names.Widgets.ButtonDaily));
        Assert.True(host.Game.Daily.Active);
        var pilot = new Autopilot(host.App) { Patience = 0.2f, KeepPlaying = false };
        // The condition does the playing too: each time it is evaluated the pilot acts for one
        // frame's time, then the popup is looked at. A round that hasn't ended within the limit
        // fails here with the message.
        Assert.True(host.RunUntil(() =>
        {
            pilot.Act(GameHost.FrameSeconds);
            return host.UI.popupDailyOver.ActiveSelf;
        }, 3600f), "the daily round did not end");
        // A daily round ends in its own popup, so the one for career rounds must have stayed
        // closed.
        Assert.False(host.UI.popupRoundOver.ActiveSelf);
    }

    [Fact]
    public void Two_games_on_the_same_date_play_the_same_round_whatever_their_careers()
    {
        using GameHost first = GameHost.CreateHeadless(new HostOptions { Seed = 1, GameSpeed = 5f });
        using GameHost second = GameHost.CreateHeadless(new HostOptions { Seed = 99, GameSpeed = 5f });
        // The second player has a career behind them, which the daily round leaves out.
        second.Game.permanentUpgradePlayerDamageLevel = 40;
        second.Game.permanentUpgradeOrbitalCount = 4;
        second.Game.SaveGame(false);
        // A whole career round comes first, so the daily round starts from a used game here and
        // from a fresh one in the other host.
        ReplayRounds.PlayRound(second);
        // The results of these two clicks are not asserted; if the menu were not reached, the
        // asserted click in PlayDaily would fail.
        second.Click(Names.Widgets.ButtonRoundOverClaim);
        second.Click(Names.Widgets.ToggleCollectedGems);

        PlayDaily(first, Day);
        PlayDaily(second, Day);

        DailyScore a = first.Game.Daily.Scores.Of(DateOnly.FromDateTime(Day))!;
        DailyScore b = second.Game.Daily.Scores.Of(DateOnly.FromDateTime(Day))!;
        // Comparing frames as well as wave and kills demands that both rounds also last equally
        // long, to the frame.
        Assert.Equal((a.Wave, a.Kills, a.Frames), (b.Wave, b.Kills, b.Frames));

        ReplayVerdict verdict = ReplayCheck.Check(a.Replay, RulesFingerprint.Value);
        Assert.True(verdict.ExitCode == ReplayCheck.Verified, verdict.Text);
        // The replay carries its own date, which must be the day it was played for.
        Assert.Equal(DateOnly.FromDateTime(Day), ReplayRounds.Read(a.Replay).Daily);
    }

    [Fact]
    public void The_first_finished_attempt_is_the_days_score_later_ones_are_practice_and_none_pays_or_enters_the_career()
    {
        // Declared before the host, the folder is disposed after it, since using declarations are
        // released in reverse order.
        using var folder = new TempFolder();
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 6, GameSpeed = 5f, DataDirectory = folder.Path });
        // Taken before the first round, so the comparison at the end covers both attempts.
        double gems = host.Game.playerGems;
        PlayDaily(host, Day);
        Assert.Contains("today's score", host.Text(Names.Widgets.TextDailyOverNote));
        DailyScore score = host.Game.Daily.Scores.Of(DateOnly.FromDateTime(Day))!;
        Assert.True(host.Click(Names.Widgets.ButtonDailyOverDone));
        Assert.True(host.Find(Names.Widgets.GroupMainMenu)!.ActiveSelf);

        // Later the same day: practice, said so in the round and after it, and the score stays.
        PlayDaily(host, Day.AddHours(10));
        Assert.StartsWith("Daily practice", host.Text(Names.Widgets.TextDailyMode));
        // The wave quoted is that of the first attempt, whatever the practice round reached.
        Assert.StartsWith($"Practice: today's score stays wave {score.Wave}.", host.Text(Names.Widgets.TextDailyOverNote));
        host.Click(Names.Widgets.ButtonDailyOverDone);

        host.Restart();
        // After the restart the score is a newly loaded object, so it is compared by content
        // through DailyScoreComparer.
        Assert.Equal(score, host.Game.Daily.Scores.Of(DateOnly.FromDateTime(Day)), DailyScoreComparer.Instance);
        Assert.Equal(gems, host.Game.playerGems);
        Assert.Empty(host.Game.History.Rounds);
        Assert.Empty(host.Leaderboard.Best(Names.Services.WaveLeaderboard, 10));
    }

    [Fact]
    public void A_daily_round_left_for_the_menu_or_the_desktop_counts_for_nothing_and_is_not_resumed()
    {
        using var folder = new TempFolder();
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 6, DataDirectory = folder.Path });
        host.Clock.UtcNow = Day;
        Assert.True(host.Click(Names.Widgets.ButtonDaily));
        host.RunSeconds(20);
        host.Restart();
        // A career round cut off by a restart goes on afterwards; a daily one must leave no active
        // game and no score under its date.
        Assert.False(host.Game.gameActive);
        Assert.Null(host.Game.Daily.Scores.Of(DateOnly.FromDateTime(Day)));
    }

    [Fact]
    public void The_Daily_button_waits_while_a_career_round_is_kept_to_be_resumed()
    {
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 6 });
        Assert.True(host.Click(Names.Widgets.ButtonStartGame));
        host.RunSeconds(5);
        host.Back();
        Assert.True(host.Click(Names.Widgets.ButtonPauseMainMenu));
        Assert.True(host.Find(Names.Widgets.GroupMainMenu)!.ActiveSelf);
        // Click reports false here: with a career round waiting, the daily button cannot be
        // pressed.
        Assert.False(host.Click(Names.Widgets.ButtonDaily));

        // Play takes the kept round of the career up again.
        Assert.True(host.Click(Names.Widgets.ButtonStartGame));
        Assert.True(host.Game.gameActive);
        Assert.False(host.Game.Daily.Active);
    }

    [Fact]
    public void A_replay_that_claims_another_day_than_its_round_differs()
    {
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 2, GameSpeed = 5f });
        PlayDaily(host, Day);
        Replay replay = ReplayRounds.Read(host.Game.Daily.Scores.Of(DateOnly.FromDateTime(Day))!.Replay);
        // Only the date is altered, from 2 to 3 January; inputs and random state stay as played.
        // Writing it through ReplayFormat gives a file that can still be read, so the result is
        // Differs and not Unreadable.
        ReplayVerdict verdict = ReplayCheck.Check(ReplayFormat.Write(replay with { Daily = new DateOnly(2027, 1, 3) }), RulesFingerprint.Value);
        Assert.Equal(ReplayCheck.Differs, verdict.ExitCode);
        Assert.Equal("differs: the round is not the daily challenge of 2027-01-03", verdict.Text);
    }

    [Fact]
    public void The_stats_screens_Daily_tab_shows_today_the_best_day_and_thirty_days_that_each_play_their_round()
    {
        using var folder = new TempFolder();
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 6, GameSpeed = 5f, DataDirectory = folder.Path });
        // Forty days back is 23 November 2026, outside the thirty days of the chart and the rows.
        PlayDaily(host, Day.AddDays(-40));
        host.Click(Names.Widgets.ButtonDailyOverDone);
        PlayDaily(host, Day.AddDays(-3));
        host.Click(Names.Widgets.ButtonDailyOverDone);
        DailyScore threeDaysAgo = host.Game.Daily.Scores.Of(DateOnly.FromDateTime(Day.AddDays(-3)))!;
        // Moving the clock to a day that has not been played, before the screen opens, is what
        // makes today read "not played yet".
        host.Clock.UtcNow = Day;

        Assert.True(host.Click(Names.Widgets.ShowLeaderboards));
        Assert.True(host.Click(Names.Widgets.TabDaily));
        Assert.Equal("Today, 2 Jan 2027: not played yet", host.Text(Names.Widgets.DailyToday));
        Assert.StartsWith("Best day: wave ", host.Text(Names.Widgets.DailyBest));
        double[] chart = host.Widget<Platform.Widgets.Charts.Chart>(Names.Widgets.ChartDaily).Data.Series[0].Values;
        Assert.Equal(30, chart.Length);
        // The thirty values run from oldest to newest with today at index 29, so three days ago is
        // 29 - 3 = 26.
        Assert.Equal(threeDaysAgo.Wave, chart[26]);
        // A sum equal to that one wave shows the other days add nothing, and that the round from
        // forty days ago is left out.
        Assert.Equal(threeDaysAgo.Wave, chart.Sum());

        // Only the day within the thirty has a row; it plays that day's round.
        Assert.Equal($"30 Dec 2026  Wave {threeDaysAgo.Wave}", host.Text(Names.Widgets.DailyDay(1) + "Text"));
        // The second row can be found but is inactive: rows without a day to show are hidden, not
        // missing.
        Assert.False(host.Find(Names.Widgets.DailyDay(2))!.ActiveSelf);
        Assert.True(host.Click(Names.Widgets.DailyDay(1)));
        Replay asked = Assert.Single(Assert.IsType<NotedReplayWatcher>(host.App.Services.Watcher).Asked);
        Assert.Equal(ReplayFormat.Write(ReplayRounds.Read(threeDaysAgo.Replay)), ReplayFormat.Write(asked));
    }

    /// <summary>
    /// The replay is a byte array, which would otherwise be compared by reference and differ after
    /// every load; here its bytes are compared along with the figures.
    /// </summary>
    private sealed class DailyScoreComparer : IEqualityComparer<DailyScore?>
    {
        public static readonly DailyScoreComparer Instance = new();

        /// <summary>
        /// Two nulls count as unequal, so a score that got lost fails the assertion even if both
        /// sides are missing.
        /// </summary>
        public bool Equals(DailyScore? a, DailyScore? b) =>
            a is not null && b is not null && (a.Day, a.Wave, a.Kills, a.Frames) == (b.Day, b.Wave, b.Kills, b.Frames) && a.Replay.AsSpan().SequenceEqual(b.Replay);

        /// <summary>
        /// Equal scores have equal waves, so hashing the wave alone agrees with Equals.
        /// </summary>
        public int GetHashCode(DailyScore? obj) => obj?.Wave ?? 0;
    }
}
