namespace ChromaCore.Platform.Engine;

/// <summary>The engine's own frame time and running time, in real seconds.</summary>
public sealed class EngineTime
{
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since the scene started, accumulated in double so that long sessions keep their precision.</summary>
    public double Time { get; private set; }

    /// <summary>The frame rate the game asks for; the window runs the logic at this many steps a second.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void Advance(float dt)
    {
        DeltaTime = dt;
        Time += dt;
    }
}
