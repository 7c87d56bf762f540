namespace ChromaCore.Tests.Art;

/// <summary>Relative luminance and contrast ratio as WCAG 2.x defines them, for sRGB colours from 0 to 1.</summary>
internal static class Contrast
{
    public static float Luminance(float r, float g, float b) => 0.2126f * Linear(r) + 0.7152f * Linear(g) + 0.0722f * Linear(b);

    public static float Ratio(float r1, float g1, float b1, float r2, float g2, float b2)
    {
        float a = Luminance(r1, g1, b1), b = Luminance(r2, g2, b2);
        return (MathF.Max(a, b) + 0.05f) / (MathF.Min(a, b) + 0.05f);
    }

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
}
