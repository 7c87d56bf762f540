/*
 * Holds the identifying strings for the upgrade kinds as compile-time constants, so they can serve
 * as case labels as well as lookup keys.
 */
namespace ChromaCore.Rules;

public static partial class Names
{
    /// <summary>The keys of the twelve upgrade kinds, as picks are pressed, recorded and kept in a career.</summary>
    public static class Upgrades
    {
        public const string Orbital = "orbital";
        /// <summary>
        /// The text itself is what a career keeps, so changing a value would leave earlier records
        /// under a key that no longer matches; renaming just the constant does not.
        /// </summary>
        public const string Tentacle = "tentacle";
        public const string PlayerDamage = "player_damage";
        public const string PlayerRange = "player_range";
        public const string PlayerAttackSpeed = "player_attack_speed";
        public const string PlayerCriticalChance = "player_critical_chance";
        public const string PlayerCriticalMultiplier = "player_critical_multiplier";
        public const string PlayerMaxHealth = "player_max_health";
        public const string PlayerHealthRegen = "player_health_regen";
        public const string EnemySpeed = "enemy_speed";
        public const string EnemyDamage = "enemy_damage";
        public const string EnemyHealth = "enemy_health";
    }
}
