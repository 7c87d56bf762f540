using ChromaCore.Combat;

namespace ChromaCore.Game.Consequences;

/// <summary>The round's stats count the kill, by size, time and wave, and the shield's kills apart.</summary>
public sealed class KillTally(GameManager game) : IKillListener
{
    public void EnemyKilled(in EnemyKill kill)
    {
        if (kill.Source == HitSource.Shield)
        {
            game.Stats.ShieldKills++;
        }

        game.Stats.NoteKill(kill.Enemy.enemySize, game.Scene.Time.Time, game.currentWave);
    }
}
