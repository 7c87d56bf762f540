/*
 * Tests line breaking, shrinking and glyph placement with made-up metrics, so that the expected
 * numbers can be worked out by hand. TextFitter.Fit turns a text and a box into lines and a size,
 * and LabelLayout.Build uses a fitter to place the single glyphs. With each glyph half an em wide,
 * a character at size 20 takes 10 units.
 */
using ChromaCore.Desktop.Interface;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Tests.Widgets;

public class TextFitterTests
{
    /// <summary>Every glyph half an em wide, capitals from 0.2 to 0.8 em.</summary>
    private sealed class EvenMetrics : ITextMetrics
    {
        public float CapTop => 0.2f;

        public float Baseline => 0.8f;

        public float Advance(int glyph) => 0.5f;
    }

    private static readonly EvenMetrics Metrics = new();

    /// <summary>
    /// "aaaa bbbb" is 90 wide and fits in 95, so only "cccc" wraps. Ten letters without a space
    /// need 100, so a box of 50 halves the size. Spaces at a break belong to neither line, and a
    /// box of zero size sets no limit.
    /// </summary>
    [Theory]
    // text, size, box width, box height, expected lines joined by '|', expected size
    [InlineData("Play", 20f, 200f, 40f, "Play", 20f)]
    [InlineData("aaaa bbbb cccc", 20f, 95f, 200f, "aaaa bbbb|cccc", 20f)]
    [InlineData("aaaa   bbbb", 20f, 45f, 200f, "aaaa|bbbb", 20f)]
    [InlineData("one\ntwo", 20f, 500f, 100f, "one|two", 20f)]
    [InlineData("abcdefghij", 20f, 50f, 40f, "abcdefghij", 10f)]
    [InlineData("Wave 12", 20f, 0f, 0f, "Wave 12", 20f)]
    public void Wraps_at_spaces_and_shrinks_only_when_wrapping_cannot_fit(
        string text, float size, float width, float height, string lines, float fittedSize)
    {
        var fitter = new TextFitter();
        fitter.Fit(text, Metrics, size, width, height);

        // Lines are ranges into the source text, not copies of it.
        Assert.Equal(lines, string.Join('|', fitter.Lines.Select(l => text.Substring(l.Start, l.Length))));
        Assert.Equal(fittedSize, fitter.Size, 0.05f);
    }

    [Fact]
    public void Too_many_lines_for_the_box_shrink_until_the_block_fits_its_height()
    {
        var fitter = new TextFitter();
        const string text = "aa bb cc dd ee ff";
        // At size 20 "aa bb" needs 50 and cannot share a line in 45, which makes six lines, too
        // high for the box.
        fitter.Fit(text, Metrics, 20f, 45f, 45f);

        float blockHeight = TextFitter.BlockHeight(fitter.Lines.Count) * fitter.Size;
        Assert.True(fitter.Size < 20f);
        // The lower bound catches a fitter that shrinks further than it has to.
        Assert.InRange(blockHeight, 40f, 45.1f);
        Assert.All(fitter.Lines, l => Assert.True(l.Width * fitter.Size <= 45.1f));
    }

    [Fact]
    public void Layout_aligns_lines_in_the_box_and_centres_the_capitals_vertically()
    {
        var fitter = new TextFitter();
        var layout = new LabelLayout();
        const string text = "ab cd";
        var key = new LayoutKey(1, 20f, 200f, 100f, false, TextAlign.Right, 0);

        layout.Build(key, text, Metrics, fitter);

        // Four letters, the space only moves the pen; the last letter ends at the right edge.
        Assert.Equal(4, layout.Count);
        // The last letter is 10 wide, so it must start at 190 to end at the box's right edge of
        // 200.
        Assert.Equal(200f - 10f, layout.Glyphs[3].X, 0.01f);
        // The middle of the capitals is 0.5 em below the glyph's Y, and must fall on 50, half the
        // box's height.
        float capsMiddle = layout.Glyphs[0].Y + (Metrics.CapTop + Metrics.Baseline) * 0.5f * layout.Size;
        Assert.Equal(50f, capsMiddle, 0.01f);
        Assert.True(layout.IsCurrent(key));
        // A new version alone makes the layout outdated, even with the same size, box and
        // alignment.
        Assert.False(layout.IsCurrent(key with { Version = 2 }));
    }
}
