/*
 * Turns outlines, gradients and line widths into rlgl quads with per-vertex colour. Frame must
 * come first, since it sets the origin, scale and feather width that the other methods use. Disc,
 * Ellipse, Capsule and Ring build an outline in the private path _shape and pass it to Fill or
 * Stroke, while callers build their own in A to D. All drawing ends in Vertex, which converts
 * units to page pixels. Each public shape opens and closes its own rlgl batch, so one must not be
 * started inside another.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using ChromaCore.Desktop.Colours;
using Raylib_cs;

namespace ChromaCore.Desktop.Art;

/// <summary>
/// Draws soft-edged vector shapes into the atlas page while it bakes. Shapes are given in a
/// sprite's own units (the sprite's circle has radius 1, y points down); every edge gets a
/// feather about one texel wide, so sprites stay smooth without multisampling. Baking runs once,
/// before tiered compilation would warm these loops up, so the busy ones ask for full optimisation.
/// </summary>
internal sealed class Painter
{
    private Vector2 _origin;
    /// <summary>
    /// Pixels per sprite unit.
    /// </summary>
    private float _scale;
    /// <summary>
    /// Half the feather width in sprite units; it equals 0.6 pixels at any scale.
    /// </summary>
    private float _half;
    /// <summary>
    /// The last colour sent to rlgl, valid while _hasColour is true.
    /// </summary>
    private Color _colour;
    private bool _hasColour;

    /// <summary>
    /// Overwritten by Ellipse, Disc, Capsule and Ring, and by Stroke through its round ends, so
    /// nothing kept here survives those calls.
    /// </summary>
    private readonly VectorPath _shape = new();

    /// <summary>Scratch outlines for building and clipping shapes.</summary>
    public VectorPath A { get; } = new();

    public VectorPath B { get; } = new();

    public VectorPath C { get; } = new();

    public VectorPath D { get; } = new();

    /// <summary>Points the painter at one cell; <paramref name="extent"/> units reach from the centre to the cell's edge.</summary>
    public void Frame(Rectangle cell, float extent)
    {
        _origin = new Vector2(cell.X + (cell.Width * 0.5f), cell.Y + (cell.Height * 0.5f));
        // The scale comes from the width alone, so cells are taken as square. A cell 128 wide with
        // extent 1.6 gives 64 / 1.6 = 40 pixels per unit, and _half becomes 0.015.
        _scale = cell.Width * 0.5f / extent;
        _half = 0.6f / _scale;
        // Forces the next vertex to send its colour, as other drawing may have changed rlgl's
        // colour since the last cell.
        _hasColour = false;
    }

    /// <summary>Enough segments that a circle of this radius looks round in the cell.</summary>
    public int Segments(float radius) => Math.Clamp((int)(2.9f * MathF.Sqrt(radius * _scale)) + 6, 12, 200);

    public void Disc(Vector2 c, float r, Color col) => Ellipse(c, r, r, 0f, col);

    public void Ellipse(Vector2 c, float rx, float ry, float rotationDeg, Color col)
    {
        _shape.Clear().Ellipse(c, rx, ry, Segments(MathF.Max(rx, ry)), rotationDeg);
        Fill(_shape.Points, col);
    }

    /// <summary>Fills an outline whose every point can be seen from its centroid: convex shapes, stars, hearts.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(ReadOnlySpan<Vector2> pts, Color col)
    {
        int n = pts.Length;
        if (n < 3)
        {
            return;
        }
        // The fill is a fan of triangles around this point, so a point that can't see the whole
        // outline would spill colour outside it.
        Vector2 centre = Geometry.Centroid(pts);
        // Makes the normals point outwards whichever way the outline turns.
        float winding = Geometry.SignedArea(pts) >= 0f ? 1f : -1f;
        Color clear = Tint.Clear(col);
        Rlgl.Begin(DrawMode.Quads);
        Vector2 firstNormal = VertexNormal(pts, 0, winding, centre);
        Vector2 prevNormal = firstNormal;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Vector2 nextNormal = j == 0 ? firstNormal : VertexNormal(pts, j, winding, centre);
            // The solid part stops _half inside the outline and the feather fades out _half
            // outside it, so the apparent edge stays on the outline. Neighbouring edges share
            // their vertex normal, which leaves no cracks between the quads.
            Vector2 innerI = pts[i] - (prevNormal * _half);
            Vector2 innerJ = pts[j] - (nextNormal * _half);
            Tri(centre, col, innerI, col, innerJ, col);
            Quad(innerI, col, innerJ, col, pts[j] + (nextNormal * _half), clear, pts[i] + (prevNormal * _half), clear);
            prevNormal = nextNormal;
        }
        Rlgl.End();
    }

    /// <summary>An ellipse shaded by a gradient whose centre sits at <paramref name="focus"/> (in the ellipse's own -1..1 space).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Shade(Vector2 c, float rx, float ry, float rotationDeg, Gradient g, Vector2 focus, int rings = 16)
    {
        int n = Segments(MathF.Max(rx, ry));
        var (s, co) = MathF.SinCos(rotationDeg * Geometry.Deg);
        // The focus is scaled to the radii and then turned with the ellipse, so it should lie
        // inside the unit circle; from outside, the fan would fold over itself.
        Vector2 f = c + Geometry.Rotate(focus * new Vector2(rx, ry), s, co);
        // One colour for each ring border, worked out once and reused for every segment. The count
        // must be at least 1, because it divides below.
        Span<Color> colours = stackalloc Color[rings + 1];
        for (int k = 0; k <= rings; k++)
        {
            colours[k] = g.At(k / (float)rings);
        }
        Color edge = colours[rings];
        Color clear = Tint.Clear(edge);
        Rlgl.Begin(DrawMode.Quads);
        Vector2 e0 = EllipsePoint(c, rx - _half, ry - _half, 0f, s, co);
        Vector2 o0 = EllipsePoint(c, rx + _half, ry + _half, 0f, s, co);
        for (int i = 0; i < n; i++)
        {
            // The last angle is a full turn, which brings the edge back to its starting point and
            // closes the ellipse.
            float angle = (i + 1) * MathF.Tau / n;
            Vector2 e1 = EllipsePoint(c, rx - _half, ry - _half, angle, s, co);
            Vector2 o1 = EllipsePoint(c, rx + _half, ry + _half, angle, s, co);
            Vector2 d0 = e0 - f;
            Vector2 d1 = e1 - f;
            for (int k = 0; k < rings; k++)
            {
                // Ring borders lie at equal fractions of the way from the focus to the edge, so an
                // off-centre focus squeezes the rings on the near side. The innermost ring has no
                // inner border and is drawn as triangles.
                float t0 = k / (float)rings;
                float t1 = (k + 1) / (float)rings;
                if (k == 0)
                {
                    Tri(f, colours[0], f + (d0 * t1), colours[1], f + (d1 * t1), colours[1]);
                }
                else
                {
                    Quad(f + (d0 * t0), colours[k], f + (d1 * t0), colours[k], f + (d1 * t1), colours[k + 1], f + (d0 * t1), colours[k + 1]);
                }
            }
            Quad(e0, edge, e1, edge, o1, clear, o0, clear);
            e0 = e1;
            o0 = o1;
        }
        Rlgl.End();
    }

    /// <summary>Concentric colour from radius r0 (gradient 0) to r1 (gradient 1), for glows and bubbles.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Band(Vector2 c, float r0, float r1, Gradient g, int rings = 16)
    {
        int n = Segments(r1);
        // One direction more than there are segments: the last repeats the first, so dirs[i + 1]
        // needs no wrap.
        Span<Vector2> dirs = stackalloc Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            dirs[i] = Geometry.Dir(i * 360f / n);
        }
        Rlgl.Begin(DrawMode.Quads);
        Color ca = g.At(0f);
        for (int k = 0; k < rings; k++)
        {
            float t0 = k / (float)rings;
            float t1 = (k + 1) / (float)rings;
            float ra = r0 + ((r1 - r0) * t0);
            float rb = r0 + ((r1 - r0) * t1);
            // The outer colour of one ring becomes the inner colour of the next. No feather is
            // added here, so a soft border must come from the gradient's own ends.
            Color cb = g.At(t1);
            for (int i = 0; i < n; i++)
            {
                Quad(c + (dirs[i] * ra), ca, c + (dirs[i + 1] * ra), ca, c + (dirs[i + 1] * rb), cb, c + (dirs[i] * rb), cb);
            }
            ca = cb;
        }
        Rlgl.End();
    }

    /// <summary>A horizontal bar shaded from top to bottom whose ends fade out over <paramref name="fade"/> units.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Bar(float x0, float x1, float fade, float y0, float y1, Color top, Color bottom)
    {
        Color topClear = Tint.Clear(top);
        Color bottomClear = Tint.Clear(bottom);
        // Splits the bar into fade-in, middle and fade-out. From -1 to 1 with fade 0.25, the cuts
        // are at -0.75 and 0.75. The fade may be at most half the length, or the parts would
        // cross. The top and bottom edges get no feather.
        float a = x0 + fade;
        float b = x1 - fade;
        Rlgl.Begin(DrawMode.Quads);
        Quad(new Vector2(x0, y0), topClear, new Vector2(a, y0), top, new Vector2(a, y1), bottom, new Vector2(x0, y1), bottomClear);
        Quad(new Vector2(a, y0), top, new Vector2(b, y0), top, new Vector2(b, y1), bottom, new Vector2(a, y1), bottom);
        Quad(new Vector2(b, y0), top, new Vector2(x1, y0), topClear, new Vector2(x1, y1), bottomClear, new Vector2(b, y1), bottom);
        Rlgl.End();
    }

    /// <summary>A line along smooth points, its width going from w0 to w1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Stroke(ReadOnlySpan<Vector2> pts, float w0, float w1, Color col, bool closed = false, bool roundEnds = true, float taperPower = 1f)
    {
        int n = pts.Length;
        if (n < 2)
        {
            return;
        }
        Color clear = Tint.Clear(col);
        // A closed line has one more segment, from the last point back to the first. That segment
        // goes from w1 straight back to w0, so closed lines should use equal widths.
        int segments = closed ? n : n - 1;
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % n;
            // Every segment is a solid strip with a feather on either side. An inner point is
            // worked out twice, once as the end of a segment and once as the start of the next,
            // with the same result, so the strips join.
            StrokeEdge(pts, i, closed, w0, w1, taperPower, col, out Vector2 loI, out Vector2 liI, out Vector2 riI, out Vector2 roI, out Color coreI);
            StrokeEdge(pts, j, closed, w0, w1, taperPower, col, out Vector2 loJ, out Vector2 liJ, out Vector2 riJ, out Vector2 roJ, out Color coreJ);
            Quad(liI, coreI, liJ, coreJ, riJ, coreJ, riI, coreI);
            Quad(loI, clear, loJ, clear, liJ, coreJ, liI, coreI);
            Quad(riI, coreI, riJ, coreJ, roJ, clear, roI, clear);
        }
        Rlgl.End();
        if (roundEnds && !closed)
        {
            // Both ends are read before the first Disc, because Disc rebuilds _shape and Ring
            // passes in the points of that very path. The discs also open their own batch, so they
            // have to follow Rlgl.End.
            Vector2 first = pts[0];
            Vector2 last = pts[^1];
            Disc(first, w0 * 0.5f, col);
            Disc(last, w1 * 0.5f, col);
        }
    }

    /// <summary>A straight stroke with round ends.</summary>
    public void Capsule(Vector2 a, Vector2 b, float width, Color col)
    {
        // The two ends must differ, as a zero vector can't be normalised. d points from a to b and
        // n across, both half the width long.
        Vector2 d = Vector2.Normalize(b - a) * (width * 0.5f);
        Vector2 n = Geometry.Perp(d);
        int steps = Math.Max(4, Segments(width * 0.5f) / 2);
        _shape.Clear();
        for (int i = 0; i <= steps; i++)
        {
            float t = MathF.PI * i / steps;
            // Walks a half circle around b from +n over +d to -n; the next loop goes around a from
            // -n over -d back to +n. Together they make one convex outline, as Fill needs.
            _shape.Add(b + (n * MathF.Cos(t)) + (d * MathF.Sin(t)));
        }
        for (int i = 0; i <= steps; i++)
        {
            float t = MathF.PI * i / steps;
            _shape.Add(a - (n * MathF.Cos(t)) - (d * MathF.Sin(t)));
        }
        Fill(_shape.Points, col);
    }

    /// <summary>A solid ring (or an arc of one) of the given width.</summary>
    public void Ring(Vector2 c, float r, float width, Color col, float fromDeg = 0f, float toDeg = 360f, bool roundEnds = false)
    {
        bool full = toDeg - fromDeg >= 360f;
        // An arc gets its share of a full circle's segments, but at least 6: with 24 for the
        // circle, a quarter gets 6.
        int steps = Math.Max(6, (int)(Segments(r) * (toDeg - fromDeg) / 360f));
        if (full)
        {
            // A full ring is stroked as a closed loop, so the start angle and roundEnds have no
            // effect on it.
            _shape.Clear().Ellipse(c, r, r, steps);
        }
        else
        {
            _shape.Clear().Arc(c, r, r, fromDeg, toDeg, steps);
        }
        Stroke(_shape.Points, width, width, col, full, roundEnds);
    }

    /// <summary>The part of circle 1 outside circle 2: moons, lids and bounce light.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Lune(Vector2 c1, float r1, Vector2 c2, float r2, Color col)
    {
        Vector2 axis = c2 - c1;
        float d = axis.Length();
        // Distance from c1 along the axis to the line through the two crossing points; h is half
        // the length of that line. The centres must differ, because d divides. With both radii and
        // d equal to 1, along is 0.5 and h is 0.87.
        float along = ((r1 * r1) - (r2 * r2) + (d * d)) / (2f * d);
        float h = MathF.Sqrt(MathF.Max((r1 * r1) - (along * along), 0f));
        float baseDeg = MathF.Atan2(axis.Y, axis.X) / Geometry.Deg;
        // a1 and a2 are the angles from the axis to a crossing point, seen from c1 and from c2. In
        // the same example both are 60 degrees, so the outer arc spans 240 degrees and the inner
        // one 120.
        float a1 = MathF.Acos(Math.Clamp(along / r1, -1f, 1f)) / Geometry.Deg;
        float a2 = MathF.Atan2(h, d - along) / Geometry.Deg;
        int n = Segments(r1);
        Color clear = Tint.Clear(col);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < n; i++)
        {
            float t0 = i / (float)n;
            float t1 = (i + 1) / (float)n;
            // Both arcs run from the same crossing point to the other at the same fraction t, so
            // the quads between them narrow towards the tips.
            Vector2 o0 = Geometry.Dir(baseDeg + a1 + ((360f - (2f * a1)) * t0));
            Vector2 o1 = Geometry.Dir(baseDeg + a1 + ((360f - (2f * a1)) * t1));
            Vector2 i0 = Geometry.Dir(baseDeg + 180f - a2 + (2f * a2 * t0));
            Vector2 i1 = Geometry.Dir(baseDeg + 180f - a2 + (2f * a2 * t1));
            Vector2 outer0 = c1 + (o0 * (r1 - _half));
            Vector2 outer1 = c1 + (o1 * (r1 - _half));
            // The shape lies outside circle 2, so its solid side is at r2 + _half and the feather
            // fades inwards, opposite to the outer edge.
            Vector2 inner0 = c2 + (i0 * (r2 + _half));
            Vector2 inner1 = c2 + (i1 * (r2 + _half));
            Quad(outer0, col, outer1, col, inner1, col, inner0, col);
            Quad(outer0, col, outer1, col, c1 + (o1 * (r1 + _half)), clear, c1 + (o0 * (r1 + _half)), clear);
            Quad(inner0, col, inner1, col, c2 + (i1 * (r2 - _half)), clear, c2 + (i0 * (r2 - _half)), clear);
        }
        Rlgl.End();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void StrokeEdge(ReadOnlySpan<Vector2> pts, int i, bool closed, float w0, float w1, float power, Color col,
        out Vector2 leftOut, out Vector2 leftIn, out Vector2 rightIn, out Vector2 rightOut, out Color core)
    {
        int n = pts.Length;
        // The direction at a point comes from its two neighbours, which smooths the joints. Open
        // ends use the point itself in place of the missing neighbour; when both coincide, a fixed
        // direction avoids NaN.
        Vector2 prev = closed ? pts[(i - 1 + n) % n] : pts[Math.Max(i - 1, 0)];
        Vector2 next = closed ? pts[(i + 1) % n] : pts[Math.Min(i + 1, n - 1)];
        Vector2 tangent = next - prev;
        tangent = tangent.LengthSquared() > 1e-12f ? Vector2.Normalize(tangent) : Vector2.UnitX;
        Vector2 normal = Geometry.Perp(tangent);
        // Half the width at this point. Power 1 changes it evenly; with power 2 it has covered a
        // quarter of the change halfway along. Stroke guarantees at least two points, so n - 1
        // isn't zero.
        float w = (w0 + ((w1 - w0) * MathF.Pow(i / (float)(n - 1), power))) * 0.5f;
        float inner = MathF.Max(w - _half, 0f);
        leftOut = pts[i] + (normal * (w + _half));
        leftIn = pts[i] + (normal * inner);
        rightIn = pts[i] - (normal * inner);
        rightOut = pts[i] - (normal * (w + _half));
        // A line thinner than its feather can't get narrower on the page, so it gets fainter. With
        // w 0.01 and _half 0.015 the alpha drops to two thirds.
        core = w >= _half ? col : Tint.Alpha(col, col.A / 255f * w / _half);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector2 VertexNormal(ReadOnlySpan<Vector2> pts, int i, float winding, Vector2 centre)
    {
        int n = pts.Length;
        Vector2 sum = EdgeNormal(pts[(i - 1 + n) % n], pts[i], winding) + EdgeNormal(pts[i], pts[(i + 1) % n], winding);
        // The two edge normals cancel at a hairpin, or are both zero at repeated points; the
        // direction away from the centre takes over.
        if (sum.LengthSquared() < 1e-10f)
        {
            Vector2 away = pts[i] - centre;
            return away.LengthSquared() > 1e-12f ? Vector2.Normalize(away) : Vector2.UnitX;
        }
        Vector2 normal = Vector2.Normalize(sum);
        Vector2 edge = EdgeNormal(pts[i], pts[(i + 1) % n], winding);
        // Lengthens the normal so the feather keeps its width along both edges. A square corner
        // gives 1 / 0.71, about 1.41; the floor of 0.4 limits sharp tips to 2.5. After a
        // zero-length edge the factor is 1.
        float miter = 1f / MathF.Max(Vector2.Dot(normal, edge == Vector2.Zero ? normal : edge), 0.4f);
        return normal * miter;
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, float winding)
    {
        Vector2 e = b - a;
        // A zero edge adds nothing to the sum, so a doubled point takes the normal of its other
        // edge.
        return e.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(new Vector2(e.Y, -e.X) * winding);
    }

    private static Vector2 EllipsePoint(Vector2 c, float rx, float ry, float angle, float sin, float cos) =>
        c + Geometry.Rotate(new Vector2(MathF.Cos(angle) * rx, MathF.Sin(angle) * ry), sin, cos);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Vertex(Vector2 u, Color c)
    {
        // Colour calls are skipped while the colour stays the same: baking is mostly native calls.
        if (!_hasColour || c.R != _colour.R || c.G != _colour.G || c.B != _colour.B || c.A != _colour.A)
        {
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            _colour = c;
            _hasColour = true;
        }
        Rlgl.Vertex2f(_origin.X + (u.X * _scale), _origin.Y + (u.Y * _scale));
    }

    /// <summary>A triangle as a quad with its last corner twice, so one quad batch holds every shape.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Tri(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc)
    {
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
        Vertex(c, cc);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Quad(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc, Vector2 d, Color cd)
    {
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
        Vertex(d, cd);
    }
}
