using System.Globalization;
using ChromaCore.Platform.Services;
using ChromaCore.Rules;

namespace ChromaCore.Game;

public sealed partial class GameManager
{
    /// <summary>The highest wave and uncapped level a save may hold: far past what play reaches, and far from overflowing.</summary>
    public const int WaveCeiling = 1000;

    /// <summary>Writes the progress, and the round when it is in progress, as one transaction; "gameInProgress" last.</summary>
    public void SaveGame(bool isGameInProgress)
    {
        // A daily round is never kept to be resumed: it counts only when it is finished in one go.
        isGameInProgress &= !Daily.Active;
        ISaveStore s = Services.Saves;
        s.BeginBatch();
        _saveOrder.WriteProgress(s);
        if (isGameInProgress)
        {
            _saveOrder.WriteRound(s);
        }

        if (Wallet.Waiting > 0)
        {
            s.SaveDouble(SaveKeys.UnclaimedGemReward, Wallet.Waiting);
        }
        else if (s.HasKey(SaveKeys.UnclaimedGemReward))
        {
            s.DeleteKey(SaveKeys.UnclaimedGemReward);
        }

        _records.Keep(isGameInProgress);
        _tape.Keep(isGameInProgress);
        s.SaveBool(SaveKeys.GameInProgress, isGameInProgress);
        s.CommitBatch();
    }

    /// <summary>What a save writes of the progress and, for a round in progress, of the round: where a replay's segment starts.</summary>
    internal void WriteSaveTo(ISaveStore s, bool isGameInProgress)
    {
        _saveOrder.WriteProgress(s);
        if (isGameInProgress)
        {
            _saveOrder.WriteRound(s);
            s.SaveBool(SaveKeys.GameInProgress, true);
        }
    }

    /// <summary>
    /// The round's tape: the scene hands the controller its recorder, and a replay being played hands it its
    /// own tape instead, which puts each segment's start in place.
    /// </summary>
    internal void PlayTape(IRoundTape tape) => _tape = tape;

    /// <summary>Restores the progress and, when a round was in progress, resumes it.</summary>
    public void LoadGame()
    {
        ISaveStore s = Services.Saves;
        _saveOrder.ReadProgress(s);
        PayUnclaimedReward(s);
        if (!SaveOrder.RoundInProgress(s))
        {
            return;
        }

        (int orbitals, int tentacles) = SaveOrder.ReadRoundWeapons(s);
        for (int i = 0; i < orbitals; i++)
        {
            UnlockOrbital();
        }

        for (int i = 0; i < tentacles; i++)
        {
            UnlockTentacle();
        }

        _saveOrder.ReadRound(s);
        uiManager.ShowGame();
        StartGame();
    }

    /// <summary>A round that ended leaves its plain reward waiting; a start that finds it pays it.</summary>
    private void SaveFinishedRound()
    {
        Wallet.LeaveWaiting();
        SaveGame(false);
    }

    /// <summary>
    /// Pays a reward left waiting. The gems and the end of the wait are one save, so a start cut short pays it
    /// once or not yet, never twice; everything else, a round in progress too, stays as it was saved.
    /// </summary>
    private void PayUnclaimedReward(ISaveStore s)
    {
        double waiting = SaveOrder.ReadWaitingReward(s, SaveKeys.UnclaimedGemReward);
        if (waiting <= 0)
        {
            return;
        }

        Wallet.Earn(waiting);
        uiManager.textCollectedGemsAmount.Text = NumberText.Plain(waiting);
        uiManager.popupCollectedGems.SetActive(true);
        s.BeginBatch();
        s.SaveDouble(SaveKeys.Gems, Wallet.Gems);
        s.DeleteKey(SaveKeys.UnclaimedGemReward);
        s.CommitBatch();
    }

    protected override void OnApplicationQuit() => SaveOnLeave();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveOnLeave();
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            SaveOnLeave();
        }
    }

    private void SaveOnLeave()
    {
        if (!gameActive)
        {
            return;
        }

        _tape.Leaving();
        Services.Preferences.SetString(PrefKeys.LastPlayTime, Services.Clock.LocalNow.ToBinary().ToString(CultureInfo.InvariantCulture));
        SaveGame(true);
    }
}
