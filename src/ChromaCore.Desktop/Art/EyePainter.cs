/*
 * Paints one pair of eyes for a face by picking shapes for an eye style and drawing them around
 * two fixed eye points. Draw is the entry and calls one helper per eye, or one for the pair in the
 * case of sunglasses. The helpers build outlines in the painter's shared buffers A to D and fill
 * or stroke them before the next shape clears them. Shapes paint over one another, so the dark
 * base comes first and the glints last. Coordinates are in body radii with y growing downward, so
 * a negative y offset moves a detail up.
 */
using System.Numerics;
using ChromaCore.Desktop.Colours;
using Raylib_cs;

namespace ChromaCore.Desktop.Art;

/// <summary>The eyes of the faces, drawn around the two eye points of a body of radius 1.</summary>
internal static class EyePainter
{
    /// <summary>
    /// Stroke width in body radii, shared by the arcs, crosses and chevrons so these line-drawn
    /// eyes have equal weight.
    /// </summary>
    public const float Line = 0.075f;

    /// <summary>
    /// The two points mirror each other across x = 0, and shapes with a nose side take a sign, 1
    /// for this eye and -1 for the other.
    /// </summary>
    private static readonly Vector2 Left = new(-0.33f, -0.08f);
    private static readonly Vector2 Right = new(0.33f, -0.08f);
    private static readonly Color HeartRed = new(255, 62, 108, 255);
    private static readonly Color StarGold = new(255, 214, 60, 255);
    private static readonly Color GlassDark = new(30, 26, 44, 255);
    private static readonly Color Wet = new(120, 206, 255, 235);

    /// <summary>
    /// A style without a case throws, so a new EyeStyle value needs a branch here before it can be
    /// painted.
    /// </summary>
    public static void Draw(Painter p, EyeStyle style)
    {
        switch (style)
        {
            case EyeStyle.Dot: Dot(p, Left, 1f); Dot(p, Right, 1f); break;
            case EyeStyle.Happy: Happy(p, Left); Happy(p, Right); break;
            case EyeStyle.Closed: Closed(p, Left); Closed(p, Right); break;
            case EyeStyle.Sleepy: Lidded(p, Left, Vector2.Zero, 0f); Lidded(p, Right, Vector2.Zero, 0f); break;
            case EyeStyle.Wide: Wide(p, Left, 1f, 0.07f); Wide(p, Right, 1f, 0.07f); break;
            case EyeStyle.WideTiny: Wide(p, Left, 1.05f, 0.035f); Wide(p, Right, 1.05f, 0.035f); break;
            case EyeStyle.Wink: Dot(p, Left, 1f); Happy(p, Right); break;
            case EyeStyle.Spiral: Spiral(p, Left, 1f); Spiral(p, Right, -1f); break;
            case EyeStyle.Cross: Cross(p, Left); Cross(p, Right); break;
            case EyeStyle.Hearts: Heart(p, Left); Heart(p, Right); break;
            case EyeStyle.Stars: Star(p, Left); Star(p, Right); break;
            case EyeStyle.Sunglasses: Sunglasses(p); break;
            case EyeStyle.AngryLids: Angry(p, Left, 1f); Angry(p, Right, -1f); break;
            case EyeStyle.Teary: Teary(p, Left); Teary(p, Right); break;
            case EyeStyle.Sly: Lidded(p, Left, new Vector2(0.05f, 0.01f), -9f); Lidded(p, Right, new Vector2(0.05f, 0.01f), -9f); break;
            case EyeStyle.Squeezed: Squeezed(p, Left, 1f); Squeezed(p, Right, -1f); break;
            case EyeStyle.Uneven: Wide(p, Left + new Vector2(-0.02f, -0.03f), 1.2f, 0.045f); Dot(p, Right, 0.72f); break;
            default: throw new ArgumentOutOfRangeException(nameof(style), style, null);
        }
    }

    /// <summary>A glossy dark oval with two glints: the friendly default eye.</summary>
    private static void Dot(Painter p, Vector2 c, float k)
    {
        // The factor k scales offsets as well as radii, so the glints keep their place in the
        // oval: at 0.72 the oval is about 0.083 by 0.112.
        p.Ellipse(c, 0.115f * k, 0.155f * k, 0f, Tint.Ink);
        p.Disc(c + (new Vector2(0.036f, -0.055f) * k), 0.046f * k, Color.White);
        p.Disc(c + (new Vector2(-0.036f, 0.06f) * k), 0.022f * k, Tint.Alpha(Color.White, 0.85f));
    }

