namespace ChromaCore.Rules;

/// <summary>The keys of the save store: the progress, the round in progress, and the game's own bookkeeping.</summary>
public static class SaveKeys
{
    public const string Gems = "gems";
    public const string Health = "health";
    public const string PermanentUpgradeOrbitalCount = "permanentUpgradeOrbitalCount";
    public const string PermanentUpgradeTentacleCount = "permanentUpgradeTentacleCount";

    // The round in progress.
    public const string UpgradeOrbitalCount = "upgradeOrbitalCount";
    public const string UpgradeTentacleCount = "upgradeTentacleCount";
    public const string CurrentLevel = "currentLevel";
    public const string CurrentWave = "currentWave";
    public const string CurrentCharge = "currentCharge";

    /// <summary>Written last: whether the save holds a round to resume.</summary>
    public const string GameInProgress = "gameInProgress";

    // The ten levels, kept for every later round and for the round in progress; each upgrade kind names its two.
    public const string PermanentUpgradePlayerDamageLevel = "permanentUpgradePlayerDamageLevel";
    public const string PermanentUpgradePlayerRangeLevel = "permanentUpgradePlayerRangeLevel";
    public const string PermanentUpgradePlayerAttackSpeedLevel = "permanentUpgradePlayerAttackSpeedLevel";
    public const string PermanentUpgradePlayerCriticalChanceLevel = "permanentUpgradePlayerCriticalChanceLevel";
    public const string PermanentUpgradePlayerCriticalMultiplierLevel = "permanentUpgradePlayerCriticalMultiplierLevel";
    public const string PermanentUpgradeEnemySpeedLevel = "permanentUpgradeEnemySpeedLevel";
    public const string PermanentUpgradeEnemyDamageLevel = "permanentUpgradeEnemyDamageLevel";
    public const string PermanentUpgradeEnemyHealthLevel = "permanentUpgradeEnemyHealthLevel";
    public const string PermanentUpgradePlayerMaxHealthLevel = "permanentUpgradePlayerMaxHealthLevel";
    public const string PermanentUpgradePlayerHealthRegenLevel = "permanentUpgradePlayerHealthRegenLevel";

    public const string UpgradePlayerDamageLevel = "upgradePlayerDamageLevel";
    public const string UpgradePlayerRangeLevel = "upgradePlayerRangeLevel";
    public const string UpgradePlayerAttackSpeedLevel = "upgradePlayerAttackSpeedLevel";
    public const string UpgradePlayerCriticalChanceLevel = "upgradePlayerCriticalChanceLevel";
    public const string UpgradePlayerCriticalMultiplierLevel = "upgradePlayerCriticalMultiplierLevel";
    public const string UpgradeEnemySpeedLevel = "upgradeEnemySpeedLevel";
    public const string UpgradeEnemyDamageLevel = "upgradeEnemyDamageLevel";
    public const string UpgradeEnemyHealthLevel = "upgradeEnemyHealthLevel";
    public const string UpgradePlayerMaxHealthLevel = "upgradePlayerMaxHealthLevel";
    public const string UpgradePlayerHealthRegenLevel = "upgradePlayerHealthRegenLevel";

    /// <summary>A round saved after its wave was cleared (banner or pick showing): it resumes at the pick, not by replaying the wave.</summary>
    public const string BetweenWaves = "betweenWaves";

    /// <summary>The plain reward of a round that ended and was not claimed yet; kept so that quitting cannot lose it.</summary>
    public const string UnclaimedGemReward = "unclaimedGemReward";

    // The caps on the shop's gem video.
    public const string ShopVideoLastWatched = "shopVideoLastWatched";
    public const string ShopVideoDay = "shopVideoDay";
    public const string ShopVideoCountToday = "shopVideoCountToday";

    /// <summary>The local leaderboard's keys start with this and the board's name.</summary>
    public const string LeaderboardPrefix = "leaderboard.";
}
