namespace ChromaCore.Platform.Services;

/// <summary>Scores reported to named boards, and the board screen.</summary>
public interface ILeaderboard
{
    void ReportScore(string board, long score);

    void ShowLeaderboard();
}
