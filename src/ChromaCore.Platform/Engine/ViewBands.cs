namespace ChromaCore.Platform.Engine;

/// <summary>The room, in reference units, that the interface keeps free on each side of the field on screen.</summary>
public readonly record struct ViewBands(float Top, float Bottom, float Left, float Right);
