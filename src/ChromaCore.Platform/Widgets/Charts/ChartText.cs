using System.Globalization;

namespace ChromaCore.Platform.Widgets.Charts;

/// <summary>Chart numbers in a few characters, and a safe guess of how wide a text is drawn.</summary>
public static class ChartText
{
    private static readonly string[] Suffixes = ["", "K", "M", "B", "T"];

    /// <summary>
    /// A tick value: plain up to 999, then K, M, B and T with at most two decimals, then powers of ten.
    /// <paramref name="step"/> decides how many decimals a small value needs.
    /// </summary>
    public static string Number(double value, double step)
    {
        if (value == 0)
        {
            return "0";
        }

        double size = Math.Abs(value);
        if (size >= 1e15)
        {
            return value.ToString("0.##e0", CultureInfo.InvariantCulture);
        }

        int k = 0;
        while (size >= 1000 && k < Suffixes.Length - 1)
        {
            size /= 1000;
            value /= 1000;
            step /= 1000;
            k++;
        }

        int decimals = step >= 1 ? 0 : Math.Min(2, (int)Math.Ceiling(-Math.Log10(step) - 1e-9));
        return Math.Round(value, decimals).ToString("0." + new string('#', decimals), CultureInfo.InvariantCulture) + Suffixes[k];
    }

    /// <summary>A value in two significant digits, or three from 100 up: "12", "5.2K", "120K".</summary>
    public static string Short(double value)
    {
        double size = Math.Abs(value);
        return size < 100 ? Number(value, size < 10 ? 0.1 : 1) : Number(value, Math.Pow(10, Math.Floor(Math.Log10(size)) - 1));
    }

    /// <summary>
    /// An upper guess of a text's width at this size, for the game's two fonts: no drawn text is wider.
    /// </summary>
    public static float Width(string text, float size)
    {
        float em = 0f;
        foreach (char c in text)
        {
            // Each class a little above its widest letter in either font, so the guess stays close.
            em += c switch
            {
                ' ' or '.' or ',' or ':' or '\'' or 'i' or 'l' or 'I' or '!' => 0.26f,
                'M' or 'W' or 'm' or 'w' => 0.84f,
                '@' or '%' or '_' or '#' or '&' => 0.72f,
                >= 'A' and <= 'Z' => 0.68f,
                _ => 0.5f,
            };
        }

        return em * size;
    }
}
