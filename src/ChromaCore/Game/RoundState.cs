namespace ChromaCore.Game;

/// <summary>Where the running round stands: its wave and spawn steps, the core's health, the charge, and its flags.</summary>
public sealed class RoundState
{
    public int Wave { get; set; }

    /// <summary>Steps the current wave's spawning has taken, 0 to the wave's spawn steps.</summary>
    public int SpawnCount { get; set; }

    public float Health { get; set; }

    public float MaxHealth { get; set; }

    /// <summary>The super weapon's charge.</summary>
    public float Charge { get; set; }

    /// <summary>A round is being played.</summary>
    public bool Active { get; set; }

    /// <summary>The wave is complete and the next has not started.</summary>
    public bool BetweenWaves { get; set; }

    public bool SuperWeaponOn { get; set; }
}
