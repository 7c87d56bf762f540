using ChromaCore.Game;

namespace ChromaCore.Combat;

/// <summary>The round's stats count the kill, by size, time and wave.</summary>
public sealed class KillTally(GameManager game) : IKillListener
{
    public void EnemyKilled(EnemyController enemy) =>
        game.Stats.NoteKill(enemy.enemySize, game.Scene.Time.Time, game.currentWave);
}
