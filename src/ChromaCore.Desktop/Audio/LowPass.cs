using System.Runtime.CompilerServices;

namespace ChromaCore.Desktop.Audio;

/// <summary>Two one-pole low-pass stages in a row (12 dB per octave): enough to round off a tone.</summary>
internal struct LowPass
{
    private float _first;
    private float _second;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Coefficient(double cutoffHz) =>
        (float)(1.0 - Math.Exp(-2.0 * Math.PI * Math.Min(cutoffHz, AudioFormat.SampleRate * 0.45) / AudioFormat.SampleRate));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input, float coefficient)
    {
        _first += coefficient * (input - _first);
        _second += coefficient * (_first - _second);
        return _second;
    }
}
