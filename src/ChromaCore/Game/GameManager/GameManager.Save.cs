using System.Globalization;
using ChromaCore.Interface;
using ChromaCore.Platform.Services;

namespace ChromaCore.Game;

public sealed partial class GameManager
{
    /// <summary>The plain reward of a round that ended and was not claimed yet; kept so that quitting cannot lose it.</summary>
    public const string UnclaimedRewardKey = "unclaimedGemReward";

    private double _unclaimedReward;

    // The ten levels in save order (damage, range, attack speed, critical chance, critical multiplier,
    // enemy speed, enemy damage, enemy health, max health, regeneration), as kinds of the upgrade table.
    private static readonly UpgradeKind[] SavedKinds =
    [
        .. new[]
        {
            "player_damage", "player_range", "player_attack_speed", "player_critical_chance", "player_critical_multiplier",
            "enemy_speed", "enemy_damage", "enemy_health", "player_max_health", "player_health_regen",
        }.Select(key => UpgradeKind.Find(key)!),
    ];

    // Their keys follow the kinds' names: "permanentUpgradePlayerDamageLevel", "upgradePlayerDamageLevel", and so on.
    private static readonly string[] PermanentKeys = [.. SavedKinds.Select(k => "permanentUpgrade" + k.Stem + "Level")];
    private static readonly string[] RoundKeys = [.. SavedKinds.Select(k => "upgrade" + k.Stem + "Level")];

    private ref int PermanentLevel(int i) => ref SavedKinds[i].PermanentLevel(this);

    private ref int RoundLevel(int i) => ref SavedKinds[i].RoundField!(this);

    /// <summary>The highest wave and uncapped level a save may hold: far past what play reaches, and far from overflowing.</summary>
    public const int WaveCeiling = 1000;

    private static readonly int OrbitalCap = UpgradeKind.Find("orbital")!.Cap!.Value;
    private static readonly int TentacleCap = UpgradeKind.Find("tentacle")!.Cap!.Value;

    private static int LevelCap(int i) => SavedKinds[i].Cap ?? WaveCeiling;

    /// <summary>Writes the progress, and the round when it is in progress, as one transaction; "gameInProgress" last.</summary>
    public void SaveGame(bool isGameInProgress)
    {
        ISaveStore s = Services.Saves;
        s.BeginBatch();
        s.SaveInt("permanentUpgradeOrbitalCount", permanentUpgradeOrbitalCount);
        s.SaveInt("permanentUpgradeTentacleCount", permanentUpgradeTentacleCount);
        for (int i = 0; i < PermanentKeys.Length; i++)
        {
            s.SaveInt(PermanentKeys[i], PermanentLevel(i));
        }

        s.SaveDouble("gems", playerGems);
        s.SaveFloat("health", playerHealth);
        if (isGameInProgress)
        {
            s.SaveInt("upgradeOrbitalCount", GetOrbitalUnlockCount());
            s.SaveInt("upgradeTentacleCount", GetTentacleUnlockCount());
            for (int i = 0; i < RoundKeys.Length; i++)
            {
                s.SaveInt(RoundKeys[i], RoundLevel(i));
            }

            s.SaveInt("currentLevel", currentLevel);
            s.SaveInt("currentWave", currentWave);
            s.SaveFloat("currentCharge", currentCharge);
            s.SaveBool(BetweenWavesKey, _roundOver);
        }

        if (_unclaimedReward > 0)
        {
            s.SaveDouble(UnclaimedRewardKey, _unclaimedReward);
        }
        else if (s.HasKey(UnclaimedRewardKey))
        {
            s.DeleteKey(UnclaimedRewardKey);
        }

        SaveRoundRecord(isGameInProgress);
        s.SaveBool("gameInProgress", isGameInProgress);
        s.CommitBatch();
    }

