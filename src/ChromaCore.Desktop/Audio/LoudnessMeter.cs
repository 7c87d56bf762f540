namespace ChromaCore.Desktop.Audio;

/// <summary>
/// Loudness of a mono signal as ITU-R BS.1770-4 measures it, used to master the music: K-weighting (a high shelf and a high pass),
/// mean square over 400 ms blocks with 75 % overlap, then the absolute gate at -70 LUFS and the relative
/// gate 10 LU below the absolutely gated level.
/// </summary>
internal static class LoudnessMeter
{
    private const int SampleRate = 44100;

    // The 400 ms block every reading is made over.
    private const int Block = SampleRate * 4 / 10;

    public static double Integrated(ReadOnlySpan<float> samples)
    {
        List<double> powers = BlockPowers(samples, Block / 4);
        List<double> loudEnough = powers.FindAll(z => Lufs(z) > -70);
        if (loudEnough.Count == 0)
        {
            return double.NegativeInfinity;
        }

        double relative = Lufs(Mean(loudEnough)) - 10;
        return Lufs(Mean(loudEnough.FindAll(z => Lufs(z) > relative)));
    }

    /// <summary>The loudness half of a track's 400 ms moments stay under: how loud music sits most of the time.</summary>
    public static double MedianMomentary(ReadOnlySpan<float> samples)
    {
        List<double> moments = BlockPowers(samples, SampleRate / 10);
        if (moments.Count == 0)
        {
            return double.NegativeInfinity;
        }

        moments.Sort();
        return Lufs(moments[moments.Count / 2]);
    }

    /// <summary>
    /// The loudest 400 ms of a sound (its maximum momentary loudness), the sound padded with silence when it is
    /// shorter: how loud a one-shot effect seems.
    /// </summary>
    public static double MaxMomentary(ReadOnlySpan<float> samples)
    {
        double[] weighted = KWeighted(samples);
        int step = SampleRate / 100;
        double loudest = 0;
        for (int start = 0; start == 0 || start + Block <= weighted.Length; start += step)
        {
            double sum = 0;
            for (int i = start; i < Math.Min(start + Block, weighted.Length); i++)
            {
                sum += weighted[i] * weighted[i];
            }

            loudest = Math.Max(loudest, sum / Block);
        }

        return Lufs(loudest);
    }

    public static double Dbfs(float peak) => 20 * Math.Log10(peak);

    private static double Mean(List<double> values)
    {
        double sum = 0;
        foreach (double v in values)
        {
            sum += v;
        }

        return sum / values.Count;
    }

    private static double Lufs(double meanSquare) => -0.691 + 10 * Math.Log10(meanSquare);

    private static double[] KWeighted(ReadOnlySpan<float> samples)
    {
        // Stage 1: the head's high shelf, +4 dB above about 1.7 kHz.
        double k = Math.Tan(Math.PI * 1681.974450955533 / SampleRate);
        const double q1 = 0.7071752369554196;
        double vh = Math.Pow(10, 3.999843853973347 / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q1 + k * k;
        var shelf = new Biquad(
            (vh + vb * k / q1 + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q1 + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q1 + k * k) / a0);

        // Stage 2: the high pass at about 38 Hz.
        k = Math.Tan(Math.PI * 38.13547087602444 / SampleRate);
        const double q2 = 0.5003270373238773;
        a0 = 1 + k / q2 + k * k;
        var highPass = new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q2 + k * k) / a0);

        var output = new double[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            output[i] = highPass.Next(shelf.Next(samples[i]));
        }

        return output;
    }

    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public double Next(double x)
        {
            double y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
            return y;
        }
    }

    /// <summary>The K-weighted mean square of each 400 ms block, the blocks starting <paramref name="step"/> samples apart.</summary>
    private static List<double> BlockPowers(ReadOnlySpan<float> samples, int step)
    {
        double[] weighted = KWeighted(samples);
        var powers = new List<double>();
        for (int start = 0; start + Block <= weighted.Length; start += step)
        {
            double sum = 0;
            for (int i = start; i < start + Block; i++)
            {
                sum += weighted[i] * weighted[i];
            }

            powers.Add(sum / Block);
        }

        return powers;
    }
}
