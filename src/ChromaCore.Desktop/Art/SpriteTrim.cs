using Raylib_cs;

namespace ChromaCore.Desktop.Art;

/// <summary>
/// The part of each atlas cell that holds any visible texel, with a margin for the blur of the smaller mipmap
/// levels: drawing only that rectangle leaves the picture as it was and spares the empty corners' fill.
/// </summary>
internal static class SpriteTrim
{
    /// <summary>Finds the visible box of every cell of one page; <paramref name="rgba"/> is the page, rows from the top.</summary>
    public static void Find(ReadOnlySpan<byte> rgba, int width, int page, int[] pageOf, Rectangle[] cells, Rectangle[] trims)
    {
        for (int i = 0; i < cells.Length; i++)
        {
            if (pageOf[i] == page)
            {
                trims[i] = Visible(rgba, width, cells[i]);
            }
        }
    }

    private static Rectangle Visible(ReadOnlySpan<byte> rgba, int width, Rectangle cell)
    {
        int x0 = (int)cell.X, y0 = (int)cell.Y, size = (int)cell.Width;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = y0; y < y0 + size; y++)
        {
            ReadOnlySpan<byte> row = rgba.Slice(((y * width) + x0) * 4, size * 4);
            for (int x = 0; x < size; x++)
            {
                if (row[(x * 4) + 3] != 0)
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y - y0);
                    maxY = Math.Max(maxY, y - y0);
                }
            }
        }

        if (maxX < 0)
        {
            return new Rectangle(cell.X + (size / 2), cell.Y + (size / 2), 0, 0);
        }

        // Smaller mipmap levels spread a texel over a few of its neighbours; keep them inside the box.
        int margin = Math.Max(2, size / 32);
        minX = Math.Max(0, minX - margin);
        minY = Math.Max(0, minY - margin);
        maxX = Math.Min(size - 1, maxX + margin);
        maxY = Math.Min(size - 1, maxY + margin);
        return new Rectangle(x0 + minX, y0 + minY, maxX - minX + 1, maxY - minY + 1);
    }
}
