using System.Runtime.CompilerServices;
using System.Numerics;

namespace ChromaCore.Desktop.Interface;

/// <summary>
/// Signed distances to the simple shapes the icons are built from, on a square from -1 to 1 with y
/// growing downwards: negative inside, positive outside.
/// </summary>
internal static class IconShapes
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Ring(Vector2 p, Vector2 centre, float radius, float halfThickness) =>
        MathF.Abs(Circle(p, centre, radius)) - halfThickness;

    /// <summary>A box with rounded corners, given its centre and half size.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float corner = 0f)
    {
        Vector2 q = Vector2.Abs(p - centre) - half + new Vector2(corner);
        return MathF.Min(MathF.Max(q.X, q.Y), 0f) + Vector2.Max(q, Vector2.Zero).Length() - corner;
    }

    /// <summary>A line from a to b with round ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        Vector2 pa = p - a, ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - radius;
    }

    /// <summary>Any simple polygon; <paramref name="round"/> grows it with rounded corners.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> points, float round = 0f)
    {
        float d = Vector2.DistanceSquared(p, points[0]);
        float sign = 1f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            Vector2 e = points[j] - points[i];
            Vector2 w = p - points[i];
            Vector2 b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= points[i].Y, c2 = p.Y < points[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }

        return sign * MathF.Sqrt(d) - round;
    }

    /// <summary>A heart with its point at the bottom, about as wide and tall as the square.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Heart(Vector2 p)
    {
        // The classic heart field stands on its tip at the origin, about 1.1 tall, with y upwards.
        var q = new Vector2(MathF.Abs(p.X) * 0.62f, (0.84f - p.Y) * 0.62f);
        float d;
        if (q.Y + q.X > 1f)
        {
            d = Vector2.Distance(q, new Vector2(0.25f, 0.75f)) - MathF.Sqrt(2f) / 4f;
        }
        else
        {
            float toTop = Vector2.DistanceSquared(q, new Vector2(0f, 1f));
            float toAxis = Vector2.DistanceSquared(q, new Vector2(0.5f * MathF.Max(q.X + q.Y, 0f)));
            d = MathF.Sqrt(MathF.Min(toTop, toAxis)) * MathF.Sign(q.X - q.Y);
        }

        return d / 0.62f;
    }

    public static float Union(float a, float b) => MathF.Min(a, b);

    public static float Subtract(float from, float cut) => MathF.Max(from, -cut);

    public static float Intersect(float a, float b) => MathF.Max(a, b);

    /// <summary>A turn by this angle in radians, worked out once: its cosine and sine.</summary>
    public static Vector2 Rotation(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    /// <summary>Turns equally spaced around the circle, the first one none.</summary>
    public static Vector2[] Rotations(int count)
    {
        var turns = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            turns[i] = Rotation(i * 2f * MathF.PI / count);
        }

        return turns;
    }

    /// <summary>The point turned back by a rotation about the centre, so that a shape drawn at it appears turned.</summary>
    public static Vector2 Turn(Vector2 p, Vector2 rotation) =>
        new(rotation.X * p.X + rotation.Y * p.Y, -rotation.Y * p.X + rotation.X * p.Y);
}
