using System.Numerics;
using ChromaCore.Game;
using ChromaCore.Rules;

namespace ChromaCore.Combat;

/// <summary>The enemy bursts where it stood, in its colour and size.</summary>
public sealed class DeathEffect(GameManager game) : IKillListener
{
    public void EnemyKilled(EnemyController enemy) =>
        game.poolExplosions.Spawn(Names.Templates.DeathEffect(enemy.enemyColor, enemy.enemySize), enemy.GameObject.Position, Quaternion.Identity);
}
