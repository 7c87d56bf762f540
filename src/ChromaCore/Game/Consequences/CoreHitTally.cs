using ChromaCore.Combat;

namespace ChromaCore.Game.Consequences;

/// <summary>The round's stats count every enemy that reached the core, by its size.</summary>
public sealed class CoreHitTally(GameManager game) : IHitListener
{
    public void EnemyHit(in EnemyHit hit)
    {
        if (hit.Source == HitSource.CoreContact)
        {
            game.Stats.NoteCoreHit(hit.Enemy.enemySize);
        }
    }
}
