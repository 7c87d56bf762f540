using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Rules;

namespace ChromaCore.Game.Consequences;

/// <summary>The enemy bursts where it stood, in its colour and size.</summary>
public sealed class DeathEffect(GameManager game) : IKillListener
{
    public void EnemyKilled(in EnemyKill kill) =>
        game.poolExplosions.Spawn(Names.Templates.DeathEffect(kill.Enemy.enemyColor, kill.Enemy.enemySize), kill.Enemy.GameObject.Position, Quaternion.Identity);
}
