using System.Numerics;

namespace ChromaCore.Desktop.Art;

/// <summary>
/// The smaller levels of a premultiplied RGBA page, each texel the mean of the (up to) four below it, made once
/// on the processor so they can be kept with the page and uploaded with it. Each level halves both sides, down to
/// one texel; a side that reached one stays one, as OpenGL counts the levels.
/// </summary>
internal static class AtlasMipmaps
{
    public static int Levels(int width, int height) => 1 + BitOperations.Log2((uint)Math.Max(width, height));

    public static int Bytes(int width, int height)
    {
        int total = 0;
        for (int level = 0; level < Levels(width, height); level++)
        {
            (int w, int h) = Size(width, height, level);
            total += w * h * 4;
        }

        return total;
    }

    /// <summary>The page followed by every smaller level down to one texel.</summary>
    public static byte[] Chain(byte[] page, int width, int height)
    {
        var chain = new byte[Bytes(width, height)];
        page.CopyTo(chain, 0);
        int from = 0, to = width * height * 4;
        for (int level = 1; level < Levels(width, height); level++)
        {
            (int sw, int sh) = Size(width, height, level - 1);
            (int w, int h) = Size(width, height, level);
            Halve(chain, from, sw, sh, to, w, h);
            from = to;
            to += w * h * 4;
        }

        return chain;
    }

    private static (int Width, int Height) Size(int width, int height, int level) => (Math.Max(1, width >> level), Math.Max(1, height >> level));

    private static void Halve(byte[] chain, int from, int sourceWidth, int sourceHeight, int to, int width, int height)
    {
        int above = sourceWidth * 4;
        // A side that is already one texel takes its one texel twice.
        int down = sourceHeight > 1 ? above : 0, right = sourceWidth > 1 ? 4 : 0;
        Parallel.For(0, height, y =>
        {
            int row0 = from + (y * (sourceHeight > 1 ? 2 : 1) * above), row1 = row0 + down, target = to + (y * width * 4);
            for (int x = 0; x < width; x++)
            {
                int a = row0 + (x * (right + 4)), b = row1 + (x * (right + 4));
                for (int c = 0; c < 4; c++)
                {
                    chain[target + (x * 4) + c] = (byte)((chain[a + c] + chain[a + right + c] + chain[b + c] + chain[b + right + c] + 2) >> 2);
                }
            }
        });
    }
}
