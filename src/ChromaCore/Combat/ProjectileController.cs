/*
 * Moves a shot in a straight line and reports its contact with an enemy to the round. Awake finds
 * the round that the other two steps need: Update despawns the shot through it past the
 * playfield's edge, and a trigger contact goes to the round's method for that shot's type. What a
 * hit does to the enemy or the shot is left to the round.
 */
using System.Numerics;
using ChromaCore.Rules;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Physics;

namespace ChromaCore.Combat;

/// <summary>A shot: flies straight until it leaves the playfield or touches an enemy, whose hit its type decides.</summary>
public sealed class ProjectileController : BaseBehaviour
{
    public SceneObject? target;
    public float moveSpeed = 5f;
    public ProjectileType projectileType;
    public EnemyColor projectileColor;
    /// <summary>
    /// Not normalised here, so its length scales moveSpeed: length 2 at speed 5 covers 10 units a
    /// second.
    /// </summary>
    public Vector3 shootDirection;

    private ICombatRound _round = null!;

    protected override void Awake() =>
        _round = Scene.Require(Names.Objects.GameManager).RequireComponent<ICombatRound>();

    protected override void Update()
    {
        Vector3 p = GameObject.LocalPosition + shootDirection * (moveSpeed * DeltaTime);
        p.Z = 0f;
        GameObject.LocalPosition = p;
        // Tests the shot's centre; one exactly on the edge stays in play.
        if (p.X < -Playfield.HalfWidth || p.X > Playfield.HalfWidth || p.Y > Playfield.HalfHeight || p.Y < -Playfield.HalfHeight)
        {
            _round.Projectiles.Despawn(GameObject);
        }
    }

    protected override void OnTriggerEnter2D(CircleCollider other)
    {
        if (other.Tag != Names.Tags.Enemy)
        {
            return;
        }

        switch (projectileType)
        {
            case ProjectileType.PLAYER:
                _round.PlayerProjectileHitEnemy(other, GameObject);
                break;
            case ProjectileType.ORBITAL:
                _round.OrbitalProjectileHitEnemy(other, GameObject);
                break;
            case ProjectileType.TENTACLE:
                _round.TentacleProjectileHitEnemy(other, GameObject);
                break;
            case ProjectileType.LASER:
                _round.LaserProjectileHitEnemy(other, GameObject);
                break;
            case ProjectileType.ROCKET:
                _round.RocketProjectileHitEnemy(other, GameObject);
                break;
        }
    }
}
