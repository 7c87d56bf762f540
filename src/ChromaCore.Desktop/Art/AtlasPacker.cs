using Raylib_cs;

namespace ChromaCore.Desktop.Art;

/// <summary>
/// Hands out square power-of-two cells on an atlas page by splitting larger free squares in four. A page is a
/// square, or two squares side by side when half a square would stay empty. Cells stay aligned to their own size,
/// so smaller mipmap levels never mix two sprites' texels; cells asked for largest first always fit a page of
/// <see cref="SizeFor"/>.
/// </summary>
internal sealed class AtlasPacker
{
    private readonly List<(int X, int Y, int Size)> _free = [];

    public AtlasPacker(int width, int height)
    {
        if (width != height && width != 2 * height)
        {
            throw new ArgumentOutOfRangeException(nameof(width), width, "A page is a square or two squares side by side.");
        }

        Width = width;
        Height = height;
        for (int x = 0; x < width; x += height)
        {
            _free.Add((x, 0, height));
        }
    }

    public AtlasPacker(int side)
        : this(side, side)
    {
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The smallest power-of-two page whose area holds all these cells: a square, or the half of one when they fit in it.</summary>
    public static (int Width, int Height) SizeFor(ReadOnlySpan<int> cellSizes)
    {
        long area = 0;
        int largest = 1;
        foreach (int size in cellSizes)
        {
            area += (long)size * size;
            largest = Math.Max(largest, size);
        }

        int side = largest;
        while ((long)side * side < area)
        {
            side *= 2;
        }

        return side > largest && 2 * area <= (long)side * side ? (side, side / 2) : (side, side);
    }

    public Rectangle Allocate(int size)
    {
        if (size < 1 || size > Height || (size & (size - 1)) != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "Cells are powers of two no larger than the page.");
        }
        int best = -1;
        for (int i = 0; i < _free.Count; i++)
        {
            var f = _free[i];
            if (f.Size >= size && (best < 0 || f.Size < _free[best].Size || (f.Size == _free[best].Size && (f.Y, f.X).CompareTo((_free[best].Y, _free[best].X)) < 0)))
            {
                best = i;
            }
        }
        if (best < 0)
        {
            throw new InvalidOperationException($"The {Width}x{Height}px atlas page is full.");
        }
        var (x, y, s) = _free[best];
        _free.RemoveAt(best);
        while (s > size)
        {
            s /= 2;
            _free.Add((x + s, y, s));
            _free.Add((x, y + s, s));
            _free.Add((x + s, y + s, s));
        }
        return new Rectangle(x, y, size, size);
    }
}
