/*
 * Draws brows and optional extras as small vector shapes in face units, where the body has radius
 * 1 and y points down. FacePainter calls Under before the eyes and mouth and Over after them, and
 * that order alone decides what covers what. Most shapes are built in the painter's scratch path
 * A, which is cleared and refilled before each fill or stroke, so nothing in A outlives the helper
 * that made it. Rims come from drawing a larger dark shape first and a smaller one on top.
 */
using System.Numerics;
using ChromaCore.Desktop.Colours;
using Raylib_cs;

namespace ChromaCore.Desktop.Art;

/// <summary>Brows and the little extras around a face: blush, tears, sweat, anger, sleep, sparkles.</summary>
internal static class FaceDetailPainter
{
    private const float Line = EyePainter.Line;

    private static readonly Color Blush = new(255, 120, 160, 255);
    private static readonly Color BlushLine = new(214, 44, 96, 255);
    private static readonly Color Tear = new(110, 200, 255, 255);
    private static readonly Color TearEdge = new(40, 130, 230, 255);
    private static readonly Color AngerRed = new(232, 36, 58, 255);
    private static readonly Color Heart = new(255, 62, 108, 255);

    /// <summary>
    /// The more negative y is the higher point. Angry brows have inner ends at -0.27, below the
    /// outer ends at -0.4, so they slope down to the nose; Worried brows slope the other way. A
    /// style without a case throws.
    /// </summary>
    public static void Brows(Painter p, BrowStyle style)
    {
        switch (style)
        {
            case BrowStyle.None: break;
            case BrowStyle.Angry: Pair(p, new Vector2(-0.5f, -0.4f), new Vector2(-0.18f, -0.27f)); break;
            case BrowStyle.Worried: Pair(p, new Vector2(-0.48f, -0.28f), new Vector2(-0.19f, -0.4f)); break;
            case BrowStyle.Raised:
                Arch(p, new Vector2(-0.33f, -0.25f));
                Arch(p, new Vector2(0.33f, -0.25f));
                break;
            case BrowStyle.Sly:
                p.Capsule(new Vector2(-0.47f, -0.29f), new Vector2(-0.2f, -0.31f), Line, Tint.Ink);
                Arch(p, new Vector2(0.35f, -0.28f));
                break;
            case BrowStyle.Flat: Pair(p, new Vector2(-0.47f, -0.32f), new Vector2(-0.19f, -0.3f)); break;
            default: throw new ArgumentOutOfRangeException(nameof(style), style, null);
        }
    }

