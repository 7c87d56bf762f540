namespace ChromaCore.Rules;

/// <summary>
/// The numbers we balance the game with, in one place. The formulas that combine them, with the factors the rules
/// fix (the critical step, the splash share, the health per level, the gems a wave, ...), are beside them in Rules/.
/// </summary>
public static class Tuning
{
    // The core. Small shots, so that the first waves do not hang on whether an enemy needs three or four; the wait
    // is 15 frames at 1× and 5 at 3×, so the rate holds at every speed.
    public const float PlayerDamage = 5.5f;
    public const float PlayerFireDelay = 0.25f;
    public const float PlayerRange = 15f;
    public const float CoreRadius = 2.6f;
    // One point a kill, one drained a frame: room to wait for a crowd.
    public const float MaxCharge = 200f;

    // Growth per wave of enemy health and contact damage. Blows grow faster than health, so that late in a career the
    // round ends where the guns stop killing, not where regeneration stops healing.
    public const float EnemyHealthModifier = 1.085f;
    public const float EnemyDamageModifier = 1.12f;

    // Permanent upgrade prices: base × modifier^(level + 1). A gentle climb, so that a player who buys some kinds twice
    // as often as the rest is not left far behind one who spreads the gems, and ten gems a wave keep buying levels
    // that move the best wave up to round 100 and beyond.
    public const float InitialPermanentUpgradeCost = 16f;
    public const float PermanentUpgradeCostModifier = 1.08f;

    // Orbitals: the odd ones on the inner ring, the even ones between them on the outer ring, turning the other way.
    public const float OrbitalDamage = 2f;
    public const float OrbitalRange = 12f;
    public const float OrbitalFireDelay = 0.9f;
    public const float InnerOrbitRadius = 5f;
    public const float OuterOrbitRadius = 7.5f;
    // The orbit eases towards each frame's turned point, so the seen speed is this × the correction share a frame.
    public const float InnerOrbitSpeed = 240f;
    public const float OuterOrbitSpeed = -180f;
    public const float OrbitCorrectionSpeed = 10f;

    // Tentacles around the core. Orbitals and tentacles are small steps each: one is picked after every wave.
    public const float TentacleDamage = 3f;
    public const float TentacleRange = 13f;
    public const float TentacleFireDelay = 0.8f;
    public const float TentacleRingRadius = 2.5f;

    // Spells 1 to 5: lasers, slow time, shield, rockets, push.
    public static readonly float[] SpellDurations = [6f, 8f, 5f, 8f, 3f];
    public static readonly float[] SpellCooldowns = [20f, 22f, 30f, 20f, 18f];
    public const int LaserEmitters = 4;
    public const float LaserEmitterRadius = 3f;
    public const float LaserTurnSpeed = 90f;
    public const int RocketLaunchers = 6;
    public const float RocketLauncherRadius = 2.5f;
    public const float RocketTurnSpeed = -50f;
    // The spell guns keep their reach and rate whatever the upgrades.
    public const float LaserGunRange = 10f;
    public const float LaserGunPeriod = 0.25f;
    public const float RocketGunRange = 20f;
    public const float RocketGunPeriod = 2f;
    // A rocket hit splashes on every other enemy within this reach of the one it touched.
    public const float RocketSplashRadius = 5f;
    public const float ShieldRadius = 6.5f;
    // The super weapon runs about a frame per kill, so it reaches the whole field to matter.
    public const float SuperWeaponRadius = 34f;
    // Slow time holds what is about to reach the core nearly still, inside the reach of every gun: a wider field only
    // bunched the enemies up outside the shield and let them through together when it ended.
    public const float SlowTimeRadius = 9f;
    public const float SlowTimeScale = 0.1f;

    // Projectile speeds, in world units per second.
    public const float PlayerProjectileSpeed = 30f;
    public const float OrbitalProjectileSpeed = 28f;
    public const float TentacleProjectileSpeed = 24f;
    public const float LaserProjectileSpeed = 42f;
    public const float RocketProjectileSpeed = 16f;
    public const float ProjectileRadius = 0.35f;

    /// <summary>An enemy size's body: radius, start health, speed and contact damage.</summary>
    public readonly record struct EnemyBody(float Radius, double Health, float Speed, double Damage);

    // Health rises with size, but only a little: a boss wave is nine medium and nine large ones, so it weighs a
    // little more than the wave before, not like a wall. The medium ones are as quick as the small ones and a little
    // tougher, so that a boss wave presses too; the large ones are slow. The boss is tough, so that the super weapon's
    // halving is worth saving for it, but its blow is light: late in a career it must not end rounds by itself.
    public static readonly EnemyBody Small = new(0.9f, 40, 2.8f, 1.2);
    public static readonly EnemyBody Medium = new(1.3f, 47, 2.8f, 1.4);
    public static readonly EnemyBody Large = new(1.8f, 49, 1.3f, 2.4);
    public static readonly EnemyBody Boss = new(3.2f, 200, 1.0f, 2);

    /// <summary>The boss releases a small enemy this often (seconds of game time).</summary>
    public const float BossReleaseDelay = 8f;

    /// <summary>How long a damage number rises, and how many may show at once.</summary>
    public const float DamageNumberSeconds = 0.7f;
    public const int DamageNumbersAtOnce = 48;
}
