namespace ChromaCore.Game;

public sealed partial class GameManager
{
    /// <summary>A round saved after its wave was cleared (banner or pick showing): it resumes at the pick, not by replaying the wave.</summary>
    public const string BetweenWavesKey = "betweenWaves";

    // Saves made before the key existed resume the wave, as they always did.
    private bool SavedBetweenWaves() =>
        Services.Saves.HasKey(BetweenWavesKey) && Services.Saves.LoadBool(BetweenWavesKey, false);

    /// <summary>The cleared wave stays cleared: nothing spawns, and the pick for the next wave is open.</summary>
    private void ResumeBetweenWaves()
    {
        currentSpawnCount = 20;
        _roundOver = true;
        if (!uiManager.popupChooseUpgrade.ActiveSelf)
        {
            uiManager.TogglePopupChooseUpgrade();
        }
    }
}
