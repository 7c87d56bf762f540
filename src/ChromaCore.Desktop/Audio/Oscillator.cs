using System.Runtime.CompilerServices;

namespace ChromaCore.Desktop.Audio;

/// <summary>
/// One running oscillator. Square and saw are band-limited with PolyBLEP so that high notes do
/// not alias into a harsh fizz.
/// </summary>
internal struct Oscillator
{
    private double _phase;
    private uint _noiseState;
    private float _noiseValue;

    public Oscillator(int noiseSeed)
    {
        // Xorshift must never hold zero.
        _noiseState = unchecked((uint)noiseSeed * 2654435761u) | 1u;
        _noiseValue = NextNoise(ref _noiseState);
    }

    /// <summary>The next sample, then a step of <paramref name="step"/> cycles (frequency over sample rate).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(Waveform wave, double step)
    {
        double t = _phase;
        float value = wave switch
        {
            Waveform.Sine => SineTable.Cycles(t),
            Waveform.Square => (float)((t < 0.5 ? 1.0 : -1.0) + PolyBlep(t, step) - PolyBlep(Wrap(t + 0.5), step)),
            Waveform.Triangle => (float)(1.0 - 4.0 * Math.Abs(t - 0.5)),
            Waveform.Saw => (float)(2.0 * t - 1.0 - PolyBlep(t, step)),
            _ => _noiseValue,
        };

        _phase = t + step;
        if (_phase >= 1.0)
        {
            _phase -= Math.Floor(_phase);
            if (wave == Waveform.Noise)
            {
                _noiseValue = NextNoise(ref _noiseState);
            }
        }

        return value;
    }

    private static double Wrap(double t) => t >= 1.0 ? t - 1.0 : t;

    // Smooths the jump of a discontinuity over one sample on each side of it.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double PolyBlep(double t, double step)
    {
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1.0;
        }

        if (t > 1.0 - step)
        {
            t = (t - 1.0) / step;
            return t * t + t + t + 1.0;
        }

        return 0.0;
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / 8388607.5f - 1f;
    }
}
