namespace ChromaCore.Combat;

/// <summary>What hit or killed an enemy.</summary>
public enum HitSource
{
    Core,
    Orbital,
    Tentacle,
    Laser,
    Rocket,
    SuperWeapon,
    Shield,

    /// <summary>The enemy reached the core: the amount is what it took off the core's health.</summary>
    CoreContact,
}
