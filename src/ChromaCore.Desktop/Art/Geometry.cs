/*
 * Pure vector helpers without state; angles are in degrees unless sine and cosine are passed in.
 */
using System.Numerics;

namespace ChromaCore.Desktop.Art;

/// <summary>Small vector sums shared by the painters.</summary>
internal static class Geometry
{
    public const float Deg = MathF.PI / 180f;

    public static Vector2 Rotate(Vector2 v, float sin, float cos) => new((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));

    public static Vector2 Perp(Vector2 v) => new(-v.Y, v.X);

    /// <summary>
    /// Gives a unit vector; as y points down in the sprites, 90 degrees is down and -90 is up.
    /// </summary>
    public static Vector2 Dir(float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * Deg);
        return new Vector2(c, s);
    }

    /// <summary>Signed area of a closed outline; its sign tells which way the outline turns.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> pts)
    {
        // The square (0,0), (1,0), (1,1), (0,1) sums to 2 and gives +1; reversed, it gives -1.
        float sum = 0f;
        for (int i = 0; i < pts.Length; i++)
        {
            Vector2 a = pts[i];
            Vector2 b = pts[(i + 1) % pts.Length];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }
        return sum * 0.5f;
    }

    public static Vector2 Centroid(ReadOnlySpan<Vector2> pts)
    {
        // Averages the vertices, not the area, and needs at least one point.
        Vector2 sum = Vector2.Zero;
        foreach (var p in pts)
        {
            sum += p;
        }
        return sum / pts.Length;
    }
}
