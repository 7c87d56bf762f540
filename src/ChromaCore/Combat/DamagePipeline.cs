using System.Numerics;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Physics;
using ChromaCore.Rules;

namespace ChromaCore.Combat;

/// <summary>
/// The damage every hit goes through: base, damage level, critical strike, colour bonus, splash; each blow is
/// told as a hit; then the explosion, and the shot goes back to its pool. The levels are read at the moment of the hit.
/// </summary>
public sealed class DamagePipeline
{

    private readonly ICombatRound _game;
    private readonly CircleCollider[] _splashHits = new CircleCollider[256];

    public DamagePipeline(ICombatRound game) => _game = game;

    /// <summary>One hit of a shot on the enemy whose collider it touched.</summary>
    public void Hit(CircleCollider other, SceneObject projectile, float baseDamage, bool splash, string explosion, EnemyColor? sameColourBonus = null)
    {
        ICombatRound g = _game;
        Scene scene = g.Scene;
        EnemyController? enemy = other.Owner.GetComponent<EnemyController>();
        float damage = g.ShotDamage(baseDamage);

        float dealt = damage;
        if (sameColourBonus is { } colour && enemy is not null && enemy.enemyColor == colour)
        {
            dealt *= HitDamage.SameColourFactor;
        }

        Vector3 enemyAt = other.Owner.Position;
        HitSource source = SourceOf(projectile);
        if (enemy is not null)
        {
            enemy.Damage(dealt, source);
            g.Events.Hit(new EnemyHit(enemy, source, dealt));
        }

        if (splash)
        {
            int n = scene.Physics.OverlapCircleAll(new Vector2(enemyAt.X, enemyAt.Y), Tuning.RocketSplashRadius, Layers.Enemy, _splashHits);
            for (int i = 0; i < n; i++)
            {
                CircleCollider hit = _splashHits[i];
                _splashHits[i] = null!;
                if (ReferenceEquals(hit, other))
                {
                    continue;
                }

                float splashed = HitDamage.Splash(damage);
                if (hit.Owner.GetComponent<EnemyController>() is { } splashedEnemy)
                {
                    splashedEnemy.Damage(splashed, source);
                    g.Events.Hit(new EnemyHit(splashedEnemy, source, splashed));
                }
            }
        }

        g.Explosions.Spawn(explosion, projectile.Position, Quaternion.Identity);
        g.Projectiles.Despawn(projectile);
    }

    private static HitSource SourceOf(SceneObject projectile) =>
        projectile.RequireComponent<ProjectileController>().projectileType switch
        {
            ProjectileType.ORBITAL => HitSource.Orbital,
            ProjectileType.TENTACLE => HitSource.Tentacle,
            ProjectileType.LASER => HitSource.Laser,
            ProjectileType.ROCKET => HitSource.Rocket,
            _ => HitSource.Core,
        };
}
