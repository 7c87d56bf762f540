using System.Globalization;
using ChromaCore.Platform.Services;
using ChromaCore.Rules;

namespace ChromaCore.Interface;

/// <summary>One kept score: the wave reached and the day it was played.</summary>
public readonly record struct ScoreEntry(long Score, DateTime Date);

/// <summary>
/// The leaderboard of a game with no online service: every score is kept in the save store with its date,
/// and showing the board opens the game's own leaderboard screen.
/// </summary>
public sealed class LocalLeaderboard : ILeaderboard
{
    private readonly ISaveStore _saves;
    private readonly ILocalClock _clock;
    private readonly List<(string Board, long Score)> _reports = new(64);

    // Each board's count of kept scores and its count key, found once: this copy of the game is the only one writing them.
    private readonly Dictionary<string, (int Count, string CountKey)> _boards = new(StringComparer.Ordinal);

    public LocalLeaderboard(ISaveStore saves, ILocalClock clock)
    {
        _saves = saves;
        _clock = clock;
    }

    /// <summary>Raised when the board screen is asked for.</summary>
    public event Action? ShowRequested;

    /// <summary>The scores reported while this copy of the game ran.</summary>
    public IReadOnlyList<(string Board, long Score)> Reports => _reports;

    public void ReportScore(string board, long score)
    {
        _reports.Add((board, score));
        if (!_boards.TryGetValue(board, out (int Count, string CountKey) kept))
        {
            kept = (Count(board), CountKey(board));
        }

        int count = kept.Count;
        _saves.BeginBatch();
        _saves.SaveInt(Key(board, count, "Score"), (int)Math.Clamp(score, int.MinValue, int.MaxValue));
        _saves.SaveDouble(Key(board, count, "Date"), _clock.LocalNow.ToOADate());
        _saves.SaveInt(kept.CountKey, count + 1);
        _saves.CommitBatch();
        _boards[board] = (count + 1, kept.CountKey);
    }

    public void ShowLeaderboard() => ShowRequested?.Invoke();

    /// <summary>The best scores of a board, highest first (the earlier round first on a tie).</summary>
    public IReadOnlyList<ScoreEntry> Best(string board, int take)
    {
        int count = Count(board);
        var all = new List<ScoreEntry>(count);
        for (int i = 0; i < count; i++)
        {
            double day = _saves.LoadDouble(Key(board, i, "Date"), 0);
            DateTime date = double.IsFinite(day) && day is > -657435 and < 2958466 ? DateTime.FromOADate(day) : DateTime.MinValue;
            all.Add(new ScoreEntry(_saves.LoadInt(Key(board, i, "Score"), 0), date));
        }

        // A stable sort keeps the earlier of two equal rounds first.
        return all.OrderByDescending(e => e.Score).Take(take).ToList();
    }

    // The scores really kept, counted from the first: a stored count is only a hint, and one edited or
    // damaged (negative, or far past what was kept) must neither hide the board nor make it endless.
    private int Count(string board)
    {
        int count = 0;
        while (count < int.MaxValue && _saves.HasKey(Key(board, count, "Score")))
        {
            count++;
        }

        return count;
    }

    private static string CountKey(string board) => SaveKeys.LeaderboardPrefix + board + ".count";

    private static string Key(string board, int index, string part) =>
        SaveKeys.LeaderboardPrefix + board + "." + index.ToString(CultureInfo.InvariantCulture) + "." + part;
}
