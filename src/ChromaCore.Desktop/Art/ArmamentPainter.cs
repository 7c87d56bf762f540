/*
 * Paints two sprites, the orbiting gem and the tentacle, in a small coordinate space centred on
 * zero with y running down. Shapes are built in the painter's two reusable paths, A and B, each
 * cleared before a new shape, then filled or stroked; later shapes cover earlier ones, so the
 * order of calls makes the picture. The tentacle keeps its centre line in A throughout, while
 * Offset builds the shading lines in B from the same width and normal that place the suckers.
 */
using System.Numerics;
using ChromaCore.Desktop.Colours;
using Raylib_cs;

namespace ChromaCore.Desktop.Art;

/// <summary>The core's helpers: the orbiting gem and the curly colour tentacle.</summary>
internal static class ArmamentPainter
{
    private static readonly Color GemDeep = new(40, 120, 210, 255);
    private static readonly Color GemMid = new(80, 200, 255, 255);
    private static readonly Color GemLight = new(180, 246, 255, 255);
    private static readonly Color GemEdge = new(30, 50, 110, 255);

    /// <summary>A faceted crystal with a little ring around it, like a tiny satellite.</summary>
    public static void Orbital(Painter p)
    {
        p.Band(Vector2.Zero, 0.2f, 1f, new Gradient((0f, Tint.Alpha(GemMid, 0.5f)), (0.6f, Tint.Alpha(GemMid, 0.18f)), (1f, Tint.Alpha(GemMid, 0f))), 16);
        // The far half of the ring goes down before the crystal, which then hides its middle. The
        // near half, 0 to 180 degrees, is stroked after the crystal and passes in front.
        p.A.Clear().Arc(Vector2.Zero, 0.86f, 0.26f, 180f, 360f, 40, -20f);
        p.Stroke(p.A.Points, 0.07f, 0.07f, Tint.Alpha(GemLight, 0.8f));
        const float r = 0.56f;
        // An octagon 0.07 larger than the gem; the facets painted over it leave its rim as the
        // dark outline.
        p.A.Clear();
        for (int i = 0; i < 8; i++)
        {
            p.A.Add(Geometry.Dir(-90f + (45f * i)) * (r + 0.07f));
        }
        p.Fill(p.A.Points, GemEdge);
        for (int i = 0; i < 8; i++)
        {
            Vector2 a = Geometry.Dir(-90f + (45f * i)) * r;
            Vector2 b = Geometry.Dir(-45f + (45f * i)) * r;
            Vector2 ia = Geometry.Dir(-90f + (45f * i)) * (r * 0.5f);
            Vector2 ib = Geometry.Dir(-45f + (45f * i)) * (r * 0.5f);
            // Brightness from 0 to 1 by how far the facet faces a light at the upper left. The
            // facet between -135 and -90 degrees gets about 0.98, the opposite one about 0.02.
            float light = 0.5f + (0.5f * Vector2.Dot(Vector2.Normalize(a + b), Vector2.Normalize(new Vector2(-0.6f, -0.8f))));
            // The corners go round the facet, out along the rim and back along the inner edge;
            // swapping ib and ia would cross the outline.
            p.B.Clear().Add(a).Add(b).Add(ib).Add(ia);
            p.Fill(p.B.Points, Tint.Mix(GemDeep, GemLight, light));
        }
        p.B.Clear();
        for (int i = 0; i < 8; i++)
        {
            p.B.Add(Geometry.Dir(-90f + (45f * i)) * (r * 0.5f));
        }
        p.Fill(p.B.Points, GemMid);
        p.Ellipse(new Vector2(-0.1f, -0.12f), 0.12f, 0.07f, -40f, Tint.Alpha(Color.White, 0.9f));
        p.A.Clear().Arc(Vector2.Zero, 0.86f, 0.26f, 0f, 180f, 40, -20f);
        p.Stroke(p.A.Points, 0.07f, 0.07f, GemLight);
        p.A.Clear().Twinkle(new Vector2(0.42f, -0.46f), 0.2f, 0.04f);
        p.Fill(p.A.Points, Color.White);
    }

