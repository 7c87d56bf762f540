using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Rules;

namespace ChromaCore.Game.Consequences;

/// <summary>
/// With the setting on, every hit that does damage rises over its enemy as a number, taken from the effects' pool;
/// when all the pool's numbers are out, a hit goes without one rather than build another.
/// </summary>
public sealed class DamageNumbers(GameManager game, Func<bool> shown) : IHitListener
{
    public void EnemyHit(in EnemyHit hit)
    {
        if (hit.Amount <= 0 || !shown() || game.poolExplosions.FreeCopies(Names.Templates.DamageNumber) == 0)
        {
            return;
        }

        if (game.poolExplosions.Spawn(Names.Templates.DamageNumber, hit.Enemy.GameObject.Position, Quaternion.Identity)
            ?.GetComponent<EffectController>() is { } number)
        {
            number.amount = hit.Amount;
        }
    }
}
