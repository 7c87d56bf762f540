/*
 * Checks the pure calculations behind the widgets' looks: button state colours, the rainbow hue,
 * the character to glyph mapping and the icon rasteriser. Nothing here opens a window; each test
 * calls the static helpers and compares numbers, mostly as relations such as brighter or greyer,
 * so that shades can be tuned without touching the tests.
 */
using ChromaCore.Desktop.Colours;
using ChromaCore.Desktop.Interface;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;

namespace ChromaCore.Tests.Widgets;

public class WidgetLookTests
{
    private static readonly ColorRgba Green = ColorRgba.FromBytes(70, 200, 90, 200);

    /// <summary>
    /// Spread between the strongest and weakest channel, 0 for any grey. It isn't divided by the
    /// maximum: Green gives (200 - 70) / 255, about 0.51, so the disabled face must stay below
    /// about 0.15.
    /// </summary>
    private static float Saturation(ColorRgba c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));

    [Fact]
    public void Button_states_brighten_darken_and_grey_out_keeping_the_opacity()
    {
        ColorRgba idle = UiColors.ButtonFace(Green, interactable: true, hovered: false, pressed: false);
        ColorRgba hovered = UiColors.ButtonFace(Green, interactable: true, hovered: true, pressed: false);
        ColorRgba pressed = UiColors.ButtonFace(Green, interactable: true, hovered: true, pressed: true);
        // Hovered and pressed are both set here to show that being disabled wins over them.
        ColorRgba disabled = UiColors.ButtonFace(Green, interactable: false, hovered: true, pressed: true);

        Assert.Equal(Green, idle);
        Assert.True(UiColors.Luma(hovered) > UiColors.Luma(idle));
        Assert.True(UiColors.Luma(pressed) < UiColors.Luma(idle));
        Assert.True(Saturation(disabled) < Saturation(Green) * 0.3f);
        Assert.All(new[] { hovered, pressed, disabled }, c => Assert.Equal(Green.A, c.A));
    }

    [Fact]
    public void Rainbow_wraps_every_whole_turn_and_stays_bright()
    {
        // 0.25 and 3.25 are exact in binary, so dropping the whole turns loses nothing and exact
        // equality can hold.
        Assert.Equal(UiColors.Rainbow(0.25f), UiColors.Rainbow(3.25f));
        for (float hue = 0f; hue < 1f; hue += 0.05f)
        {
            ColorRgba c = UiColors.Rainbow(hue);
            Assert.Equal(1f, MathF.Max(c.R, MathF.Max(c.G, c.B)), 0.001f);
        }

        Assert.NotEqual(UiColors.Rainbow(0f), UiColors.Rainbow(0.33f));
    }

    /// <summary>
    /// Printable ASCII sits at its code minus 32, so 'A' is 65 - 32 = 33, and the extra symbols
    /// follow from 95. A character without a glyph falls back to '?', while a control character or
    /// a lone surrogate gets no glyph at all.
    /// </summary>
    [Theory]
    [InlineData('A', 'A' - 32)]
    [InlineData(' ', 0)]
    [InlineData('×', 95)]
    [InlineData('\u221E', 102)]
    [InlineData('\u4E2D', '?' - 32)]
    [InlineData('\n', GlyphSet.None)]
    [InlineData('\uDC00', GlyphSet.None)]
    public void Characters_map_to_the_shared_glyph_list(char c, int glyph)
    {
        Assert.Equal(glyph, GlyphSet.IndexOf(c));
        // The fallback glyph's codepoint is not the character asked for, so the way back is
        // checked only for real glyphs.
        if (glyph > GlyphSet.Space && glyph != GlyphSet.Unknown)
        {
            Assert.Equal(c, GlyphSet.Codepoints[glyph]);
        }
    }

    [Fact]
    public void Every_icon_the_game_names_exists_and_paints_inside_its_square()
    {
        const int size = 48;
        // Both buffers are reused for every icon, so each pass must overwrite all the rows.
        var coverage = new float[size * size];
        var shade = new float[size * size];
        foreach (string name in Names.Icons.All)
        {
            int icon = IconLibrary.IndexOf(name);
            Assert.True(icon >= 0, name);

            for (int y = 0; y < size; y++)
            {
                IconLibrary.RasteriseRow(icon, size, y, coverage, shade);
            }

            // Mean coverage: an icon must fill between 12% and 80% of its square, which catches
            // both empty and solid drawings.
            float ink = coverage.Sum() / coverage.Length;
            Assert.InRange(ink, 0.12f, 0.8f);
            for (int i = 0; i < size; i++)
            {
                // The outermost pixels stay clear, so the baked rim has room.
                Assert.True(coverage[i] < 0.5f && coverage[(size - 1) * size + i] < 0.5f, name);
            }
        }

        Assert.Equal(-1, IconLibrary.IndexOf("Gem"));
        Assert.Equal(-1, IconLibrary.IndexOf(""));
    }
}
