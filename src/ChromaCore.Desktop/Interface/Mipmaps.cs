using System.Runtime.CompilerServices;

namespace ChromaCore.Desktop.Interface;

/// <summary>
/// Makes the smaller copies of the interface texture on the CPU, which the software renderer would take
/// far longer to do. Grey is averaged by alpha, so a white letter keeps white edges as it shrinks.
/// </summary>
internal static class Mipmaps
{
    /// <summary>Fills every level after the first, each half the size of the one before, packed one after another.</summary>
    public static void Fill(byte[] pixels, int width, int height, int levels)
    {
        int from = 0;
        for (int level = 1; level < levels; level++)
        {
            int w = Math.Max(1, width >> (level - 1)), h = Math.Max(1, height >> (level - 1));
            int to = from + w * h * 2;
            Halve(pixels, from, w, h, to);
            from = to;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Halve(byte[] pixels, int from, int w, int h, int to)
    {
        int halfW = Math.Max(1, w / 2), halfH = Math.Max(1, h / 2);
        Parallel.For(0, halfH, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            int y0 = Math.Min(y * 2, h - 1), y1 = Math.Min(y * 2 + 1, h - 1);
            for (int x = 0; x < halfW; x++)
            {
                int x0 = Math.Min(x * 2, w - 1), x1 = Math.Min(x * 2 + 1, w - 1);
                int a = 0, g = 0;
                Add(pixels, from + (y0 * w + x0) * 2, ref g, ref a);
                Add(pixels, from + (y0 * w + x1) * 2, ref g, ref a);
                Add(pixels, from + (y1 * w + x0) * 2, ref g, ref a);
                Add(pixels, from + (y1 * w + x1) * 2, ref g, ref a);
                int at = to + (y * halfW + x) * 2;
                pixels[at] = (byte)(a > 0 ? (g + a / 2) / a : 0);
                pixels[at + 1] = (byte)((a + 2) / 4);
            }
        });
    }

    private static void Add(byte[] pixels, int at, ref int greyTimesAlpha, ref int alpha)
    {
        greyTimesAlpha += pixels[at] * pixels[at + 1];
        alpha += pixels[at + 1];
    }
}
