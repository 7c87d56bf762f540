namespace ChromaCore.Platform.Clocks;

/// <summary>A named clock: a local time scale, and an effective one that includes its parent's.</summary>
public sealed class Clock
{
    internal Clock(string name, Clock? parent, float localTimeScale)
    {
        Name = name;
        Parent = parent;
        LocalTimeScale = localTimeScale;
    }

    public string Name { get; }

    public Clock? Parent { get; }

    public float LocalTimeScale { get; set; }

    /// <summary>Local scale times every ancestor's local scale.</summary>
    public float TimeScale => Parent is null ? LocalTimeScale : LocalTimeScale * Parent.TimeScale;

    /// <summary>This frame's duration on this clock.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds elapsed on this clock.</summary>
    public double Time { get; private set; }

    internal void Advance(float realDt)
    {
        DeltaTime = realDt * TimeScale;
        Time += DeltaTime;
    }
}
