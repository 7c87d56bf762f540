using ChromaCore.Platform.Services;

namespace ChromaCore.Platform.Headless;

/// <summary>Keeps the pulses asked for (only the last few, so long runs do not grow it).</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly Queue<float> _recent = new(64);

    public bool Enabled { get; set; } = true;

    public int PulseCount { get; private set; }

    public IReadOnlyCollection<float> RecentAmplitudes => _recent;

    public float LastAmplitude { get; private set; }

    public void Emphasis(float amplitude, float frequency)
    {
        PulseCount++;
        LastAmplitude = amplitude;
        if (_recent.Count == 64)
        {
            _recent.Dequeue();
        }

        _recent.Enqueue(amplitude);
    }
}
