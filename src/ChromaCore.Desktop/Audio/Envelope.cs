using System.Runtime.CompilerServices;

namespace ChromaCore.Desktop.Audio;

/// <summary>
/// Attack, decay to a sustain level, hold, release to silence at the tone's end. Attack and
/// release are S-curves, flat at silence, so a tone never begins or ends on a step.
/// </summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level from the first sample to the last, for layers of a seamless loop.</summary>
    public static readonly Envelope Flat = new(0f, 0f, 1f, 0f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Gain(float t, float duration)
    {
        if (t < 0f || t > duration)
        {
            return 0f;
        }

        float release = Math.Min(Release, duration);
        float releaseStart = duration - release;
        if (release <= 0f || t < releaseStart)
        {
            return Level(t);
        }

        float x = (t - releaseStart) / release;
        return Level(releaseStart) * Smooth(1f - x);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Level(float t)
    {
        if (t < Attack)
        {
            return Smooth(t / Attack);
        }

        if (t < Attack + Decay)
        {
            float x = (t - Attack) / Decay;
            float fall = 1f - x;
            return Sustain + (1f - Sustain) * fall * fall;
        }

        return Sustain;
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
