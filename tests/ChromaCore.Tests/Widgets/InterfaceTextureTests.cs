/*
 * Checks the pixel work behind the interface texture in three independent steps: the distance
 * transform, the rim and shadow baked around a letter, and the packing of pieces into one atlas.
 * The transform is compared with a brute force search and the packing is checked pair by pair,
 * both on random input from fixed seeds, so a failure repeats. The rim is checked on a plain
 * square, where the expected reach can be worked out by hand.
 */
using ChromaCore.Desktop.Interface;

namespace ChromaCore.Tests.Widgets;

public class InterfaceTextureTests
{
    [Fact]
    public void Distance_transform_matches_the_nearest_marked_cell()
    {
        const int w = 13, h = 9;
        var random = new Random(5);
        var grid = new float[w * h];
        var marked = new List<(int X, int Y)>();
        for (int i = 0; i < grid.Length; i++)
        {
            bool mark = random.Next(9) == 0;
            // Marked cells start at 0 and the others at a value far above any real distance; the
            // transform replaces both in place.
            grid[i] = mark ? 0f : 1e20f;
            if (mark)
            {
                marked.Add((i % w, i / w));
            }
        }

        GlyphOutline.DistanceTransform(grid, w, h);

        for (int i = 0; i < grid.Length; i++)
        {
            int x = i % w, y = i / w;
            // Distances are squared: a cell 3 across and 1 down from its nearest mark holds 10.
            // They are whole numbers of at most 208 on this grid, which a float holds exactly, so
            // the comparison needs no tolerance.
            float nearest = marked.Min(m => (float)((m.X - x) * (m.X - x) + (m.Y - y) * (m.Y - y)));
            Assert.Equal(nearest, grid[i]);
        }
    }

    [Fact]
    public void A_letter_gets_a_round_rim_and_a_shadow_that_falls_below_it()
    {
        const int size = 10;
        var square = Enumerable.Repeat(1f, size * size).ToArray();
        var style = new OutlineStyle(Radius: 3f, Softness: 1f, Opacity: 0.8f);

        (AtlasPiece rim, AtlasPiece fill) = GlyphOutline.BakeApart(square, size, size, style, shadowDrop: 4, shadowAlpha: 0.5f);

        // The letter's own picture is just the square with a clear pixel around it.
        Assert.Equal((size + 2, size + 2), (fill.Width, fill.Height));
        Assert.Equal(1f, fill.Alpha(fill.OriginX + 5, fill.OriginY + 5));

        // Beside the square the rim is solid two pixels out (a little darker for the shadow behind it) and gone
        // five pixels out; the corner is rounded.
        int midY = rim.OriginY + size / 2;
        Assert.InRange(rim.Alpha(rim.OriginX - 2, midY), 0.79f, 0.9f);
        // The outermost column, at most four pixels from the square, must already be clear, or the
        // picture's edge would cut the rim off.
        Assert.True(rim.OriginX < 5 && rim.Alpha(0, midY) < 0.01f);
        // Three pixels out both ways is about 4.2 from the corner pixel, beyond radius plus
        // softness, while a square rim would still cover it.
        Assert.True(rim.Alpha(rim.OriginX - 3, rim.OriginY - 3) < 0.01f);

        // Below the square the shadow darkens further than the rim reaches above it.
        int midX = rim.OriginX + size / 2;
        int below = rim.OriginY + size + 5, above = rim.OriginY - 5;
        Assert.True(rim.Alpha(midX, below) > 0.3f);
        // A row above the picture has no pixels, which counts as clear.
        Assert.True(above < 0 || rim.Alpha(midX, above) < 0.01f);
    }

    [Fact]
    public void Packed_pieces_keep_apart_inside_a_power_of_two_texture()
    {
        var random = new Random(11);
        var sizes = new (int Width, int Height)[300];
        for (int i = 0; i < sizes.Length; i++)
        {
            sizes[i] = (random.Next(1, 90), random.Next(1, 140));
        }

        var spots = new AtlasSpot[sizes.Length];
        (int width, int height) = ShelfPacker.Pack(sizes, spots);

        Assert.True(int.IsPow2(width) && int.IsPow2(height));
        for (int i = 0; i < spots.Length; i++)
        {
            AtlasSpot a = spots[i];
            // Spots come back in the order of the sizes passed in, neither rotated nor scaled.
            Assert.Equal(sizes[i], (a.Width, a.Height));
            Assert.True(a.X >= ShelfPacker.Gap && a.Y >= ShelfPacker.Gap && a.X + a.Width <= width && a.Y + a.Height <= height);
            for (int j = i + 1; j < spots.Length; j++)
            {
                AtlasSpot b = spots[j];
                // A full gap on one of the four sides is enough to keep two pieces apart.
                bool apart = a.X + a.Width + ShelfPacker.Gap <= b.X || b.X + b.Width + ShelfPacker.Gap <= a.X
                    || a.Y + a.Height + ShelfPacker.Gap <= b.Y || b.Y + b.Height + ShelfPacker.Gap <= a.Y;
                Assert.True(apart, $"pieces {i} and {j} touch");
            }
        }
    }
}