    /// <summary>
    /// Restores the progress and, when a round was in progress, resumes it. A value of the wrong type counts as
    /// absent; every value is held to what play can reach, so that a hand-edited or damaged save cannot freeze
    /// the start, overflow a reward or make a capped level buyable again.
    /// </summary>
    public void LoadGame()
    {
        ISaveStore s = Services.Saves;
        LoadAmount(s, "gems", ref playerGems);
        if (s.TryLoadFloat("health", out float health) && float.IsFinite(health))
        {
            playerHealth = health;
        }

        LoadLevel(s, "permanentUpgradeOrbitalCount", ref permanentUpgradeOrbitalCount, OrbitalCap);
        LoadLevel(s, "permanentUpgradeTentacleCount", ref permanentUpgradeTentacleCount, TentacleCap);
        for (int i = 0; i < PermanentKeys.Length; i++)
        {
            LoadLevel(s, PermanentKeys[i], ref PermanentLevel(i), LevelCap(i));
        }

        PayUnclaimedReward(s);
        if (!(s.TryLoadBool("gameInProgress", out bool inProgress) && inProgress))
        {
            return;
        }

        int orbitalCount = 0, tentacleCount = 0;
        LoadLevel(s, "upgradeOrbitalCount", ref orbitalCount, OrbitalCap);
        for (int i = 0; i < orbitalCount; i++)
        {
            UnlockOrbital();
        }

        LoadLevel(s, "upgradeTentacleCount", ref tentacleCount, TentacleCap);
        for (int i = 0; i < tentacleCount; i++)
        {
            UnlockTentacle();
        }

        for (int i = 0; i < RoundKeys.Length; i++)
        {
            LoadLevel(s, RoundKeys[i], ref RoundLevel(i), LevelCap(i));
        }

        if (s.TryLoadInt("currentLevel", out int level))
        {
            currentLevel = level;
        }

        // A wave below 1 is the resumed round's own affair; only the top is held.
        if (s.TryLoadInt("currentWave", out int wave))
        {
            currentWave = Math.Min(wave, WaveCeiling);
        }

        if (s.TryLoadFloat("currentCharge", out float charge) && float.IsFinite(charge) && charge >= 0f)
        {
            currentCharge = charge;
        }

        uiManager.ShowGame();
        StartGame();
    }

    /// <summary>The number of orbitals or tentacles a fresh round unlocks: the stored permanent count, held to the cap.</summary>
    private int LoadedPermanentCount(string key, int cap)
    {
        int count = 0;
        LoadLevel(Services.Saves, key, ref count, cap);
        return count;
    }

    /// <summary>A round that ended leaves its plain reward waiting; a start that finds it pays it.</summary>
    private void SaveFinishedRound()
    {
        _unclaimedReward = gemReward;
        SaveGame(false);
    }

    /// <summary>The round's reward was paid (by the claim or the video); it no longer waits.</summary>
    internal void RewardClaimed() => _unclaimedReward = 0;

    /// <summary>
    /// Pays a reward left waiting. The gems and the end of the wait are one save, so a start cut short pays it
    /// once or not yet, never twice; everything else, a round in progress too, stays as it was saved.
    /// </summary>
    private void PayUnclaimedReward(ISaveStore s)
    {
        double waiting = 0;
        LoadAmount(s, UnclaimedRewardKey, ref waiting);
        waiting = Math.Min(waiting, WaveCeiling * 10.0);
        if (waiting <= 0)
        {
            return;
        }

        playerGems += waiting;
        uiManager.textCollectedGemsAmount.Text = UIManager.PlainNumber(waiting);
        uiManager.popupCollectedGems.SetActive(true);
        s.BeginBatch();
        s.SaveDouble("gems", playerGems);
        s.DeleteKey(UnclaimedRewardKey);
        s.CommitBatch();
    }

    // Gems and rewards: NaN and infinite amounts count as absent, and below nothing is nothing.
    private static void LoadAmount(ISaveStore s, string key, ref double field)
    {
        if (s.TryLoadDouble(key, out double amount) && double.IsFinite(amount))
        {
            field = Math.Max(0, amount);
        }
    }

    private static void LoadLevel(ISaveStore s, string key, ref int field, int cap)
    {
        if (s.TryLoadInt(key, out int level))
        {
            field = Math.Clamp(level, 0, cap);
        }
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

        Services.Preferences.SetString("lastPlayTime", Services.Clock.LocalNow.ToBinary().ToString(CultureInfo.InvariantCulture));
        SaveGame(true);
    }
}
