namespace ChromaCore.Combat;

/// <summary>Something that follows from a kill: told of every enemy that leaves play, in the order listeners were given.</summary>
public interface IKillListener
{
    void EnemyKilled(EnemyController enemy);
}
