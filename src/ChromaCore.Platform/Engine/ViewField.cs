namespace ChromaCore.Platform.Engine;

/// <summary>
/// The world rectangle, centred on the origin, that the view always shows whole, and the world units of margin
/// kept in view across it (half on each side), so that something standing on an edge still shows whole.
/// </summary>
public readonly record struct ViewField(float HalfWidth, float HalfHeight, float Margin);
