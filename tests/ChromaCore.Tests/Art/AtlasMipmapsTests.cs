/*
 * Checks a mipmap chain by working out each level again, texel by texel, from the level before it
 * in the same chain. The levels lie one after another in a single array, four bytes to a texel.
 * Random page bytes come from a fixed seed, so a failure repeats.
 */
using ChromaCore.Desktop.Art;

namespace ChromaCore.Tests.Art;

public sealed class AtlasMipmapsTests
{
    [Theory]
    [InlineData(8, 8)]
    [InlineData(8, 4)]
    [InlineData(2, 1)]
    public void Every_level_is_the_rounded_mean_of_the_texels_under_it_down_to_one_texel(int width, int height)
    {
        var page = new byte[width * height * 4];
        new Random(7).NextBytes(page);
        byte[] chain = AtlasMipmaps.Chain(page, width, height);

        Assert.Equal(AtlasMipmaps.Bytes(width, height), chain.Length);
        // Byte offset and size of the level being averaged. An 8 by 4 page has levels of 128, 32,
        // 8 and 4 bytes, 172 in all.
        int at = 0, w = width, h = height;
        for (int level = 1; level < AtlasMipmaps.Levels(width, height); level++)
        {
            int next = at + (w * h * 4);
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (int y = 0; y < nh; y++)
            {
                for (int x = 0; x < nw; x++)
                {
                    for (int c = 0; c < 4; c++)
                    {
                        // A side already one texel wide takes that texel twice.
                        int Texel(int tx, int ty) => chain[at + (((Math.Min(ty, h - 1) * w) + Math.Min(tx, w - 1)) * 4) + c];
                        int sum = Texel(2 * x, 2 * y) + Texel((2 * x) + 1, 2 * y) + Texel(2 * x, (2 * y) + 1) + Texel((2 * x) + 1, (2 * y) + 1);
                        Assert.Equal((sum + 2) >> 2, chain[next + (((y * nw) + x) * 4) + c]);
                    }
                }
            }

            at = next;
            w = nw;
            h = nh;
        }

        Assert.Equal(chain.Length, at + 4);
    }
}
