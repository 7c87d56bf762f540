namespace ChromaCore.Combat;

/// <summary>Something that follows from a blow on an enemy.</summary>
public interface IHitListener
{
    void EnemyHit(in EnemyHit hit);
}
