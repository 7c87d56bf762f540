using ChromaCore.Platform.Engine;

namespace ChromaCore.Rules;

/// <summary>The field around the core at (0, 0), where enemies come in, and the room the heads-up keeps around it.</summary>
public static class Playfield
{
    /// <summary>The field runs from -HalfWidth to HalfWidth across and from -HalfHeight to HalfHeight upright.</summary>
    public const float HalfWidth = 20f;
    public const float HalfHeight = 30f;

    /// <summary>Enemies come in on the bands at the field's top and bottom, where |y| is at least this.</summary>
    public const float SpawnBandEdge = 28f;

    /// <summary>How far in front of the camera a finger's point in the world is taken.</summary>
    public const float FingerDistance = 20f;

    /// <summary>What the view always shows: the field, with room for an enemy standing on its very edge.</summary>
    public static readonly ViewField View = new(HalfWidth, HalfHeight, 3f);

    /// <summary>The width of each heads-up column beside the field in a wide window, in reference units.</summary>
    public const float WideHudSide = 390f;

    /// <summary>A tall window keeps the numbers above the field and the spell bar below it.</summary>
    public static readonly ViewBands TallBands = new(110f, 150f, 0f, 0f);

    /// <summary>A wide window keeps the numbers and the spells in columns beside the field, with a thin edge above and below.</summary>
    public static readonly ViewBands WideBands = new(20f, 20f, WideHudSide, WideHudSide);
}
