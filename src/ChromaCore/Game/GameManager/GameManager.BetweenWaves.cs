using ChromaCore.Rules;

namespace ChromaCore.Game;

public sealed partial class GameManager
{
    // Saves made before the key existed resume the wave, as they always did.
    private bool SavedBetweenWaves() =>
        Services.Saves.HasKey(SaveKeys.BetweenWaves) && Services.Saves.LoadBool(SaveKeys.BetweenWaves, false);

    /// <summary>The cleared wave stays cleared: nothing spawns, and the pick for the next wave is open.</summary>
    private void ResumeBetweenWaves()
    {
        currentSpawnCount = WaveRules.SpawnSteps;
        Round.BetweenWaves = true;
        if (!uiManager.popupChooseUpgrade.ActiveSelf)
        {
            uiManager.TogglePopupChooseUpgrade();
        }
    }
}
