/*
 * Answers combat code through explicit interface members, so callers need an ICombatRound or
 * IGunRound reference. State members read the controller's current fields at each call, while the
 * modifiers pass a base value through an upgrade kind and return the result. Nothing is cached
 * here, so callers should ask again after an upgrade.
 */
using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Platform.Clocks;
using ChromaCore.Platform.Pooling;
using ChromaCore.Platform.Services;
using ChromaCore.Rules;
using ChromaCore.Weapons;

namespace ChromaCore.Game;

// What enemies, shots and guns see of the round: the controller's state, and each upgrade kind's effect.
public sealed partial class GameManager : IGunRound
{
    bool ICombatRound.Active => gameActive;

    int ICombatRound.Wave => currentWave;

    float ICombatRound.EnemyHealthModifier => enemyHealthModifier;

    float ICombatRound.EnemyDamageModifier => enemyDamageModifier;

    Clock ICombatRound.Clock => gameClock;

    FacePicture?[] ICombatRound.EnemyFaces => enemyFaces;

    ObjectPool ICombatRound.Projectiles => poolProjectiles;

    ObjectPool ICombatRound.Explosions => poolExplosions;

    double ICombatRound.EnemyHealth(double health) => UpgradeKind.EnemyHealth.Apply(this, health);

    float ICombatRound.EnemySpeed(float speed) => (float)UpgradeKind.EnemySpeed.Apply(this, speed);

    float ICombatRound.ShotDamage(float baseDamage)
    {
        // The damage upgrade goes first, so the critical step works on the raised damage, not on
        // baseDamage.
        float damage = (float)UpgradeKind.PlayerDamage.Apply(this, baseDamage);
        return (float)UpgradeKind.PlayerCriticalChance.Apply(this, damage);
    }

    Vector3 ICombatRound.EnemyEntry() => RandomBandPoint();

    void ICombatRound.SpawnEnemy(string template, Vector3 at) => SpawnEnemy(template, at);

    /// <summary>
    /// This is the live list, not a copy: EnemyKilled removes from it, so a kill during a loop over
    /// it shifts the later entries.
    /// </summary>
    List<EnemyController> IGunRound.Enemies => allEnemies;

    float IGunRound.OrbitalRange => orbitalRange;

    float IGunRound.OrbitalFireDelay => orbitalFireDelay;

    float IGunRound.TentacleRange => tentacleRange;

    float IGunRound.TentacleFireDelay => tentacleFireDelay;

    ISoundPlayer IGunRound.Sound => Services.Sound;

    float IGunRound.GunRange(float range) => GunRange(range);

    float IGunRound.GunDelay(float delay) => GunDelay(delay);

    /// <summary>
    /// ResetRound calls Rest on the guns registered here; adding one twice would rest it twice.
    /// </summary>
    void IGunRound.AddGun(GunBehaviour gun) => _guns.Add(gun);

    private float GunRange(float range) => (float)UpgradeKind.PlayerRange.Apply(this, range);

    private float GunDelay(float delay) => (float)UpgradeKind.PlayerAttackSpeed.Apply(this, delay);
}
