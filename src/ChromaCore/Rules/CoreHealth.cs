namespace ChromaCore.Rules;

/// <summary>The core's health: its ceiling by the max health level, and what an enemy's blow takes from it.</summary>
public static class CoreHealth
{
    public const int BaseHealth = 25;
    public const int HealthPerLevel = 10;

    public static float MaxHealth(int maxHealthLevel) => maxHealthLevel * HealthPerLevel + BaseHealth;

    /// <summary>An enemy reaching the core hits with its contact damage, lowered by the enemy damage level.</summary>
    public static double Blow(double impactDamage, int enemyDamageLevel) => impactDamage * Levels.Lowering(enemyDamageLevel);
}