    private static void Happy(Painter p, Vector2 c)
    {
        // The sweep passes 270 degrees, which is up here, giving an arch. Its centre sits 0.07
        // low, so the crest is only 0.06 above the eye point.
        p.A.Clear().Arc(c + new Vector2(0f, 0.07f), 0.13f, 0.13f, 205f, 335f, 24);
        p.Stroke(p.A.Points, Line, Line, Tint.Ink);
    }

    private static void Closed(Painter p, Vector2 c)
    {
        // The sweep passes 90 degrees, the bottom, so the curve sags to 0.05 below the eye point,
        // the reverse of the happy arch.
        p.A.Clear().Arc(c + new Vector2(0f, -0.06f), 0.12f, 0.11f, 25f, 155f, 24);
        p.Stroke(p.A.Points, Line, Line, Tint.Ink);
    }

    /// <summary>Half-closed: the lower part of a dot eye under a straight lid, looking the way <paramref name="look"/> points.</summary>
    private static void Lidded(Painter p, Vector2 c, Vector2 look, float lidTiltDeg)
    {
        // The tilt is not mirrored between the eyes: at -9 degrees the right-hand end of both lids
        // is higher, so the pair leans one way.
        Vector2 lid = Geometry.Dir(lidTiltDeg);
        // The lid direction turned a quarter: a level lid (1, 0) gives (0, -1), and the clip drops
        // what lies on that side.
        Vector2 up = new(lid.Y, -lid.X);
        p.A.Clear().Ellipse(c + look, 0.12f, 0.145f, 40);
        p.B.ClipHalfPlane(p.A.Points, c + new Vector2(0f, -0.005f), up);
        p.Fill(p.B.Points, Tint.Ink);
        p.Disc(c + look + new Vector2(0.035f, 0.06f), 0.026f, Color.White);
        // Drawn last to cover the cut edge. It stays at the eye point while look shifts only the
        // eyeball beneath it.
        p.Capsule(c - (lid * 0.16f) + new Vector2(0f, -0.005f), c + (lid * 0.16f) + new Vector2(0f, -0.005f), 0.065f, Tint.Ink);
    }

    private static void Wide(Painter p, Vector2 c, float k, float pupil)
    {
        p.Ellipse(c, 0.185f * k, 0.215f * k, 0f, Tint.Ink);
        // The smaller white oval leaves an ink rim 0.035 thick, times k.
        p.Ellipse(c, 0.15f * k, 0.18f * k, 0f, Color.White);
        p.Disc(c + new Vector2(0f, 0.02f * k), pupil * k, Tint.Ink);
        p.Disc(c + (new Vector2(0.45f, -0.45f) * pupil * k), pupil * 0.38f * k, Color.White);
    }

