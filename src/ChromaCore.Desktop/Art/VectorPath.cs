using System.Numerics;
using System.Runtime.InteropServices;

namespace ChromaCore.Desktop.Art;

/// <summary>A reusable list of outline points, built from arcs and curves, in a sprite's units.</summary>
internal sealed class VectorPath
{
    private readonly List<Vector2> _points = new(512);

    public ReadOnlySpan<Vector2> Points => CollectionsMarshal.AsSpan(_points);

    public VectorPath Clear()
    {
        _points.Clear();
        return this;
    }

    public VectorPath Add(Vector2 p)
    {
        _points.Add(p);
        return this;
    }

    public VectorPath Add(float x, float y) => Add(new Vector2(x, y));

    /// <summary>Drops the last point, where a closed curve came back to its start.</summary>
    public VectorPath DropLast()
    {
        _points.RemoveAt(_points.Count - 1);
        return this;
    }

    /// <summary>Points along an elliptical arc; angles in degrees, y pointing down.</summary>
    public VectorPath Arc(Vector2 c, float rx, float ry, float fromDeg, float toDeg, int steps, float rotationDeg = 0f)
    {
        var (s, co) = MathF.SinCos(rotationDeg * Geometry.Deg);
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDeg + ((toDeg - fromDeg) * i / steps)) * Geometry.Deg;
            var local = new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
            _points.Add(c + Geometry.Rotate(local, s, co));
        }
        return this;
    }

    /// <summary>A closed ellipse outline without a repeated last point.</summary>
    public VectorPath Ellipse(Vector2 c, float rx, float ry, int steps, float rotationDeg = 0f)
    {
        Arc(c, rx, ry, 0f, 360f * (steps - 1) / steps, steps - 1, rotationDeg);
        return this;
    }

    public VectorPath Quad(Vector2 p0, Vector2 p1, Vector2 p2, int steps, bool withStart = true)
    {
        for (int i = withStart ? 0 : 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            float u = 1f - t;
            _points.Add((u * u * p0) + (2f * u * t * p1) + (t * t * p2));
        }
        return this;
    }

    public VectorPath Cubic(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, int steps, bool withStart = true)
    {
        for (int i = withStart ? 0 : 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            float u = 1f - t;
            _points.Add((u * u * u * p0) + (3f * u * u * t * p1) + (3f * u * t * t * p2) + (t * t * t * p3));
        }
        return this;
    }

    /// <summary>A closed star with <paramref name="tips"/> points, the first pointing up.</summary>
    public VectorPath Star(Vector2 c, int tips, float outer, float inner, float rotationDeg = 0f)
    {
        for (int i = 0; i < tips * 2; i++)
        {
            float a = ((-90f + rotationDeg) * Geometry.Deg) + (i * MathF.PI / tips);
            float r = (i & 1) == 0 ? outer : inner;
            _points.Add(c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r));
        }
        return this;
    }

    /// <summary>A closed heart, point down, fitting a box of the given half-size.</summary>
    public VectorPath Heart(Vector2 c, float size, int steps = 24)
    {
        var top = c + new Vector2(0f, -0.55f * size);
        var bottom = c + new Vector2(0f, 0.95f * size);
        Cubic(top, c + new Vector2(0.2f * size, -1.25f * size), c + new Vector2(1.45f * size, -0.75f * size), bottom, steps);
        Cubic(bottom, c + new Vector2(-1.45f * size, -0.75f * size), c + new Vector2(-0.2f * size, -1.25f * size), top, steps, false);
        return DropLast();
    }

    /// <summary>A closed drop of radius r with its tip pointing up, turned by the given angle about the round part.</summary>
    public VectorPath Drop(Vector2 c, float r, float rotationDeg = 0f, int steps = 28)
    {
        const float tipDistance = 1.9f;
        float spread = MathF.Acos(1f / tipDistance) / Geometry.Deg;
        var (s, co) = MathF.SinCos(rotationDeg * Geometry.Deg);
        _points.Add(c + Geometry.Rotate(new Vector2(0f, -tipDistance * r), s, co));
        Arc(c, r, r, -90f + spread, 270f - spread, steps, rotationDeg);
        return this;
    }

    /// <summary>A closed four-pointed twinkle with curved sides, its tips up, down, left and right.</summary>
    public VectorPath Twinkle(Vector2 c, float r, float waist, int stepsPerSide = 8)
    {
        for (int i = 0; i < 4; i++)
        {
            Vector2 tip = c + (Geometry.Dir(-90f + (90f * i)) * r);
            Vector2 next = c + (Geometry.Dir(90f * i) * r);
            Vector2 bend = c + (Geometry.Dir(-45f + (90f * i)) * waist);
            Quad(tip, bend, next, stepsPerSide).DropLast();
        }
        return this;
    }

    /// <summary>A closed rectangle with rounded corners.</summary>
    public VectorPath RoundRect(Vector2 c, float halfW, float halfH, float radius, int cornerSteps = 6)
    {
        float ix = halfW - radius;
        float iy = halfH - radius;
        Arc(c + new Vector2(ix, iy), radius, radius, 0f, 90f, cornerSteps);
        Arc(c + new Vector2(-ix, iy), radius, radius, 90f, 180f, cornerSteps);
        Arc(c + new Vector2(-ix, -iy), radius, radius, 180f, 270f, cornerSteps);
        Arc(c + new Vector2(ix, -iy), radius, radius, 270f, 360f, cornerSteps);
        return this;
    }

    /// <summary>Keeps the part of a convex outline on the side of the line where (p - point)·normal is at most 0.</summary>
    public VectorPath ClipHalfPlane(ReadOnlySpan<Vector2> subject, Vector2 point, Vector2 normal)
    {
        _points.Clear();
        for (int i = 0; i < subject.Length; i++)
        {
            Vector2 a = subject[i];
            Vector2 b = subject[(i + 1) % subject.Length];
            float da = Vector2.Dot(a - point, normal);
            float db = Vector2.Dot(b - point, normal);
            if (da <= 0f)
            {
                _points.Add(a);
            }
            if ((da < 0f && db > 0f) || (da > 0f && db < 0f))
            {
                _points.Add(a + ((b - a) * (da / (da - db))));
            }
        }
        return this;
    }

    /// <summary>The intersection of a convex outline with another convex outline.</summary>
    public VectorPath ClipConvex(ReadOnlySpan<Vector2> subject, ReadOnlySpan<Vector2> clip, VectorPath scratch)
    {
        _points.Clear();
        _points.AddRange(subject);
        float winding = Geometry.SignedArea(clip) >= 0f ? 1f : -1f;
        for (int i = 0; i < clip.Length && _points.Count > 0; i++)
        {
            Vector2 a = clip[i];
            Vector2 b = clip[(i + 1) % clip.Length];
            Vector2 edge = b - a;
            var outward = new Vector2(edge.Y, -edge.X) * winding;
            scratch.ClipHalfPlane(Points, a, outward);
            _points.Clear();
            _points.AddRange(scratch.Points);
        }
        return this;
    }
}
