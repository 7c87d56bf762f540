using System.Numerics;
using ChromaCore.Platform.Clocks;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Physics;
using ChromaCore.Platform.Pooling;
using ChromaCore.Rules;

namespace ChromaCore.Combat;

/// <summary>
/// What enemies, shots, effects and the core need of the round in play. The round's controller is it; they find
/// it on the controller's object, so they never name the controller.
/// </summary>
public interface ICombatRound
{
    Scene Scene { get; }

    /// <summary>Whether a round is being played.</summary>
    bool Active { get; }

    /// <summary>The wave in play; an enemy's health and blow grow with it.</summary>
    int Wave { get; }

    float EnemyHealthModifier { get; }

    float EnemyDamageModifier { get; }

    /// <summary>The game's clock, which the pause stops.</summary>
    Clock Clock { get; }

    FacePicture?[] EnemyFaces { get; }

    ObjectPool Projectiles { get; }

    ObjectPool Explosions { get; }

    EffectTimeline Effects { get; }

    CombatEvents Events { get; }

    /// <summary>A new enemy's health lowered by the enemy-health level.</summary>
    double EnemyHealth(double health);

    /// <summary>An enemy's speed lowered by the enemy-speed level.</summary>
    float EnemySpeed(float speed);

    /// <summary>A shot's damage raised by the damage level, and by the critical factor when its draw crits.</summary>
    float ShotDamage(float baseDamage);

    bool IsSpellActive(Spell spell);

    /// <summary>A point of the band round the playfield where enemies enter.</summary>
    Vector3 EnemyEntry();

    void SpawnEnemy(string template, Vector3 at);

    void EnemyKilled(EnemyController enemy, HitSource source, float blow);

    void EnemyHitCore(EnemyController enemy);

    void EnemyHitSuperWeapon(EnemyController enemy);

    void TappedOnCore();

    void PlayerProjectileHitEnemy(CircleCollider other, SceneObject theObject);

    void OrbitalProjectileHitEnemy(CircleCollider other, SceneObject theObject);

    void TentacleProjectileHitEnemy(CircleCollider other, SceneObject theObject);

    void LaserProjectileHitEnemy(CircleCollider other, SceneObject theObject);

    void RocketProjectileHitEnemy(CircleCollider other, SceneObject theObject);
}
