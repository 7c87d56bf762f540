using ChromaCore.Game;

namespace ChromaCore.SaveTorture;

/// <summary>
/// The progress the real game saves, all derived from one generation number, so that a game started again
/// after a kill shows at once whether its save was whole: every level, the gems, the health and the wave of a
/// resumed round must agree with the generation in the gems. Every value stays within what play can reach, so
/// that the load's limits never change it.
/// </summary>
public static class GameGeneration
{
    private const int PermanentLevelCount = 10;

    // A ceiling of 1,025 health, above every health a generation saves.
    private const int MaxHealthLevel = 100;

    /// <summary>Odd generations are saved as a round in progress, even ones as the main menu leaves them.</summary>
    public static bool IsRoundSave(int generation) => generation % 2 == 1;

    /// <summary>The generation the game shows: its gems, in tens.</summary>
    public static int Of(GameManager game) => (int)(game.playerGems / 10);

    public static void Apply(GameManager game, int generation)
    {
        game.permanentUpgradeOrbitalCount = Count(generation);
        game.permanentUpgradeTentacleCount = TentacleCount(generation);
        for (int i = 0; i < PermanentLevelCount; i++)
        {
            PermanentLevel(game, i) = Level(generation, i);
        }

        game.playerGems = Gems(generation);
        game.playerHealth = Health(generation);
        if (IsRoundSave(generation))
        {
            game.currentWave = Wave(generation);

            // A resumed round regenerates at once; without regeneration it shows the health as saved, which its
            // max health level keeps under the round's ceiling.
            game.upgradePlayerHealthRegenLevel = 0;
            game.upgradePlayerMaxHealthLevel = MaxHealthLevel;
        }
    }

    /// <summary>What a player would see that disagrees with the generation, or null when it all agrees.</summary>
    public static string? FindMismatch(GameManager game, int generation)
    {
        if (game.permanentUpgradeOrbitalCount != Count(generation))
        {
            return $"orbital count {game.permanentUpgradeOrbitalCount}";
        }

        if (game.permanentUpgradeTentacleCount != TentacleCount(generation))
        {
            return $"tentacle count {game.permanentUpgradeTentacleCount}";
        }

        for (int i = 0; i < PermanentLevelCount; i++)
        {
            if (PermanentLevel(game, i) != Level(generation, i))
            {
                return $"permanent level {i} is {PermanentLevel(game, i)}";
            }
        }

        if (BitConverter.DoubleToInt64Bits(game.playerGems) != BitConverter.DoubleToInt64Bits(Gems(generation)))
        {
            return $"gems {game.playerGems}";
        }

        if (BitConverter.SingleToInt32Bits(game.playerHealth) != BitConverter.SingleToInt32Bits(Health(generation)))
        {
            return $"health {game.playerHealth}";
        }

        if (game.gameActive != IsRoundSave(generation))
        {
            return game.gameActive ? "a round resumed after a menu save" : "no round resumed after a round save";
        }

        return IsRoundSave(generation) && game.currentWave != Wave(generation) ? $"wave {game.currentWave}" : null;
    }

    // Each level its own value, so that a level read from another save or key stands out; 50 is the lowest cap.
    private static int Level(int generation, int i) => (generation + i) % 51;

    private static int Count(int generation) => generation % 17;

    private static int TentacleCount(int generation) => generation % 9;

    private static double Gems(int generation) => (generation * 10) + 0.5;

    private static float Health(int generation) => (generation % 1000) + 1;

    private static int Wave(int generation) => (generation % 500) + 1;

    private static ref int PermanentLevel(GameManager game, int i)
    {
        switch (i)
        {
            case 0: return ref game.permanentUpgradePlayerDamageLevel;
            case 1: return ref game.permanentUpgradePlayerRangeLevel;
            case 2: return ref game.permanentUpgradePlayerAttackSpeedLevel;
            case 3: return ref game.permanentUpgradePlayerCriticalChanceLevel;
            case 4: return ref game.permanentUpgradePlayerCriticalMultiplierLevel;
            case 5: return ref game.permanentUpgradeEnemySpeedLevel;
            case 6: return ref game.permanentUpgradeEnemyDamageLevel;
            case 7: return ref game.permanentUpgradeEnemyHealthLevel;
            case 8: return ref game.permanentUpgradePlayerMaxHealthLevel;
            default: return ref game.permanentUpgradePlayerHealthRegenLevel;
        }
    }
}
