using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Pooling;
using ChromaCore.Platform.Scheduling;
using ChromaCore.Rules;

namespace ChromaCore.Weapons;

/// <summary>
/// The one search-and-fire loop of every gun (core, orbitals, tentacles, laser emitters, rocket launchers): four
/// times a second the nearest enemy in range becomes the target, and at the gun's own rate a shot goes towards
/// it. Without a target the shot is skipped, not the wait. Each gun keeps its two routines and starts them again
/// at every round, so neither a shot nor a new round allocates.
/// </summary>
public static class Gunner
{
    /// <summary>Real seconds between searches, whatever the game speed.</summary>
    public const float SearchPeriod = 0.25f;

    /// <summary>The search: while a round is played and the gun is on, the nearest enemy within its range.</summary>
    public static ReusableRoutine Search(IGunRound game, IGun gun) => new((int _, out Wait wait) =>
    {
        if (game.Active && gun.IsOn)
        {
            gun.Target = Nearest(game.Enemies, gun.Muzzle, gun.Range);
        }

        wait = SearchPeriod;
        return true;
    });

    /// <summary>The firing loop: a shot at the target whenever there is one, then the gun's delay on the game clock.</summary>
    public static ReusableRoutine Fire(IGunRound game, IGun gun) => new((int _, out Wait wait) =>
    {
        if (game.Active && gun.IsOn && gun.Target is { } target)
        {
            gun.Shoot(target);
        }

        wait = Wait.OnLocal(game.Clock, gun.FireDelay);
        return true;
    });

    /// <summary>The enemy of the list nearest to the point within the range; the earlier one wins a tie.</summary>
    public static EnemyController? Nearest(List<EnemyController> enemies, Vector3 from, float range)
    {
        EnemyController? nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < enemies.Count; i++)
        {
            EnemyController enemy = enemies[i];
            float d = Vector3.Distance(enemy.GameObject.Position, from);
            if (d < best && d <= range)
            {
                nearest = enemy;
                best = d;
            }
        }

        return nearest;
    }

    /// <summary>The point on a circle round the centre that faces the target; the centre itself for a target on it.</summary>
    public static Vector3 Rim(Vector3 centre, float radius, Vector3 target)
    {
        Vector3 towards = target - centre;
        float length = towards.Length();
        return length > 0f ? centre + towards * (MathF.Min(radius, length) / length) : centre;
    }

    /// <summary>Spawns a shot at the muzzle heading for the enemy's position; returns its controller, or null for no shot.</summary>
    public static ProjectileController? Launch(ObjectPool pool, string template, Vector3 from, EnemyController enemy, bool markTarget)
    {
        SceneObject? shot = pool.Spawn(template, from, Quaternion.Identity);
        ProjectileController? projectile = shot?.GetComponent<ProjectileController>();
        if (projectile is null)
        {
            return null;
        }

        if (markTarget)
        {
            projectile.target = enemy.GameObject;
        }

        Vector3 towards = enemy.GameObject.Position - from;
        float length = towards.Length();
        projectile.shootDirection = length > 0f ? towards / length : Vector3.Zero;
        return projectile;
    }
}
