namespace ChromaCore.Desktop.Audio;

/// <summary>
/// Keeps samples under a ceiling without a hard edge: below the knee they pass untouched, above it they bend
/// smoothly towards the ceiling and never reach it. Sample by sample, so a loop stays seamless, and free of
/// state, so the audio thread can run it on the whole mix.
/// </summary>
internal static class SoftLimiter
{
    /// <summary>Just under -1 dBFS, with room for the peaks between samples.</summary>
    public const float Ceiling = 0.87f;

    private const float Knee = 0.6f;

    public static float Limit(float x)
    {
        float size = MathF.Abs(x);
        if (size <= Knee)
        {
            return x;
        }

        const float room = Ceiling - Knee;
        return MathF.CopySign(Knee + room * MathF.Tanh((size - Knee) / room), x);
    }

    public static void Limit(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = Limit(samples[i]);
        }
    }
}
