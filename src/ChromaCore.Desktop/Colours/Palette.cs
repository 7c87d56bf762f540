using Raylib_cs;

namespace ChromaCore.Desktop.Colours;

/// <summary>The colours of the enemies and of the friendly things around the core.</summary>
public static class Palette
{
    /// <summary>How many enemy colours there are (indices 0..8).</summary>
    public const int EnemyColourCount = 9;

    public static readonly Color Blue = new(48, 128, 255, 255);
    public static readonly Color Green = new(92, 204, 60, 255);
    public static readonly Color Teal = new(20, 206, 196, 255);
    public static readonly Color Yellow = new(255, 212, 46, 255);
    public static readonly Color Orange = new(255, 138, 36, 255);
    public static readonly Color Red = new(238, 48, 62, 255);
    public static readonly Color Pink = new(255, 118, 196, 255);
    public static readonly Color Purple = new(146, 88, 238, 255);
    public static readonly Color White = new(244, 244, 250, 255);

    /// <summary>The core's warm gold, also its halo.</summary>
    public static readonly Color CoreGold = new(255, 200, 48, 255);

    /// <summary>The super weapon's electric blue, for its field and lightning.</summary>
    public static readonly Color Electric = new(120, 226, 255, 255);

    private static readonly Color[] Enemies = [Blue, Green, Teal, Yellow, Orange, Red, Pink, Purple, White];

    /// <summary>The body colour of enemy colour <paramref name="colour"/> (0 Blue .. 8 White).</summary>
    public static Color Enemy(int colour) => Enemies[colour];
}
