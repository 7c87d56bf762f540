/*
 * Plays the same sound for a kill, whatever the enemy's size or colour.
 */
using ChromaCore.Platform.Services;
using ChromaCore.Rules;

namespace ChromaCore.Combat;

/// <summary>Every kill is heard.</summary>
public sealed class DeathSound(ISoundPlayer sound) : IKillListener
{
    public void EnemyKilled(EnemyController enemy) => sound.Play(Names.Sounds.EnemyExplode);
}
