using ChromaCore.Daily;

namespace ChromaCore.Game;

public sealed partial class GameManager
{
    /// <summary>
    /// The main menu's Daily button: the day's round for everyone, from the UTC date's seed, with no permanent levels
    /// or weapons, at wave 1. Refused while a round of the career is kept to be resumed, which it would replace.
    /// </summary>
    public void StartDaily()
    {
        if (gameActive || SaveOrder.RoundInProgress(Services.Saves))
        {
            return;
        }

        Daily.Begin(DailySeed.Today(Services.Clock));
        Scene.Random.State = DailySeed.State(Daily.Day);
        uiManager.ShowGame();
        StartGame();
    }

    /// <summary>A daily round is over: it pays no gems, and the day's first finished attempt is its score.</summary>
    private void EndDaily()
    {
        Wallet.Offer(0);
        DailyScore? earlier = Daily.Practice ? Daily.Scores.Of(Daily.Day) : null;
        uiManager.ShowDailyOver(currentWave, Stats.Kills, earlier);
        gameActive = false;
        _tape.Ended();
        SaveFinishedRound();
    }
}