    /// <summary>A short arm growing from the left edge toward +x and curling up at its tip, pale grey so it can take its colour's tint.</summary>
    public static void Tentacle(Painter p)
    {
        const float curlRadius = 0.27f;
        var reach = new Vector2(0.3f, 0f);
        p.A.Clear().Cubic(new Vector2(-0.72f, 0.02f), new Vector2(-0.4f, 0.2f), new Vector2(-0.05f, -0.12f), reach, 24);
        // Sits straight above the curve's end, so the curl's first angle, 90 degrees (down), falls
        // exactly on reach and the arm runs on without a kink.
        var centre = reach + new Vector2(0f, -curlRadius);
        const int curl = 48;
        // Starts at 1 because step 0 would repeat the curve's last point. The curl turns 430
        // degrees while its radius falls from 0.27 to 0.054.
        for (int i = 1; i <= curl; i++)
        {
            float t = i / (float)curl;
            float r = curlRadius * (1f - (0.8f * t));
            p.A.Add(centre + (Geometry.Dir(90f - (430f * t)) * r));
        }
        // A view of path A, used to the end of the method, so A must not be cleared or added to
        // below; the helper lines go into B.
        ReadOnlySpan<Vector2> arm = p.A.Points;
        const float baseWidth = 0.46f;
        const float taper = 0.85f;
        // The darker stroke is 0.08 wider than the pale one laid over it, leaving an outline of
        // 0.04 on each side at the base.
        p.Stroke(arm, baseWidth + 0.08f, 0.06f, Tint.Grey(112), taperPower: taper);
        p.Stroke(arm, baseWidth, 0.02f, Tint.Grey(236), taperPower: taper);
        // Minus half a half-width is the lower side, for the shadow; the later call with plus 0.5
        // puts the highlight on the upper side and carries it further along the arm.
        Offset(p, arm, baseWidth, taper, -0.5f, 0.55f);
        p.Stroke(p.B.Points, 0.12f, 0.01f, Tint.Grey(196), roundEnds: false, taperPower: taper);
        Offset(p, arm, baseWidth, taper, 0.5f, 0.8f);
        p.Stroke(p.B.Points, 0.07f, 0.005f, Tint.Alpha(Color.White, 0.9f), roundEnds: false, taperPower: taper);
        // Suckers on every fifth point, sized to the arm's local width and ending 22 points early,
        // before the tight end of the curl.
        for (int i = 3; i < arm.Length - 22; i += 5)
        {
            float w = Width(i, arm.Length, baseWidth, taper);
            Vector2 at = arm[i] - (Normal(arm, i) * w * 0.3f);
            p.Disc(at, w * 0.17f, Tint.Grey(150));
            p.Disc(at + new Vector2(0f, -0.006f), w * 0.1f, Tint.Grey(222));
        }
    }

    /// <summary>Fills path B with points beside the arm, <paramref name="side"/> half-widths away, up to a fraction of its length.</summary>
    private static void Offset(Painter p, ReadOnlySpan<Vector2> arm, float baseWidth, float taper, float side, float upTo)
    {
        p.B.Clear();
        // Rounds down, and a fraction of at most 1 keeps the index inside the arm.
        int last = (int)(arm.Length * upTo);
        for (int i = 0; i < last; i++)
        {
            p.B.Add(arm[i] + (Normal(arm, i) * Width(i, arm.Length, baseWidth, taper) * 0.5f * side));
        }
    }

    /// <summary>
    /// Full width at the first point, zero at the last; with base 0.46 and taper 0.85 the midpoint
    /// is about 0.255. Needs at least two points, as count - 1 is the divisor.
    /// </summary>
    private static float Width(int i, int count, float baseWidth, float taper) =>
        baseWidth * MathF.Pow(1f - (i / (float)(count - 1)), taper);

    /// <summary>The arm's left-hand normal: on the straight part it points up, toward the curl.</summary>
    private static Vector2 Normal(ReadOnlySpan<Vector2> arm, int i)
    {
        // Takes the direction from the neighbours on both sides, or from one side at either end.
        // With y down, a direction of (1, 0) gives (0, -1), which is up.
        Vector2 d = arm[Math.Min(i + 1, arm.Length - 1)] - arm[Math.Max(i - 1, 0)];
        return Vector2.Normalize(new Vector2(d.Y, -d.X));
    }
}
