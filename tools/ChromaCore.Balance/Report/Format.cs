using System.Globalization;

namespace ChromaCore.Balance.Report;

/// <summary>How the report writes its figures: invariant, one decimal unless told, shares as percentages.</summary>
internal static class Format
{
    public static string Signed(double v) => (v >= 0 ? "+" : "−") + Math.Abs(v).ToString("0.00", CultureInfo.InvariantCulture);

    public static string F(double v, string format = "0.#") => v.ToString(format, CultureInfo.InvariantCulture);

    public static string P(double v) => double.IsNaN(v) ? "n/a" : (v * 100).ToString("0.0", CultureInfo.InvariantCulture) + "%";
}