    /// <summary>Extras that sit under the eyes and mouth.</summary>
    public static void Under(Painter p, FaceExtras extras)
    {
        if ((extras & FaceExtras.Blush) != 0)
        {
            // The last stop has alpha 0 because Shade takes its feathered rim from the end of the
            // gradient; a visible last stop would give the cheek a hard edge.
            var g = new Gradient((0f, Tint.Alpha(Blush, 0.8f)), (0.55f, Tint.Alpha(Blush, 0.5f)), (1f, Tint.Alpha(Blush, 0f)));
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var cheek = new Vector2(0.6f * side, 0.2f);
                p.Shade(cheek, 0.18f, 0.11f, 0f, g, Vector2.Zero, 10);
                // Little strokes keep the blush visible on red, pink and green bodies too.
                for (int i = -1; i <= 1; i++)
                {
                    // Just the cheek centre is mirrored, so the strokes lean the same way on both
                    // sides.
                    Vector2 at = cheek + new Vector2(0.07f * i, 0f);
                    p.Capsule(at + new Vector2(0.025f, -0.04f), at + new Vector2(-0.025f, 0.04f), 0.022f, Tint.Alpha(BlushLine, 0.8f));
                }
            }
        }
    }

    /// <summary>Extras that sit over the whole face.</summary>
    public static void Over(Painter p, FaceExtras extras)
    {
        // The flags are tested one by one, so a recipe can combine extras, such as Tears with
        // Sweat. Sweat, anger, sleep and the larger sparkle all sit at the upper right and would
        // crowd each other if combined.
        if ((extras & FaceExtras.Tears) != 0)
        {
            Stream(p, -1f);
            Stream(p, 1f);
        }
        if ((extras & FaceExtras.JoyTears) != 0)
        {
            Drop(p, new Vector2(-0.6f, -0.06f), 0.085f, -60f);
            Drop(p, new Vector2(0.6f, -0.06f), 0.085f, 60f);
        }
        if ((extras & FaceExtras.Sweat) != 0)
        {
            Drop(p, new Vector2(0.64f, -0.42f), 0.1f, 10f);
        }
        if ((extras & FaceExtras.Anger) != 0)
        {
            Anger(p, new Vector2(0.58f, -0.56f), 0.1f);
        }
        if ((extras & FaceExtras.Sleep) != 0)
        {
            Zed(p, new Vector2(0.5f, -0.5f), 0.075f);
            // The far corner of this letter is at (0.755, -0.755), about 1.07 from the centre. It
            // leaves the body circle, so the framed extent must reach further than 1.
            Zed(p, new Vector2(0.7f, -0.7f), 0.055f);
        }
        if ((extras & FaceExtras.Sparkles) != 0)
        {
            Sparkle(p, new Vector2(0.64f, -0.5f), 0.14f);
            Sparkle(p, new Vector2(-0.68f, -0.38f), 0.09f);
        }
        if ((extras & FaceExtras.Heart) != 0)
        {
            // The ink heart is 0.03 larger than the coloured one, which leaves a dark rim around
            // it.
            p.A.Clear().Heart(new Vector2(0.36f, 0.27f), 0.095f);
            p.Fill(p.A.Points, Tint.Ink);
            p.A.Clear().Heart(new Vector2(0.36f, 0.265f), 0.065f);
            p.Fill(p.A.Points, Heart);
        }
    }

    /// <summary>
    /// Takes the left brow and gets the right one by negating x, so callers pass negative x values.
    /// </summary>
    private static void Pair(Painter p, Vector2 outer, Vector2 inner)
    {
        p.Capsule(outer, inner, Line, Tint.Ink);
        p.Capsule(new Vector2(-outer.X, outer.Y), new Vector2(-inner.X, inner.Y), Line, Tint.Ink);
    }

    private static void Arch(Painter p, Vector2 c)
    {
        // With y down, 270 degrees points up, so 215 to 325 is the top of the ellipse. For a
        // centre at y -0.25 the arch peaks at -0.35.
        p.A.Clear().Arc(c, 0.15f, 0.1f, 215f, 325f, 20);
        p.Stroke(p.A.Points, 0.065f, 0.065f, Tint.Ink);
    }

    /// <summary>A stream of tears running from under an eye down the cheek.</summary>
    private static void Stream(Painter p, float side)
    {
        var start = new Vector2(0.33f * side, 0.09f);
        var end = new Vector2(0.46f * side, 0.62f);
        // One path is stroked twice: 0.12 to 0.1 wide for the edge, then 0.08 to 0.065 for the
        // water. This leaves a rim of about 0.02 on both sides.
        p.A.Clear().Quad(start, new Vector2(0.36f * side, 0.35f), end, 20);
        p.Stroke(p.A.Points, 0.12f, 0.1f, TearEdge);
        p.Stroke(p.A.Points, 0.08f, 0.065f, Tear);
        p.Capsule(start + new Vector2(-0.015f * side, 0.06f), start + new Vector2(0f, 0.2f), 0.02f, Tint.Alpha(Color.White, 0.8f));
    }

    private static void Drop(Painter p, Vector2 c, float r, float tiltDeg)
    {
        // The rim adds a fixed 0.025 whatever the radius, while the highlight scales with r and
        // ignores the tilt, so it stays at the upper left.
        p.A.Clear().Drop(c, r + 0.025f, tiltDeg);
        p.Fill(p.A.Points, TearEdge);
        p.A.Clear().Drop(c, r, tiltDeg);
        p.Fill(p.A.Points, Tear);
        p.Disc(c + new Vector2(-0.3f * r, -0.25f * r), 0.3f * r, Tint.Alpha(Color.White, 0.9f));
    }

    /// <summary>The comic anger vein: four curls around a point.</summary>
    private static void Anger(Painter p, Vector2 c, float size)
    {
        for (int i = 0; i < 4; i++)
        {
            // Each curl is centred out on a diagonal and its arc faces back to c. With size 0.1
            // the arc centre is 0.125 away and the radius 0.07, so the curl comes within 0.055 of
            // c, and the four never meet.
            float a = 45f + (90f * i);
            Vector2 corner = c + (Geometry.Dir(a) * size * 1.25f);
            p.A.Clear().Arc(corner, size * 0.7f, size * 0.7f, a + 180f - 55f, a + 180f + 55f, 14);
            p.Stroke(p.A.Points, 0.05f, 0.05f, AngerRed);
        }
    }

    private static void Zed(Painter p, Vector2 c, float s)
    {
        // The three strokes share their corner points, and the round capsule ends close the
        // joints.
        p.Capsule(c + new Vector2(-s, -s), c + new Vector2(s, -s), 0.04f, Tint.Ink);
        p.Capsule(c + new Vector2(s, -s), c + new Vector2(-s, s), 0.04f, Tint.Ink);
        p.Capsule(c + new Vector2(-s, s), c + new Vector2(s, s), 0.04f, Tint.Ink);
    }

    private static void Sparkle(Painter p, Vector2 c, float r)
    {
        // The half-transparent ink star reaches 1.2 times as far as the white one, so its rim
        // shows around the white.
        p.A.Clear().Twinkle(c, r * 1.2f, r * 0.3f);
        p.Fill(p.A.Points, Tint.Alpha(Tint.Ink, 0.5f));
        p.A.Clear().Twinkle(c, r, r * 0.2f);
        p.Fill(p.A.Points, Color.White);
    }
}
