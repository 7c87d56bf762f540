using ChromaCore.Platform.Scheduling;

namespace ChromaCore.Game;

public sealed partial class GameManager
{
    private ReusableRoutine? _waveCompleteRoutine;

    /// <summary>The wave-complete banner for three seconds, then the choose-upgrade popup; one routine object for every wave.</summary>
    public IEnumerator<Wait> _waveComplete() => (_waveCompleteRoutine ??= new ReusableRoutine(WaveCompleteStep)).Next();

    private bool WaveCompleteStep(int step, out Wait wait)
    {
        wait = 3f;
        if (step == 0)
        {
            Round.BetweenWaves = true;
            uiManager.textWaveComplete.SetActive(true);
            return true;
        }

        uiManager.textWaveComplete.SetActive(false);
        uiManager.TogglePopupChooseUpgrade();
        return false;
    }
}
