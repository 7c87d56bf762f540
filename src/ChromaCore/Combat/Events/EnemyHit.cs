namespace ChromaCore.Combat;

/// <summary>One blow on an enemy: which enemy, what dealt it and how much.</summary>
public readonly record struct EnemyHit(EnemyController Enemy, HitSource Source, float Amount);
