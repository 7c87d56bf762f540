namespace ChromaCore.Combat;

/// <summary>An enemy leaving play: which enemy, what made the kill, and the blow that did it (0 for the shield).</summary>
public readonly record struct EnemyKill(EnemyController Enemy, HitSource Source, float Amount);
