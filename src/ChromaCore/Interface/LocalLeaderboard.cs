using System.Globalization;
using ChromaCore.Platform.Scheduling;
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

    // Each board's count of kept scores, found once (this copy of the game is the only one writing them), and the
    // keys of its next score, made off the frame so that a round's score allocates nothing in its frame.
    private readonly Dictionary<string, Board> _boards = new(StringComparer.Ordinal);

    public LocalLeaderboard(ISaveStore saves, ILocalClock clock)
    {
        _saves = saves;
        _clock = clock;
    }

    /// <summary>Raised when the board screen is asked for.</summary>
    public event Action? ShowRequested;

    /// <summary>The scores reported while this copy of the game ran.</summary>
    public IReadOnlyList<(string Board, long Score)> Reports => _reports;

    /// <summary>Counts a board's kept scores and makes its next keys now, so that the first round's end allocates nothing either.</summary>
    public void Open(string board) => Opened(board);

    public void ReportScore(string board, long score)
    {
        _reports.Add((board, score));
        Board kept = Opened(board);
        int count = kept.Count;
        kept.Count = count + 1;
        ScoreKeys keys = kept.Next.Take();
        if (keys.Index != count)
        {
            keys = ScoreKeys.Of(board, count);
        }

        _saves.BeginBatch();
        _saves.SaveInt(keys.Score, (int)Math.Clamp(score, int.MinValue, int.MaxValue));
        _saves.SaveDouble(keys.Date, _clock.LocalNow.ToOADate());
        _saves.SaveInt(kept.CountKey, count + 1);
        _saves.CommitBatch();
    }

    public void ShowLeaderboard() => ShowRequested?.Invoke();

    private Board Opened(string board)
    {
        if (!_boards.TryGetValue(board, out Board? kept))
        {
            kept = new Board(board, Count(board));
            _boards.Add(board, kept);
        }

        return kept;
    }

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

    /// <summary>The keys a board's score at this place is kept under.</summary>
    private sealed record ScoreKeys(int Index, string Score, string Date)
    {
        public static ScoreKeys Of(string board, int index) => new(index, Key(board, index, "Score"), Key(board, index, "Date"));
    }

    private sealed class Board
    {
        private volatile int _count;

        public Board(string name, int count)
        {
            _count = count;
            CountKey = CountKey(name);
            Next = new MadeAhead<ScoreKeys>(() => ScoreKeys.Of(name, _count));
        }

        public string CountKey { get; }

        /// <summary>Scores kept so far; set on the game's thread, read by the worker making the next keys.</summary>
        public int Count
        {
            get => _count;
            set => _count = value;
        }

        public MadeAhead<ScoreKeys> Next { get; }
    }

    private static string Key(string board, int index, string part) =>
        SaveKeys.LeaderboardPrefix + board + "." + index.ToString(CultureInfo.InvariantCulture) + "." + part;
}
