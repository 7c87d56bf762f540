namespace ChromaCore.Tests.Audio;

/// <summary>Measurements for judging synthesised sound by its samples alone.</summary>
internal static class AudioMeasure
{
    private const int SampleRate = 44100;

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float sample in samples)
        {
            sum += sample * sample;
        }

        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// How the step from the last sample back to the first compares with the largest step among
    /// the samples on either side of it (2 ms each way): about 1 for a loop that joins itself.
    /// </summary>
    public static double LoopSeamRatio(float[] samples)
    {
        const int window = SampleRate / 500;
        float local = 0f;
        for (int i = 1; i < window; i++)
        {
            local = Math.Max(local, Math.Abs(samples[i] - samples[i - 1]));
            local = Math.Max(local, Math.Abs(samples[^i] - samples[^(i + 1)]));
        }

        return Math.Abs(samples[0] - samples[^1]) / Math.Max(local, 1e-6f);
    }

    /// <summary>
    /// A coarse spectrogram as a unit vector: energy in log-spaced bands for each quarter of the
    /// sound, so that a rising and a falling glide over the same notes still differ.
    /// </summary>
    public static double[] Fingerprint(float[] samples)
    {
        const int quarters = 4;
        const int bands = 16;
        var print = new double[quarters * bands];
        int quarterLength = samples.Length / quarters;
        for (int q = 0; q < quarters; q++)
        {
            var quarter = new ReadOnlySpan<float>(samples, q * quarterLength, quarterLength);
            for (int b = 0; b < bands; b++)
            {
                double hz = 60.0 * Math.Pow(12000.0 / 60.0, b / (bands - 1.0));
                print[q * bands + b] = Math.Sqrt(Goertzel(quarter, hz));
            }
        }

        double length = Math.Sqrt(print.Sum(v => v * v));
        return [.. print.Select(v => v / length)];
    }

    public static double Similarity(double[] a, double[] b) => a.Zip(b, (x, y) => x * y).Sum();

    // Power of one frequency over a window.
    private static double Goertzel(ReadOnlySpan<float> samples, double hz)
    {
        double coefficient = 2 * Math.Cos(2 * Math.PI * hz / SampleRate);
        double previous = 0;
        double beforePrevious = 0;
        foreach (float sample in samples)
        {
            double current = sample + coefficient * previous - beforePrevious;
            beforePrevious = previous;
            previous = current;
        }

        return (previous * previous) + (beforePrevious * beforePrevious) - (coefficient * previous * beforePrevious);
    }
}
