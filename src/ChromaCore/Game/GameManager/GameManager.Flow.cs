using ChromaCore.Platform.Scheduling;
using ChromaCore.Rules;

namespace ChromaCore.Game;

public sealed partial class GameManager
{
    /// <summary>
    /// Kept so that a routine can be stopped before its successor starts, leaving one of each
    /// running.
    /// </summary>
    private RoutineHandle _spawnRoutine;
    private RoutineHandle _findRoutine;
    private RoutineHandle _fireRoutine;
    private RoutineHandle _checkRoutine;
    private RoutineHandle _regenRoutine;

    // Every gun but the core's own: a fresh round starts each one as a new game would.
    private readonly List<Weapons.GunBehaviour> _guns = new(32);
    private RoutineHandle _waveCompleteHandle;

    /// <summary>Starts a fresh round, or resumes the one stored as in progress.</summary>
    public void StartGame()
    {
        var saves = Services.Saves;
        bool resumed = saves.HasKey(SaveKeys.GameInProgress) && saves.LoadBool(SaveKeys.GameInProgress, false);
        _tape.Starting(resumed);
        uiManager.ShowDailyMode(Daily.Active, Daily.Practice);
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

        Hud.ShowCharge(maxCharge);
        Hud.ShowWave();
        playerMaxHealth = (float)UpgradeKind.PlayerMaxHealth.Apply(this, 0);
        Hud.ShowHealth();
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
        Round.BetweenWaves = false;
        playerMaxHealth = (float)UpgradeKind.PlayerMaxHealth.Apply(this, 0);
        Hud.ShowHealth();
        Hud.ShowWave();
        if (currentWave % 10 == 0)
        {
            uiManager.FadeInBossWarning();
        }

        Scene.Scheduler.Stop(_spawnRoutine);
        _spawnRoutine = Scene.Scheduler.Start(_spawnEnemies());
        SaveGame(true);
    }

    /// <summary>Once a second: a wave whose spawning is done and whose enemies are all gone is complete.</summary>
    public IEnumerator<Wait> _checkEndOfRound() => (_checkLoop ??= new ReusableRoutine(CheckStep)).Next();

    private ReusableRoutine? _checkLoop;

    private bool CheckStep(int step, out Wait wait)
    {
        if (gameActive && !Round.BetweenWaves && allEnemies.Count == 0 && currentSpawnCount == WaveRules.SpawnSteps)
        {
            _waveCompleteHandle = Scene.Scheduler.Start(_waveComplete());
        }

        wait = 1f;
        return true;
    }

    private void ResetRound()
    {
        ClearField();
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

        for (int i = 0; i < _guns.Count; i++)
        {
            _guns[i].Rest();
        }

        // The daily challenge starts every round from nothing: no permanent level or weapon counts in it.
        _saveOrder.StartRoundLevels(fromNothing: Daily.Active);
        currentCharge = 0f;
        currentWave = 1;
        playerHealth = (float)UpgradeKind.PlayerMaxHealth.Apply(this, 0);
        _records.Begin();
        (int orbitalUnlocks, int tentacleUnlocks) = Daily.Active ? (0, 0) : SaveOrder.ReadPermanentWeapons(Services.Saves);
        for (int i = 0; i < orbitalUnlocks; i++)
        {
            UnlockOrbital();
        }

        for (int i = 0; i < tentacleUnlocks; i++)
        {
            UnlockTentacle();
        }
    }

    /// <summary>No enemy, shot or effect left on the field, and every spell off and ready.</summary>
    private void ClearField()
    {
        allEnemies.Clear();
        allProjectiles.Clear();
        poolEnemies.DespawnAll();
        poolProjectiles.DespawnAll();
        poolExplosions.DespawnAll();
        _spells.Reset();
    }

    /// <summary>A gun of the scene, told when a round starts afresh.</summary>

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
        if (Daily.Active)
        {
            EndDaily();
            return;
        }

        Wallet.Offer(WaveRules.GemReward(currentWave));
        uiManager.popupRoundOver.SetActive(true);
        Hud.ShowRoundEnd(gemReward);
        gameActive = false;
        _records.End();
        _tape.Ended();
        SaveFinishedRound();
    }
}
