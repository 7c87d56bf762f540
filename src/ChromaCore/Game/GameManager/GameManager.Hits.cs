using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Rules;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Physics;

namespace ChromaCore.Game;

public sealed partial class GameManager
{
    public const int EnemyLayer = 1;

    private readonly CircleCollider[] _splashHits = new CircleCollider[256];

    public void PlayerProjectileHitEnemy(CircleCollider other, SceneObject theObject) =>
        Hit(other, theObject, playerDamage, false, "PlayerProjectileExplode");

    public void LaserProjectileHitEnemy(CircleCollider other, SceneObject theObject) =>
        Hit(other, theObject, playerDamage, false, "LaserExplosionRed");

    public void RocketProjectileHitEnemy(CircleCollider other, SceneObject theObject) =>
        Hit(other, theObject, playerDamage * 1.25f, true, "RocketExplosionFire");

    public void OrbitalProjectileHitEnemy(CircleCollider other, SceneObject theObject) =>
        Hit(other, theObject, orbitalDamage, false, "OrbitalProjectileExplode");

    public void TentacleProjectileHitEnemy(CircleCollider other, SceneObject theObject)
    {
        EnemyColor colour = theObject.RequireComponent<ProjectileController>().projectileColor;
        Hit(other, theObject, tentacleDamage, false, TentacleExplosionName(colour), colour);
    }

    /// <summary>The damage pipeline shared by every hit: base, damage level, critical strike, colour bonus, splash.</summary>
    private void Hit(CircleCollider other, SceneObject projectile, float baseDamage, bool splash, string explosion, EnemyColor? sameColourBonus = null)
    {
        EnemyController? enemy = other.Owner.GetComponent<EnemyController>();
        float damage = baseDamage * (upgradePlayerDamageLevel / 100f + 1f);
        if (upgradePlayerCriticalChanceLevel >= 1)
        {
            int r = Scene.Random.Range(0, 100);
            if (r <= upgradePlayerCriticalChanceLevel)
            {
                damage *= upgradePlayerCriticalMultiplierLevel * 0.05f + 1f;
            }
        }

        float dealt = damage;
        if (sameColourBonus is { } colour && enemy is not null && enemy.enemyColor == colour)
        {
            dealt *= 1.5f;
        }

        Vector3 enemyAt = other.Owner.Position;
        enemy?.Damage(dealt);
        RecordDamage(projectile, dealt);
        if (splash)
        {
            int n = Scene.Physics.OverlapCircleAll(new Vector2(enemyAt.X, enemyAt.Y), Tuning.RocketSplashRadius, EnemyLayer, _splashHits);
            for (int i = 0; i < n; i++)
            {
                CircleCollider hit = _splashHits[i];
                _splashHits[i] = null!;
                if (ReferenceEquals(hit, other))
                {
                    continue;
                }

                hit.Owner.GetComponent<EnemyController>()?.Damage(damage * 0.5f);
                RecordDamage(projectile, damage * 0.5f);
            }
        }

        poolExplosions.Spawn(explosion, projectile.Position, Quaternion.Identity);
        poolProjectiles.Despawn(projectile);
    }

    /// <summary>What the running round has done, for its recap.</summary>
    public RoundStats Stats { get; } = new();

    private void RecordDamage(SceneObject projectile, float amount)
    {
        DamageSource source = projectile.RequireComponent<ProjectileController>().projectileType switch
        {
            ProjectileType.ORBITAL => DamageSource.Orbitals,
            ProjectileType.TENTACLE => DamageSource.Tentacles,
            ProjectileType.LASER => DamageSource.Lasers,
            ProjectileType.ROCKET => DamageSource.Rockets,
            _ => DamageSource.Core,
        };
        Stats.AddDamage(source, amount);
    }

    private static readonly string[] TentacleExplosions = BuildTentacleExplosions();

    private static string TentacleExplosionName(EnemyColor colour) =>
        (uint)colour < (uint)TentacleExplosions.Length ? TentacleExplosions[(int)colour] : "TentacleExplosion";

    private static string[] BuildTentacleExplosions()
    {
        var names = new string[9];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = "TentacleExplosion" + Words.Color((EnemyColor)i);
        }

        return names;
    }
}
