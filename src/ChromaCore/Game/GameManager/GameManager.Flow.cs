using ChromaCore.Platform.Scheduling;
using ChromaCore.Rules;

namespace ChromaCore.Game;

public sealed partial class GameManager
{
    private RoutineHandle _spawnRoutine;
    private RoutineHandle _findRoutine;
    private RoutineHandle _fireRoutine;
    private RoutineHandle _checkRoutine;
    private RoutineHandle _regenRoutine;

    /// <summary>Starts a fresh round, or resumes the one stored as in progress.</summary>
    public void StartGame()
    {
        var saves = Services.Saves;
        bool resumed = saves.HasKey(SaveKeys.GameInProgress) && saves.LoadBool(SaveKeys.GameInProgress, false);
        _tape.Starting(resumed);
        if (!resumed)
        {
            ResetRound();
        }
        else if (Stats.Number == 0)
        {
            _records.Resume();
        }

        if (currentWave < 1)
        {
            currentWave = 1;
        }

        EndSuperWeapon();

        NumberText.WriteRatio(uiManager.textCharge, currentCharge, maxCharge);
        WriteWaveText();
        playerMaxHealth = upgradePlayerMaxHealthLevel * 10 + 25;
        WriteHealthText();
        currentSpawnCount = 0;
        bool betweenWaves = resumed && SavedBetweenWaves();
        if (currentLevel is >= 1 and <= 10 && levelManager is not null)
        {
            currentLevelController = levelManager.Level(currentLevel);
        }

        gameActive = true;
        StopRoundRoutines();
        if (playerHealth > 0)
        {
            if (betweenWaves)
            {
                ResumeBetweenWaves();
            }
            else
            {
                _spawnRoutine = Scene.Scheduler.Start(_spawnEnemies());
            }

            _findRoutine = Scene.Scheduler.Start(_findNearestEnemy());
            _fireRoutine = Scene.Scheduler.Start(_fireWeapons());
            _checkRoutine = Scene.Scheduler.Start(_checkEndOfRound());
            _regenRoutine = Scene.Scheduler.Start(_healthRegen());
        }
        else
        {
            EndRound();
        }
    }

    /// <summary>The next wave of the round starts, and the round is saved as in progress.</summary>
    public void StartNextWave()
    {
        currentWave++;
        currentSpawnCount = 0;
        _roundOver = false;
        playerMaxHealth = upgradePlayerMaxHealthLevel * 10 + 25;
        WriteHealthText();
        WriteWaveText();
        if (currentWave % 10 == 0)
        {
            uiManager.FadeInBossWarning();
        }

        Scene.Scheduler.Stop(_spawnRoutine);
        _spawnRoutine = Scene.Scheduler.Start(_spawnEnemies());
        SaveGame(true);
    }

    /// <summary>Once a second: a wave whose spawning is done and whose enemies are all gone is complete.</summary>
    public IEnumerable<Wait> _checkEndOfRound()
    {
        while (true)
        {
            if (gameActive && !_roundOver && allEnemies.Count == 0 && currentSpawnCount == 20)
            {
                Scene.Scheduler.Start(_waveComplete());
            }

            yield return 1f;
        }
    }

    private void ResetRound()
    {
        allEnemies.Clear();
        allProjectiles.Clear();
        poolEnemies.DespawnAll();
        poolProjectiles.DespawnAll();
        poolExplosions.DespawnAll();
        _spells.Reset();
        for (int i = 0; i < orbitals.Length; i++)
        {
            orbitalUnlocked[i] = false;
            orbitals[i].SetActive(false);
        }

        for (int i = 0; i < tentacles.Length; i++)
        {
            tentacleUnlocked[i] = false;
            tentacles[i].SetActive(false);
        }

        _saveOrder.StartRoundLevels();
        currentCharge = 0f;
        currentWave = 1;
        playerHealth = upgradePlayerMaxHealthLevel * 10 + 25;
        _records.Begin();
        (int orbitalUnlocks, int tentacleUnlocks) = SaveOrder.ReadPermanentWeapons(Services.Saves);
        for (int i = 0; i < orbitalUnlocks; i++)
        {
            UnlockOrbital();
        }

        for (int i = 0; i < tentacleUnlocks; i++)
        {
            UnlockTentacle();
        }
    }

    private void StopRoundRoutines()
    {
        Scene.Scheduler.Stop(_spawnRoutine);
        Scene.Scheduler.Stop(_findRoutine);
        Scene.Scheduler.Stop(_fireRoutine);
        Scene.Scheduler.Stop(_checkRoutine);
        Scene.Scheduler.Stop(_regenRoutine);
    }

    /// <summary>The round is over: its reward is set and the round-over popup opens.</summary>
    private void EndRound()
    {
        // In doubles: ten gems a wave never overflows, whatever wave was reached.
        gemReward = currentWave * 10.0;
        uiManager.popupRoundOver.SetActive(true);
        uiManager.textGemReward.Text = Double2dec(gemReward);
        NumberText.WritePrefixed(uiManager.textLevelInfo, "<wave><rainb>You made it to Wave ", currentWave, "!");
        gameActive = false;
        _records.End();
        _tape.Ended();
        SaveFinishedRound();
    }

    private void WriteWaveText() => NumberText.WritePrefixed(uiManager.textLevel, "<wave><rainb>Wave ", currentWave);

    // The blow that ends a round can take the health below zero; the screen never shows less than nothing.
    private void WriteHealthText() => NumberText.WriteWholeRatio(uiManager.textHealth, MathF.Max(0f, playerHealth), playerMaxHealth);
}
