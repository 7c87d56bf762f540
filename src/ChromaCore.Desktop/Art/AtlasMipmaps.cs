using System.Numerics;

namespace ChromaCore.Desktop.Art;

/// <summary>
/// The smaller levels of a square premultiplied RGBA page, each texel the mean of the four below it, made once
/// on the processor so they can be kept with the page and uploaded with it.
/// </summary>
internal static class AtlasMipmaps
{
    public static int Levels(int side) => 1 + BitOperations.Log2((uint)side);

    public static int Bytes(int side)
    {
        int total = 0;
        for (int s = side; s >= 1; s /= 2)
        {
            total += s * s * 4;
        }

        return total;
    }

    /// <summary>The page followed by every smaller level down to one texel.</summary>
    public static byte[] Chain(byte[] page, int side)
    {
        var chain = new byte[Bytes(side)];
        page.CopyTo(chain, 0);
        int from = 0, to = side * side * 4;
        for (int s = side / 2; s >= 1; s /= 2)
        {
            Halve(chain, from, to, s);
            from = to;
            to += s * s * 4;
        }

        return chain;
    }

    private static void Halve(byte[] chain, int from, int to, int side)
    {
        int above = side * 2 * 4;
        Parallel.For(0, side, y =>
        {
            int row0 = from + (y * 2 * above), row1 = row0 + above, target = to + (y * side * 4);
            for (int x = 0; x < side * 4; x += 4)
            {
                int a = row0 + (x * 2), b = row1 + (x * 2);
                for (int c = 0; c < 4; c++)
                {
                    chain[target + x + c] = (byte)((chain[a + c] + chain[a + 4 + c] + chain[b + c] + chain[b + 4 + c] + 2) >> 2);
                }
            }
        });
    }
}
