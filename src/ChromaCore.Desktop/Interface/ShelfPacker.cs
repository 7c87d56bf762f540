namespace ChromaCore.Desktop.Interface;

/// <summary>A piece's place in the texture, in texture pixels.</summary>
internal readonly record struct AtlasSpot(int X, int Y, int Width, int Height);

/// <summary>
/// Packs pictures into one texture in rows, tallest first; the texture's sides are powers of two,
/// about square, and the pictures keep a gap between them.
/// </summary>
internal static class ShelfPacker
{
    // Wide enough that the first mipmap levels of a picture never take in its neighbour.
    public const int Gap = 4;
    private const int SmallestSide = 256;

    /// <summary>Places every size; returns the texture size.</summary>
    public static (int Width, int Height) Pack(ReadOnlySpan<(int Width, int Height)> sizes, AtlasSpot[] spots)
    {
        long area = 0;
        int widest = 0;
        foreach ((int w, int h) in sizes)
        {
            area += (long)(w + Gap) * (h + Gap);
            widest = Math.Max(widest, w + Gap * 2);
        }

        int width = SmallestSide;
        while ((long)width * width < area * 1.1 || width < widest)
        {
            width *= 2;
        }

        var order = new int[sizes.Length];
        var heights = new int[sizes.Length];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
            heights[i] = -sizes[i].Height;
        }

        Array.Sort(heights, order);

        int x = Gap, y = Gap, rowHeight = 0;
        foreach (int i in order)
        {
            (int w, int h) = sizes[i];
            if (x + w + Gap > width)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }

            spots[i] = new AtlasSpot(x, y, w, h);
            x += w + Gap;
            rowHeight = Math.Max(rowHeight, h);
        }

        int height = SmallestSide;
        while (height < y + rowHeight + Gap)
        {
            height *= 2;
        }

        return (width, height);
    }
}
