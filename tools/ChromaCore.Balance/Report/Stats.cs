/*
 * Reduces lists of figures to a median, a mean or a slope, and answers NaN instead of throwing
 * when there are too few values to work with.
 */
namespace ChromaCore.Balance.Report;

/// <summary>Small statistics over lists of figures.</summary>
internal static class Stats
{
    public static double Median(IEnumerable<double> values)
    {
        // Sorting works on a copy, so the caller's list keeps its order.
        double[] v = [.. values];
        if (v.Length == 0)
        {
            return double.NaN;
        }

        Array.Sort(v);
        int mid = v.Length / 2;
        // An even count averages the two middle values: 1, 2, 3, 4 gives mid = 2 and (2 + 3) / 2 =
        // 2.5.
        return v.Length % 2 == 1 ? v[mid] : (v[mid - 1] + v[mid]) / 2;
    }

    public static double Mean(IEnumerable<double> values)
    {
        double sum = 0;
        int n = 0;
        foreach (double x in values)
        {
            sum += x;
            n++;
        }

        return n == 0 ? double.NaN : sum / n;
    }

    /// <summary>The least-squares slope of y over x.</summary>
    public static double Slope(IReadOnlyList<double> x, IReadOnlyList<double> y)
    {
        if (x.Count < 2)
        {
            return double.NaN;
        }

        double mx = Mean(x), my = Mean(y), num = 0, den = 0;
        for (int i = 0; i < x.Count; i++)
        {
            num += (x[i] - mx) * (y[i] - my);
            den += (x[i] - mx) * (x[i] - mx);
        }

        // den is 0 when all x are equal, which leaves the slope undefined.
        return den == 0 ? double.NaN : num / den;
    }
}
