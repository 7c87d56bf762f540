using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Input;
using ChromaCore.Platform.Scheduling;
using ChromaCore.Rules;

namespace ChromaCore.Game;

public sealed partial class GameManager
{
    /// <summary>Four times a second, the nearest enemy within the core's range becomes its target.</summary>
    public IEnumerable<Wait> _findNearestEnemy()
    {
        while (true)
        {
            if (gameActive)
            {
                float range = playerRange * (upgradePlayerRangeLevel / 100f + 1f);
                _nearestEnemy = Nearest(allEnemies, GameObject.Position, range);
            }

            yield return 0.25f;
        }
    }

    /// <summary>Fires at the target at the core's rate; without a target the shot is skipped, not the wait.</summary>
    public IEnumerable<Wait> _fireWeapons()
    {
        while (true)
        {
            if (gameActive && _nearestEnemy is not null)
            {
                Fire(poolProjectiles, "PlayerProjectile", GameObject.Position, _nearestEnemy, true);
                Services.Sound.Play("BaseFire");
            }

            yield return Wait.OnLocal(gameClock, playerFireDelay * ((100 - upgradePlayerAttackSpeedLevel) / 100f));
        }
    }

    /// <summary>The enemy of the list nearest to the point within the range; the earlier one wins a tie.</summary>
    internal static EnemyController? Nearest(List<EnemyController> enemies, Vector3 from, float range)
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

    /// <summary>Spawns a shot at the shooter aimed at the enemy's position; returns its controller.</summary>
    internal static ProjectileController? Fire(Platform.Pooling.ObjectPool pool, string template, Vector3 from, EnemyController enemy, bool setTarget)
    {
        SceneObject? shot = pool.Spawn(template, from, Quaternion.Identity);
        ProjectileController? projectile = shot?.GetComponent<ProjectileController>();
        if (projectile is null)
        {
            return null;
        }

        if (setTarget)
        {
            projectile.target = enemy.GameObject;
        }

        Vector3 towards = enemy.GameObject.Position - from;
        float length = towards.Length();
        projectile.shootDirection = length > 0f ? towards / length : Vector3.Zero;
        return projectile;
    }

    public void HandleFingerDown(Finger finger)
    {
        if (finger.StartedOverGui)
        {
            return;
        }

        _isFingerDown = true;
        _lastFingerPosition = finger.GetWorldPosition(Playfield.FingerDistance, Scene.MainCamera);
    }

    public void HandleFingerUpdate(Finger finger)
    {
        if (finger.StartedOverGui)
        {
            return;
        }

        _lastFingerPosition = finger.GetWorldPosition(Playfield.FingerDistance, Scene.MainCamera);
    }

    public void HandleFingerUp(Finger finger)
    {
        if (!finger.StartedOverGui)
        {
            _isFingerDown = false;
        }
    }

    public void HandleFingerTap(Finger finger)
    {
    }

    /// <summary>The charge above which a tap on the core releases the super weapon.</summary>
    public const float TapCharge = 100f;

    /// <summary>Whether a tap on the core would release the super weapon now: it is off and the charge is above the tap charge.</summary>
    public bool SuperWeaponReady => !isSuperWeaponActive && currentCharge > TapCharge;

    /// <summary>A tap on the core releases the super weapon once the charge is above 100.</summary>
    public void TappedOnCore()
    {
        if (SuperWeaponReady)
        {
            isSuperWeaponActive = true;
            spell_SuperWeapon.SetActive(true);
            spell_SuperWeaponCharge.SetActive(false);
            Services.Sound.Play("SuperWeapon");
        }
    }
}
