using Raylib_cs;

namespace ChromaCore.Desktop.Art;

/// <summary>
/// Hands out square power-of-two cells on a square atlas page by splitting larger free squares in
/// four. Cells stay aligned to their own size, so smaller mipmap levels never mix two sprites'
/// texels; cells asked for largest first always fit a page of <see cref="SideFor"/>.
/// </summary>
internal sealed class AtlasPacker
{
    private readonly List<(int X, int Y, int Size)> _free = [];

    public AtlasPacker(int side)
    {
        Side = side;
        _free.Add((0, 0, side));
    }

    public int Side { get; }

    /// <summary>The smallest power-of-two page side whose area holds all these cells.</summary>
    public static int SideFor(ReadOnlySpan<int> cellSizes)
    {
        long area = 0;
        int side = 1;
        foreach (int size in cellSizes)
        {
            area += (long)size * size;
            side = Math.Max(side, size);
        }
        while ((long)side * side < area)
        {
            side *= 2;
        }
        return side;
    }

    public Rectangle Allocate(int size)
    {
        if (size < 1 || size > Side || (size & (size - 1)) != 0)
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
            throw new InvalidOperationException($"The {Side}px atlas page is full.");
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