    private static void Spiral(Painter p, Vector2 c, float turn)
    {
        p.A.Clear();
        const int steps = 70;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            // The angle runs to 810 degrees, two and a quarter turns, while the radius grows from
            // 0.015 to 0.165. A negative turn winds the other way.
            p.A.Add(c + (Geometry.Dir(turn * t * 810f) * (0.015f + (0.15f * t))));
        }
        p.Stroke(p.A.Points, 0.05f, 0.055f, Tint.Ink);
    }

    private static void Cross(Painter p, Vector2 c)
    {
        p.Capsule(c + new Vector2(-0.1f, -0.1f), c + new Vector2(0.1f, 0.1f), Line, Tint.Ink);
        p.Capsule(c + new Vector2(-0.1f, 0.1f), c + new Vector2(0.1f, -0.1f), Line, Tint.Ink);
    }

    private static void Heart(Painter p, Vector2 c)
    {
        Vector2 centre = c + new Vector2(0f, -0.04f);
        p.A.Clear().Heart(centre, 0.215f);
        p.Fill(p.A.Points, Tint.Ink);
        // The smaller heart over the ink one leaves the dark outline, so the order of the two
        // fills matters.
        p.A.Clear().Heart(centre + new Vector2(0f, -0.005f), 0.17f);
        p.Fill(p.A.Points, HeartRed);
        p.Ellipse(centre + new Vector2(-0.09f, -0.09f), 0.045f, 0.028f, -35f, Tint.Alpha(Color.White, 0.9f));
    }

    private static void Star(Painter p, Vector2 c)
    {
        p.A.Clear().Star(c, 5, 0.215f, 0.1f);
        p.Fill(p.A.Points, Tint.Ink);
        p.A.Clear().Star(c + new Vector2(0f, 0.005f), 5, 0.165f, 0.075f);
        p.Fill(p.A.Points, StarGold);
        p.Disc(c + new Vector2(-0.035f, -0.03f), 0.025f, Tint.Alpha(Color.White, 0.9f));
    }

    private static void Sunglasses(Painter p)
    {
        // The bridge and arms start inside the lens outlines, so their round ends vanish under the
        // lenses painted afterwards.
        p.Capsule(Left + new Vector2(0.12f, -0.07f), Right + new Vector2(-0.12f, -0.07f), 0.06f, GlassDark);
        p.Capsule(Left + new Vector2(-0.16f, -0.08f), new Vector2(-0.8f, -0.2f), 0.05f, GlassDark);
        p.Capsule(Right + new Vector2(0.16f, -0.08f), new Vector2(0.8f, -0.2f), 0.05f, GlassDark);
        Lens(p, Left);
        Lens(p, Right);
    }

    private static void Lens(Painter p, Vector2 c)
    {
        p.A.Clear().Arc(c + new Vector2(0f, -0.05f), 0.2f, 0.17f, 0f, 180f, 24);
        // The arc ends at the left, so the corners go on from there across the top to the right.
        // Another order would make the outline cross itself.
        p.A.Add(c + new Vector2(-0.19f, -0.13f)).Add(c + new Vector2(-0.16f, -0.15f));
        p.A.Add(c + new Vector2(0.16f, -0.15f)).Add(c + new Vector2(0.19f, -0.13f));
        p.Fill(p.A.Points, GlassDark);
        p.B.Clear().Add(c + new Vector2(-0.16f, 0.02f)).Add(c + new Vector2(-0.06f, -0.14f)).Add(c + new Vector2(0f, -0.14f)).Add(c + new Vector2(-0.12f, 0.06f));
        // A still holds the lens outline and bounds the glare stripe, so it must not be cleared
        // before this clip.
        p.C.ClipConvex(p.B.Points, p.A.Points, p.D);
        p.Fill(p.C.Points, Tint.Alpha(Color.White, 0.6f));
        p.Disc(c + new Vector2(0.09f, 0.02f), 0.02f, Tint.Alpha(Color.White, 0.5f));
    }

    /// <summary>A dot eye with its top cut by a lid that slopes down toward the nose.</summary>
    private static void Angry(Painter p, Vector2 c, float side)
    {
        // With side 1 the lid is (1, 0.5) before normalising, dropping about 27 degrees to the
        // right, toward the nose. Side -1 mirrors it.
        Vector2 lid = Vector2.Normalize(new Vector2(1f, 0.5f * side));
        Vector2 up = new(lid.Y, -lid.X);
        p.A.Clear().Ellipse(c + new Vector2(0f, 0.01f), 0.12f, 0.15f, 40);
        p.B.ClipHalfPlane(p.A.Points, c + new Vector2(0f, -0.035f), up);
        p.Fill(p.B.Points, Tint.Ink);
        p.Disc(c + new Vector2(0.02f * side, 0.05f), 0.03f, Color.White);
    }

    private static void Teary(Painter p, Vector2 c)
    {
        p.Ellipse(c, 0.135f, 0.17f, 0f, Tint.Ink);
        p.Disc(c + new Vector2(0.04f, -0.06f), 0.058f, Color.White);
        p.Disc(c + new Vector2(-0.045f, 0.05f), 0.032f, Color.White);
        p.Disc(c + new Vector2(0.05f, 0.07f), 0.018f, Color.White);
        // A translucent band along the lower edge, painted over the ink so it reads as welling
        // tears.
        p.A.Clear().Arc(c + new Vector2(0f, -0.01f), 0.15f, 0.17f, 25f, 155f, 20);
        p.Stroke(p.A.Points, 0.04f, 0.04f, Wet);
    }

    /// <summary>Tightly shut eyes: a chevron pointing toward the nose.</summary>
    private static void Squeezed(Painter p, Vector2 c, float side)
    {
        // For side 1 the open ends lie left and the tip right; -1 swaps them, so both tips face
        // the nose.
        Vector2 top = c + new Vector2(-0.1f * side, -0.1f);
        Vector2 tip = c + new Vector2(0.09f * side, 0f);
        Vector2 bottom = c + new Vector2(-0.1f * side, 0.1f);
        p.Capsule(top, tip, Line, Tint.Ink);
        p.Capsule(tip, bottom, Line, Tint.Ink);
    }
}
