namespace ChromaCore.Platform.Widgets.Charts;

/// <summary>An axis range cut into round steps of 1, 2 or 5 times a power of ten.</summary>
public readonly record struct NiceScale(double Min, double Max, double Step)
{
    /// <summary>How many ticks the range has, both ends included.</summary>
    public int TickCount => (int)Math.Round((Max - Min) / Step) + 1;

    /// <summary>Tick <paramref name="i"/>, computed from the start so that no rounding error piles up.</summary>
    public double Tick(int i) => i == TickCount - 1 ? Max : Min + i * Step;

    /// <summary>Where a value lies on the range, 0 at <see cref="Min"/> and 1 at <see cref="Max"/>, held to that span.</summary>
    public double Share(double value) => Max > Min ? Math.Clamp((value - Min) / (Max - Min), 0.0, 1.0) : 0.5;

    /// <summary>
    /// The smallest round range around [low, high] with at most <paramref name="maxSteps"/> steps.
    /// A flat range still gets a height; <paramref name="wholeSteps"/> keeps steps of at least 1.
    /// </summary>
    public static NiceScale Around(double low, double high, int maxSteps, bool includeZero, bool wholeSteps)
    {
        if (includeZero)
        {
            low = Math.Min(low, 0);
            high = Math.Max(high, 0);
        }

        if (!(high > low))
        {
            double pad = low == 0 ? 1 : Math.Abs(low) * 0.5;
            (low, high) = includeZero && low >= 0 ? (0, low + pad * 2) : (low - pad, high + pad);
        }

        maxSteps = Math.Max(1, maxSteps);
        // Dividing each end first keeps the span finite at the very ends of the double range.
        double step = RoundUp(high / maxSteps - low / maxSteps);
        if (wholeSteps)
        {
            step = Math.Max(1, step);
        }

        double min = Math.Floor(low / step) * step;
        double max = Math.Ceiling(high / step) * step;
        while ((max - min) / step > maxSteps + 1e-9 || double.IsInfinity(max - min))
        {
            step = RoundUp(step * 1.5);
            min = Math.Floor(low / step) * step;
            max = Math.Ceiling(high / step) * step;
            if (double.IsInfinity(max))
            {
                // The next round number past the largest doubles does not exist: the axis stops just short.
                max = Math.Floor(high / step) * step;
            }
        }

        return new NiceScale(min, max, step);
    }

    /// <summary>The next round number (1, 2 or 5 times a power of ten) at or above <paramref name="value"/>.</summary>
    private static double RoundUp(double value)
    {
        double power = Math.Pow(10, Math.Floor(Math.Log10(value)));
        double residual = value / power;
        double nice = residual <= 1 + 1e-9 ? 1 : residual <= 2 + 1e-9 ? 2 : residual <= 5 + 1e-9 ? 5 : 10;
        return nice * power;
    }
}
