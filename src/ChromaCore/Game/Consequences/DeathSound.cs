/*
 * Plays the same explosion sound for a kill, whatever the enemy's size, colour or killer.
 */
using ChromaCore.Combat;
using ChromaCore.Platform.Services;
using ChromaCore.Rules;

namespace ChromaCore.Game.Consequences;

/// <summary>Every kill is heard.</summary>
public sealed class DeathSound(ISoundPlayer sound) : IKillListener
{
    public void EnemyKilled(in EnemyKill kill) => sound.Play(Names.Sounds.EnemyExplode);
}
