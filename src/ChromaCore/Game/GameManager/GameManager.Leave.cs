namespace ChromaCore.Game;

public sealed partial class GameManager
{
    /// <summary>
    /// The player leaves a round in play for the main menu: it is saved as in progress and put away as the next
    /// start would find it (the field empty, the spells ready, a cleared wave still waiting for its pick), so Play
    /// resumes it just as starting the game again would.
    /// </summary>
    public void LeaveRound()
    {
        if (!gameActive)
        {
            return;
        }

        SaveGame(true);
        // A daily attempt left unfinished counts for nothing.
        Daily.End();
        gameActive = false;
        StopRoundRoutines();
        Scene.Scheduler.Stop(_waveCompleteHandle);
        Round.BetweenWaves = false;
        uiManager.textWaveComplete.SetActive(false);
        uiManager.popupChooseUpgrade.SetActive(false);
        EndSuperWeapon();
        ClearField();
    }
}
