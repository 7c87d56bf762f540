/*
 * Puts impossible values into a save, starts the game on it and checks both what was loaded and
 * that play goes on. Scores and health are changed through the running game's own store, whereas
 * round records are written by a separate store before any host opens the folder. The two ways of
 * recovering differ: a bad count or health is replaced by a usable value, but a bad round record
 * is left out of the history. The last test needs no save and checks how long play times are
 * worded.
 */
using ChromaCore.Game;
using ChromaCore.Hosting;
using ChromaCore.Platform.Headless;
using ChromaCore.Platform.Storage;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Game;
using ChromaCore.Tests.History;

namespace ChromaCore.Tests.Saves;

/// <summary>
/// Stored values past anything play makes (a hand-edited or damaged save) are read within what the game can
/// produce, and every screen that shows them still opens and shows the rest.
/// </summary>
public sealed class ExtremeValuesTests : IDisposable
{
    private const string Board = ChromaCore.SaveTorture.RoundEnds.Board;
    private readonly TempFolder _folder = new();

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(100_000_000)]
    [InlineData(-5)]
    [InlineData(0)]
    public void A_stored_score_count_past_the_scores_kept_neither_hides_the_board_nor_loses_a_score(int storedCount)
    {
        using GameHost host = Play.Host(dataDirectory: _folder.Path);
        host.Leaderboard.ReportScore(Board, 7);
        host.Leaderboard.ReportScore(Board, 3);
        // Just the count is overwritten, after both scores are stored. With 0 or -5 it claims
        // fewer scores than there are, and the board must still show 7 and 3.
        host.Saves.SaveInt(SaveKeys.LeaderboardPrefix + Board + ".count", storedCount);
        host.Restart();

        Assert.True(host.Click(Names.Widgets.ShowLeaderboards));
        Assert.True(host.Find(Names.Widgets.LeaderboardBest)!.ActiveSelf);
        Assert.Equal([7L, 3L], host.Leaderboard.Best(Board, 10).Select(e => e.Score));

        // A score between the two old ones shows that adding after the reload neither overwrites
        // nor misplaces an entry.
        host.Leaderboard.ReportScore(Board, 5);
        Assert.Equal([7L, 5L, 3L], host.Leaderboard.Best(Board, 10).Select(e => e.Score));
    }

    /// <summary>
    /// Each name picks an arm of the switch in the test below. "start level" is caught by the
    /// default arm, so a misspelled or new name would run that case without any error.
    /// </summary>
    public static TheoryData<string> HugeRecords => ["kills", "play time", "round number", "speed time", "start level"];

    [Theory]
    [MemberData(nameof(HugeRecords))]
    public void A_round_record_past_what_play_makes_is_kept_aside_and_the_history_and_the_next_round_go_on(string huge)
    {
        var random = new Random(4);
        CareerRound plain = HistoryFixture.Round(1, random);
        CareerRound extreme = HistoryFixture.Round(2, random);
        extreme = huge switch
        {
            "kills" => extreme with { KillsBySize = [int.MaxValue, int.MaxValue, 1, 1, 1, 1] },
            "play time" => extreme with { RealSeconds = 1e300, GameSeconds = 1e300 },
            "round number" => extreme with { Number = long.MaxValue },
            "speed time" => extreme with { SpeedSeconds = [0, 1e300, 0, 0, 0, 0, 0] },
            _ => extreme with { StartLevels = new Dictionary<string, int> { ["player_damage"] = int.MaxValue } },
        };
        // The store is disposed before the host starts, because the folder lets in one copy of the
        // game at a time.
        using (var saves = new SqliteSaveStore(_folder.Path, new FixedClock()))
        {
            SqliteRecordLog log = saves.OpenRecords(StoreSet.HistoryTable, CareerRoundText.IsReadable, new FixedClock());
            log.Write(plain.Number, CareerRoundText.Write(plain));
            log.Write(extreme.Number, CareerRoundText.Write(extreme));
        }

        using GameHost host = Play.Host(dataDirectory: _folder.Path);
        Assert.True(host.Click(Names.Widgets.ShowLeaderboards));
        Assert.True(host.Click(Names.Widgets.TabHistory));
        Assert.True(host.Find(Names.Widgets.HistoryContent)!.ActiveInHierarchy);
        // Record 2 is missing from the history, yet the ordinary record 1 beside it is still read.
        Assert.Equal([1L], host.Game.History.Rounds.Select(r => r.Number));

        Assert.True(host.Click(Names.Widgets.ButtonLeaderboardClose));
        Assert.True(host.Click(Names.Widgets.ButtonStartGame));
        host.RunSeconds(2f);
        host.FellCore();
        // The next round takes number 2, even when the record set aside was numbered
        // long.MaxValue: numbering goes on from the rounds that were kept.
        Assert.Equal([1L, 2L], host.Game.History.Rounds.Select(r => r.Number));
    }

    /// <summary>
    /// Zero or negative health is not held to the nearest bound, which would resume a dead player,
    /// but becomes the full 25. 3e38 comes down to 25 too, and 12.5 is within range and stays.
    /// </summary>
    [Theory]
    [InlineData(0f, 25f)]
    [InlineData(-40f, 25f)]
    [InlineData(3e38f, 25f)]
    [InlineData(12.5f, 12.5f)]
    public void A_resumed_round_starts_alive_with_no_more_health_than_its_ceiling(float stored, float resumed)
    {
        using (GameHost host = Play.Round(dataDirectory: _folder.Path))
        {
            host.Game.currentWave = 3;
            host.Game.StartNextWave();
            // Written after StartNextWave has saved the round, so the wave and the in-progress
            // mark stay valid and health is the one odd value.
            host.Saves.SaveFloat(SaveKeys.Health, stored);
        }

        using GameHost again = Play.Host(dataDirectory: _folder.Path);
        Assert.True(again.Game.gameActive);
        Assert.Equal(resumed, again.Game.playerHealth);
        again.RunSeconds(2f);
        Assert.True(again.Game.gameActive, "the resumed round goes on");
    }

    /// <summary>
    /// From one hour on the seconds are dropped: 90,061 seconds are 25 hours, 1 minute and 1
    /// second, shown as "25h 01m". NaN reads as no time at all.
    /// </summary>
    [Theory]
    [InlineData(0, "0m 00s")]
    [InlineData(3599, "59m 59s")]
    [InlineData(3600 * 25 + 61, "25h 01m")]
    [InlineData(1e15, "277777777777h 46m")]
    [InlineData(double.NaN, "0m 00s")]
    public void Play_time_reads_as_hours_and_minutes_however_long(double seconds, string shown) =>
        Assert.Equal(shown, ChromaCore.Interface.HistoryTab.PlayTime(seconds));

    public void Dispose() => _folder.Dispose();
}
