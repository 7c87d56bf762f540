/*
 * Checks that sprite cells fit the page size worked out for them. SizeFor turns a list of cell
 * sizes into a width and height, and a packer of that size then places the cells, one Allocate
 * call each. Sizes are passed largest first in every test here.
 */
using ChromaCore.Desktop.Art;
using Raylib_cs;

namespace ChromaCore.Tests.Art;

public sealed class AtlasPackerTests
{
    [Fact]
    public void Every_page_of_the_catalog_packs_into_its_own_size_without_overlaps()
    {
        SpriteRecipe[] recipes = SpriteCatalog.All();
        for (int page = 0; page < SpriteCatalog.PageCount; page++)
        {
            int[] sizes = recipes.Where(r => r.Page == page).Select(r => r.CellPixels).OrderDescending().ToArray();
            (int width, int height) = AtlasPacker.SizeFor(sizes);
            var packer = new AtlasPacker(width, height);
            var cells = sizes.Select(packer.Allocate).ToList();

            Assert.True(width <= 2048, $"page {page} grew to {width}px");
            foreach (Rectangle c in cells)
            {
                Assert.True(c.X >= 0 && c.Y >= 0 && c.X + c.Width <= width && c.Y + c.Height <= height);
                Assert.True(c.X % c.Width == 0 && c.Y % c.Height == 0, "a cell is not aligned to its own size");
            }
            for (int i = 0; i < cells.Count; i++)
            {
                for (int j = i + 1; j < cells.Count; j++)
                {
                    Rectangle a = cells[i];
                    Rectangle b = cells[j];
                    // The comparisons are strict, so cells that only share an edge do not count as
                    // overlapping.
                    Assert.False(a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height, $"cells {i} and {j} overlap");
                }
            }
        }
    }

    [Theory]
    [InlineData(new[] { 512, 512, 512, 512, 512, 512, 512, 512 }, 2048, 1024)]
    [InlineData(new[] { 512, 512, 512, 512, 512, 512, 512, 512, 512 }, 2048, 2048)]
    [InlineData(new[] { 256 }, 256, 256)]
    [InlineData(new[] { 256, 128 }, 512, 256)]
    public void A_page_is_half_a_square_when_its_cells_fill_no_more(int[] sizes, int width, int height)
    {
        // Eight cells of 512 fill 2048 by 1024 exactly, and a ninth forces the full square. 256
        // and 128 together exceed 256 by 256, hence 512 by 256.
        Assert.Equal((width, height), AtlasPacker.SizeFor(sizes));
        var packer = new AtlasPacker(width, height);
        foreach (int size in sizes)
        {
            // No assertion is needed: Allocate throws when a cell does not fit.
            packer.Allocate(size);
        }
    }

    [Fact]
    public void A_full_page_refuses_another_cell()
    {
        // Four cells of 128 cover 256 by 256 exactly, leaving no room even for a smaller one.
        var packer = new AtlasPacker(256);
        for (int i = 0; i < 4; i++)
        {
            packer.Allocate(128);
        }
        Assert.Throws<InvalidOperationException>(() => packer.Allocate(64));
    }
}
