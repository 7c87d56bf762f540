using ChromaCore.Combat;

namespace ChromaCore.Game.Consequences;

/// <summary>The round's stats count every weapon's damage by where it came from; the shield and the core's contacts deal none.</summary>
public sealed class DamageTally(GameManager game) : IHitListener
{
    public void EnemyHit(in EnemyHit hit)
    {
        if (Source(hit.Source) is { } source)
        {
            game.Stats.AddDamage(source, hit.Amount);
        }
    }

    private static DamageSource? Source(HitSource source) => source switch
    {
        HitSource.Core => DamageSource.Core,
        HitSource.Orbital => DamageSource.Orbitals,
        HitSource.Tentacle => DamageSource.Tentacles,
        HitSource.Laser => DamageSource.Lasers,
        HitSource.Rocket => DamageSource.Rockets,
        HitSource.SuperWeapon => DamageSource.SuperWeapon,
        _ => null,
    };
}
