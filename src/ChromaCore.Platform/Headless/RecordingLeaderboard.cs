using ChromaCore.Platform.Services;

namespace ChromaCore.Platform.Headless;

/// <summary>Keeps every score reported and counts how often the board was opened.</summary>
public sealed class RecordingLeaderboard : ILeaderboard
{
    private readonly List<(string Board, long Score)> _reports = new();

    public IReadOnlyList<(string Board, long Score)> Reports => _reports;

    public int ShowCount { get; private set; }

    public void ReportScore(string board, long score) => _reports.Add((board, score));

    public void ShowLeaderboard() => ShowCount++;
}
