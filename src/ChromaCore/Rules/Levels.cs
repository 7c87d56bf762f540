namespace ChromaCore.Rules;

/// <summary>
/// Upgrade levels are whole percentages. A raising level multiplies by L / 100 + 1 (damage, range); a lowering
/// level by (100 - L) / 100 (the wait between shots, enemy speed, enemy contact damage, enemy health). Both in floats.
/// </summary>
public static class Levels
{
    public static float Raising(int level) => level / 100f + 1f;

    public static float Lowering(int level) => (100 - level) / 100f;
}
