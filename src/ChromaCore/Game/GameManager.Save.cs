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

    /// <summary>Restores the progress and, when a round was in progress, resumes it.</summary>
    public void LoadGame()
    {
        ISaveStore s = Services.Saves;
        LoadFinite(s, "gems", ref playerGems);
        if (s.HasKey("health") && float.IsFinite(s.LoadFloat("health", 0f)))
        {
            playerHealth = s.LoadFloat("health", 0f);
        }

        LoadCount(s, "permanentUpgradeOrbitalCount", ref permanentUpgradeOrbitalCount);
        LoadCount(s, "permanentUpgradeTentacleCount", ref permanentUpgradeTentacleCount);
        for (int i = 0; i < PermanentKeys.Length; i++)
        {
            LoadCount(s, PermanentKeys[i], ref PermanentLevel(i));
        }

        PayUnclaimedReward(s);
        if (!(s.HasKey("gameInProgress") && s.LoadBool("gameInProgress", false)))
        {
            return;
        }

        int orbitalCount = 0, tentacleCount = 0;
        LoadCount(s, "upgradeOrbitalCount", ref orbitalCount);
        for (int i = 0; i < orbitalCount; i++)
        {
            UnlockOrbital();
        }

        LoadCount(s, "upgradeTentacleCount", ref tentacleCount);
        for (int i = 0; i < tentacleCount; i++)
        {
            UnlockTentacle();
        }

        for (int i = 0; i < RoundKeys.Length; i++)
        {
            LoadCount(s, RoundKeys[i], ref RoundLevel(i));
        }

        if (s.HasKey("currentLevel"))
        {
            currentLevel = s.LoadInt("currentLevel", 0);
        }

        if (s.HasKey("currentWave"))
        {
            currentWave = s.LoadInt("currentWave", 0);
        }

        if (s.HasKey("currentCharge") && s.LoadFloat("currentCharge", 0f) is var charge && float.IsFinite(charge) && charge >= 0f)
        {
            currentCharge = charge;
        }

        uiManager.ShowGame();
        StartGame();
    }

    /// <summary>A round that ended leaves its plain reward waiting; a start that finds it pays it.</summary>
    private void SaveFinishedRound()
    {
        _unclaimedReward = gemReward;
        SaveGame(false);
    }

    /// <summary>The round's reward was paid (by the claim or the video); it no longer waits.</summary>
    internal void RewardClaimed() => _unclaimedReward = 0;

    private void PayUnclaimedReward(ISaveStore s)
    {
        double waiting = 0;
        LoadFinite(s, UnclaimedRewardKey, ref waiting);
        if (waiting <= 0)
        {
            return;
        }

        playerGems += waiting;
        uiManager.textCollectedGemsAmount.Text = UIManager.PlainNumber(waiting);
        uiManager.popupCollectedGems.SetActive(true);
        SaveGame(false);
    }

    // Values that cannot be right (NaN or infinite amounts, negative levels and counts) count as absent.
    private static void LoadFinite(ISaveStore s, string key, ref double field)
    {
        if (s.HasKey(key) && double.IsFinite(s.LoadDouble(key, 0)))
        {
            field = s.LoadDouble(key, 0);
        }
    }

    private static void LoadCount(ISaveStore s, string key, ref int field)
    {
        if (s.HasKey(key) && s.LoadInt(key, 0) >= 0)
        {
            field = s.LoadInt(key, 0);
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
