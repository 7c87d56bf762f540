/*
 * Checks how Viewport fits a world field into the part of the screen its bands leave free, and
 * that converting to the screen and back returns the same point.
 */
using System.Numerics;
using ChromaCore.Platform.Engine;

namespace ChromaCore.Tests.Engine;

public class ViewportTests
{
    /// <summary>Any field the game hands over is shown whole between the bands, as large as fits, centred between them.</summary>
    [Theory]
    [InlineData(20f, 30f, 3f, 110f, 150f, 0f, 0f, 540f, 960f)]
    [InlineData(20f, 30f, 3f, 20f, 20f, 390f, 390f, 1280f, 720f)]
    [InlineData(50f, 10f, 0f, 0f, 0f, 0f, 0f, 800f, 800f)]
    [InlineData(5f, 5f, 2f, 40f, 0f, 100f, 300f, 1000f, 500f)]
    public void The_field_fills_the_room_between_the_bands(
        float halfWidth, float halfHeight, float margin, float top, float bottom, float left, float right, float width, float height)
    {
        var view = new Viewport();
        view.Resize(width, height, 1f);
        view.Field = new ViewField(halfWidth, halfHeight, margin);
        view.Bands = new ViewBands(top, bottom, left, right);

        // Half the margin is added on each side of the field. World y grows upwards and screen y
        // downwards, so the top left corner takes the positive half height.
        Vector2 topLeft = view.WorldToScreen(new Vector3(-halfWidth - margin / 2f, halfHeight + margin / 2f, 0f), Vector3.Zero);
        Vector2 bottomRight = view.WorldToScreen(new Vector3(halfWidth + margin / 2f, -halfHeight - margin / 2f, 0f), Vector3.Zero);
        const float slack = 0.01f;
        Assert.InRange(topLeft.X, left - slack, width - right);
        Assert.InRange(topLeft.Y, top - slack, height - bottom);
        Assert.InRange(bottomRight.X, left, width - right + slack);
        Assert.InRange(bottomRight.Y, top, height - bottom + slack);
        // One scale serves both directions, so only the tighter one need be filled. In the first
        // case 43 x 63 units go into 540 x 700 pixels: 700 / 63 = 11.1 is less than 540 / 43 =
        // 12.6, so the height decides.
        bool fillsAcross = Math.Abs(bottomRight.X - topLeft.X - (width - left - right)) < 0.1f;
        bool fillsUpright = Math.Abs(bottomRight.Y - topLeft.Y - (height - top - bottom)) < 0.1f;
        Assert.True(fillsAcross || fillsUpright, "the field is drawn as large as the room allows");
        Assert.Equal((left + width - right) / 2f, (topLeft.X + bottomRight.X) / 2f, 2);
        Assert.Equal((top + height - bottom) / 2f, (topLeft.Y + bottomRight.Y) / 2f, 2);
        Vector3 back = view.ScreenToWorld(view.WorldToScreen(new Vector3(1f, -2f, 0f), Vector3.Zero), Vector3.Zero);
        Assert.Equal(1f, back.X, 3);
        Assert.Equal(-2f, back.Y, 3);
    }
}
