using System.Numerics;
using ChromaCore.Combat;

namespace ChromaCore.Weapons;

/// <summary>
/// One shooter's part in the shared search-and-fire loop of <see cref="Gunner"/>: whether it is switched on,
/// where it stands, how far it sees, how long it waits between shots, where it keeps its target and what it fires.
/// </summary>
public interface IGun
{
    /// <summary>The gun's own activity test; the round being played is tested by the loop.</summary>
    bool IsOn { get; }

    /// <summary>Where its shots start and its range is measured from.</summary>
    Vector3 Muzzle { get; }

    float Range { get; }

    /// <summary>Seconds of game time from one firing step to the next.</summary>
    float FireDelay { get; }

    /// <summary>The enemy the last search picked, or none.</summary>
    EnemyController? Target { get; set; }

    /// <summary>Fires one shot at the target: the gun's own projectile and sound.</summary>
    void Shoot(EnemyController target);
}
