using ChromaCore.Platform.Services;

namespace ChromaCore.Platform.Headless;

/// <summary>Counts the pulses asked for and keeps the last one.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public bool Enabled { get; set; } = true;

    public int PulseCount { get; private set; }

    public float LastAmplitude { get; private set; }

    public void Emphasis(float amplitude, float frequency)
    {
        PulseCount++;
        LastAmplitude = amplitude;
    }
}
