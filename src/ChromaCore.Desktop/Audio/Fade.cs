namespace ChromaCore.Desktop.Audio;

/// <summary>A level gliding linearly towards 0 or 1, so a loop never starts or stops on a step.</summary>
internal struct Fade(float inSeconds, float outSeconds)
{
    public float Level { get; private set; }

    public bool Rising { get; set; }

    public readonly bool Silent => Level <= 0f && !Rising;

    public void Advance(float dt)
    {
        Level = Rising
            ? Math.Min(1f, Level + dt / inSeconds)
            : Math.Max(0f, Level - dt / outSeconds);
    }
}
