namespace ChromaCore.Combat;

/// <summary>Something that follows from a kill.</summary>
public interface IKillListener
{
    void EnemyKilled(in EnemyKill kill);
}
