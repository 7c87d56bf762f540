using ChromaCore.Combat;
using ChromaCore.Platform.Services;

namespace ChromaCore.Weapons;

/// <summary>What the guns need of the round in play, beyond what the enemies and shots need.</summary>
public interface IGunRound : ICombatRound
{
    /// <summary>The live enemies, in the order they came into play.</summary>
    List<EnemyController> Enemies { get; }

    float OrbitalRange { get; }

    float OrbitalFireDelay { get; }

    float TentacleRange { get; }

    float TentacleFireDelay { get; }

    ISoundPlayer Sound { get; }

    /// <summary>A gun's range raised by the range level.</summary>
    float GunRange(float range);

    /// <summary>A gun's delay shortened by the attack-speed level.</summary>
    float GunDelay(float delay);

    /// <summary>The gun is one the round switches on and off.</summary>
    void AddGun(GunBehaviour gun);
}
