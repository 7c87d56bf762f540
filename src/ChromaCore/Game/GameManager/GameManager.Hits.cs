/*
 * Turns each kind of shot's collision into one call to _hits.Hit, choosing the damage, a flag and
 * the explosion template. Damage is read when the shot lands, not when it was fired.
 */
using ChromaCore.Combat;
using ChromaCore.Rules;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Physics;

namespace ChromaCore.Game;

public sealed partial class GameManager
{
    public void PlayerProjectileHitEnemy(CircleCollider other, SceneObject theObject) =>
        _hits.Hit(other, theObject, playerDamage, false, Names.Templates.PlayerProjectileExplode);

    public void LaserProjectileHitEnemy(CircleCollider other, SceneObject theObject) =>
        _hits.Hit(other, theObject, playerDamage, false, Names.Templates.LaserExplosionRed);

    /// <summary>
    /// Unlike the other shots, a rocket scales playerDamage by RocketFactor and passes true for the
    /// flag.
    /// </summary>
    public void RocketProjectileHitEnemy(CircleCollider other, SceneObject theObject) =>
        _hits.Hit(other, theObject, playerDamage * HitDamage.RocketFactor, true, Names.Templates.RocketExplosionFire);

    public void OrbitalProjectileHitEnemy(CircleCollider other, SceneObject theObject) =>
        _hits.Hit(other, theObject, orbitalDamage, false, Names.Templates.OrbitalProjectileExplode);

    public void TentacleProjectileHitEnemy(CircleCollider other, SceneObject theObject)
    {
        // The shot must carry a ProjectileController, whose colour both picks the explosion
        // template and goes to Hit.
        EnemyColor colour = theObject.RequireComponent<ProjectileController>().projectileColor;
        _hits.Hit(other, theObject, tentacleDamage, false, Names.Templates.TentacleHit(colour), colour);
    }
}
