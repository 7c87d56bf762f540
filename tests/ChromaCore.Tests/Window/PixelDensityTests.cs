using System.Numerics;
using ChromaCore.Desktop;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Tests.Window;

/// <summary>
/// A window on a high-DPI screen is laid out at its pixels: sharp, the interface the same apparent size, and the
/// pointer landing on the same spot. (This machine's screen is at one pixel a point; the window tests cover that.)
/// </summary>
public class PixelDensityTests
{
    public static TheoryData<int, int, int, int, int, int, float, float> Windows() => new()
    {
        // points wide, high; pixels wide, high; layout wide, high; scale across, down
        { 540, 960, 540, 960, 540, 960, 1f, 1f },
        { 540, 960, 1080, 1920, 1080, 1920, 2f, 2f },
        { 800, 600, 1200, 900, 1200, 900, 1.5f, 1.5f },
        { 540, 960, 0, 0, 540, 960, 1f, 1f },
        { 0, 0, 1080, 1920, 1080, 1920, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void LaysOutAtThePixelsAndCarriesThePointerOver(int pointsW, int pointsH, int pixelsW, int pixelsH,
        int layoutW, int layoutH, float scaleX, float scaleY)
    {
        PixelDensity density = PixelDensity.Of(pointsW, pointsH, pixelsW, pixelsH);

        Assert.Equal((layoutW, layoutH), (density.Width, density.Height));
        Assert.Equal(new Vector2(10f * scaleX, 20f * scaleY), density.ToPixels(new Vector2(10f, 20f)));
        Assert.Equal(new Vector2(layoutW, layoutH), density.ToPixels(new Vector2(pointsW > 0 ? pointsW : layoutW, pointsH > 0 ? pointsH : layoutH)));
    }

    [Fact]
    public void ADoubledScreenShowsTheSameCanvasTwiceAsSharp()
    {
        var single = new UiSystem();
        var doubled = new UiSystem();
        PixelDensity one = PixelDensity.Of(540, 960, 540, 960), two = PixelDensity.Of(540, 960, 1080, 1920);

        single.Resize(one.Width, one.Height);
        doubled.Resize(two.Width, two.Height);

        Assert.Equal(single.Canvas, doubled.Canvas);
        Assert.Equal(2f * single.Scale, doubled.Scale, 4);
        // A click at the same point of the window reaches the same canvas spot.
        Vector2 click = new(123f, 456f);
        Assert.Equal(one.ToPixels(click) / single.Scale, two.ToPixels(click) / doubled.Scale);
    }
}
