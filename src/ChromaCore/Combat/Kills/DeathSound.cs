using ChromaCore.Platform.Services;

namespace ChromaCore.Combat;

/// <summary>Every kill is heard.</summary>
public sealed class DeathSound(ISoundPlayer sound) : IKillListener
{
    public void EnemyKilled(EnemyController enemy) => sound.Play("EnemyExplode");
}
