namespace ChromaCore.Rules;

/// <summary>
/// The super weapon's charge: a tap releases it only above the tap charge (exactly that is not enough), while the
/// marker that the charge is full shows from the tap charge on.
/// </summary>
public static class SuperWeaponCharge
{
    public const float TapCharge = 100f;

    public static bool Releases(float charge) => charge > TapCharge;

    public static bool MarkerShows(float charge) => charge >= TapCharge;
}
