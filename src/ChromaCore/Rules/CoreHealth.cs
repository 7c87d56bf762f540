namespace ChromaCore.Rules;

/// <summary>The core's health: its ceiling by the max health level, and what an enemy's blow takes from it.</summary>
public static class CoreHealth
{
    public const int BaseHealth = 25;
    public const int HealthPerLevel = 10;

    public static float MaxHealth(int maxHealthLevel) => maxHealthLevel * HealthPerLevel + BaseHealth;

    /// <summary>Below this share of its ceiling the core is in danger: it looks hurt and the game warns.</summary>
    public const float LowShare = 0.25f;

    public static bool IsLow(float health, float maxHealth) => health > 0f && health < maxHealth * LowShare;

    /// <summary>An enemy reaching the core hits with its contact damage, lowered by the enemy damage level.</summary>
    public static double Blow(double impactDamage, int enemyDamageLevel) => impactDamage * Levels.Lowering(enemyDamageLevel);
}
