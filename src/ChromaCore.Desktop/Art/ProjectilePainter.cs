/*
 * Builds projectile pictures from stacked flat shapes, painted from back to front: glow or flame
 * first, then a light rim, a dark rim, the coloured body and the highlights. Later shapes hide the
 * middle of earlier ones, so the order of calls decides what stays visible as an outline. Comet,
 * Flame, Fin and Puff are helpers that repeat one shape at different sizes, places or colours.
 * Custom outlines go through the painter's shared path p.A, which has to be cleared before a new
 * shape is started; the rocket also uses p.B for a clipped copy.
 */
using System.Numerics;
using ChromaCore.Desktop.Colours;
using Raylib_cs;

namespace ChromaCore.Desktop.Art;

/// <summary>Everything that flies: bolts, blobs, the laser streak, the rocket and its smoke. All point along +x.</summary>
internal static class ProjectilePainter
{

    public static void PlayerBolt(Painter p)
    {
        var gold = new Color(255, 196, 40, 255);
        p.Shade(Vector2.Zero, 0.98f, 0.5f, 0f, Gradient.Glow(gold, 0.6f), new Vector2(0.3f, 0f), 16);
        // The rims and the first orange layer share a front centre at x = 0.25 (0.67 - 0.42, 0.61
        // - 0.36 and 0.55 - 0.3), so each rim shows 0.06 wide around the front. Changing a radius
        // means changing its front by the same amount. The inner layers keep the default front and
        // tail instead, which pushes their round ends forward.
        Comet(p, BodyPainter.RimLight, 0.42f, 0.67f, -0.98f);
        Comet(p, BodyPainter.RimDark, 0.36f, 0.61f, -0.88f);
        Comet(p, new Color(255, 170, 30, 255), 0.3f);
        Comet(p, new Color(255, 230, 120, 255), 0.2f);
        Comet(p, Color.White, 0.11f);
    }

    /// <summary>A streak that is round at the front and tapers off behind.</summary>
    private static void Comet(Painter p, Color col, float r, float front = 0.55f, float tail = -0.78f)
    {
        // The arc's centre is set back by r, so the tip lands exactly on front whatever the
        // radius. The arc ends on the +y side, and the tail points continue from there round to
        // -y, so the outline does not cross itself.
        p.A.Clear().Arc(new Vector2(front - r, 0f), r, r, -90f, 90f, 20);
        p.A.Add(new Vector2(tail + 0.03f, r * 0.15f)).Add(new Vector2(tail, 0f)).Add(new Vector2(tail + 0.03f, -r * 0.15f));
        p.Fill(p.A.Points, col);
    }

    public static void OrbitalBolt(Painter p)
    {
        var aqua = new Color(80, 236, 255, 255);
        p.Band(Vector2.Zero, 0f, 1f, Gradient.Glow(aqua, 0.75f), 20);
        // Radii fall by 0.08 from rim to rim to body. The two lightest discs shift toward +x,
        // which hints at the direction of flight on an otherwise round shape.
        p.Disc(Vector2.Zero, 0.62f, BodyPainter.RimLight);
        p.Disc(Vector2.Zero, 0.54f, BodyPainter.RimDark);
        p.Disc(Vector2.Zero, 0.46f, new Color(110, 240, 255, 255));
        p.Disc(new Vector2(0.04f, 0f), 0.3f, new Color(210, 252, 255, 255));
        p.Disc(new Vector2(0.08f, -0.06f), 0.15f, Color.White);
    }

    /// <summary>A glossy blob in a tentacle's colour, with the two-tone rim that keeps it in sight on any background.</summary>
    public static void TentacleBlob(Painter p, Color colour)
    {
        // The glow starts at 0.4, well beneath the 0.72 disc, so no gap can open between them.
        // Beyond the disc only the gradient from about 0.53 on, (0.72 - 0.4) / 0.6, is left.
        p.Band(Vector2.Zero, 0.4f, 1f, new Gradient((0f, Tint.Alpha(colour, 0.55f)), (0.5f, Tint.Alpha(colour, 0.2f)), (1f, Tint.Alpha(colour, 0f))), 16);
        p.Disc(Vector2.Zero, 0.72f, BodyPainter.RimLight);
        p.Disc(Vector2.Zero, 0.64f, BodyPainter.RimDark);
        var shade = new Gradient((0f, Tint.Lighten(colour, 0.4f)), (0.5f, Tint.Lighten(colour, 0.1f)), (0.85f, colour), (1f, Tint.Darken(colour, 0.2f)));
        p.Shade(Vector2.Zero, 0.56f, 0.56f, 0f, shade, new Vector2(-0.4f, -0.45f), 16);
        p.Ellipse(new Vector2(-0.2f, -0.27f), 0.2f, 0.11f, -35f, Color.White);
        p.Disc(new Vector2(0.28f, 0.2f), 0.06f, Tint.Alpha(Color.White, 0.8f));
    }

    public static void LaserBolt(Painter p)
    {
        var red = new Color(255, 36, 60, 255);
        p.Shade(Vector2.Zero, 1f, 0.28f, 0f, Gradient.Glow(red, 0.7f), Vector2.Zero, 14);
        // Both rims and the red body share their end points and differ only in thickness, in equal
        // steps of 0.08, so the two rims come out equally wide. The two brightest cores are
        // shorter and centred slightly forward.
        p.Capsule(new Vector2(-0.82f, 0f), new Vector2(0.82f, 0f), 0.36f, BodyPainter.RimLight);
        p.Capsule(new Vector2(-0.82f, 0f), new Vector2(0.82f, 0f), 0.28f, BodyPainter.RimDark);
        p.Capsule(new Vector2(-0.82f, 0f), new Vector2(0.82f, 0f), 0.2f, new Color(255, 70, 84, 255));
        p.Capsule(new Vector2(-0.74f, 0f), new Vector2(0.76f, 0f), 0.1f, new Color(255, 190, 190, 255));
        p.Capsule(new Vector2(-0.6f, 0f), new Vector2(0.7f, 0f), 0.045f, Color.White);
    }

    public static void Rocket(Painter p)
    {
        var red = new Color(238, 56, 70, 255);
        Color redDark = BodyPainter.RimDark;
        var hull = new Color(236, 238, 248, 255);
        Color outline = BodyPainter.RimDark;

        // The flames go first so that the hull covers their roots: they begin at x = -0.42, while
        // the hull's rear edge is at -0.5.
        Flame(p, new Color(255, 120, 30, 255), 0.2f, -1f);
        Flame(p, new Color(255, 206, 60, 255), 0.13f, -0.88f);
        Flame(p, Color.White, 0.07f, -0.72f);

        // Both enlarged outline fins come before the red ones, leaving a dark edge around the red.
        // The hull drawn afterwards hides the fins' inner edges.
        Fin(p, 1f, outline, 0.05f);
        Fin(p, -1f, outline, 0.05f);
        Fin(p, 1f, red, 0f);
        Fin(p, -1f, red, 0f);

        p.A.Clear().Arc(new Vector2(0.3f, 0f), 0.52f, 0.23f, -90f, 90f, 24).Add(-0.5f, 0.23f).Add(-0.5f, -0.23f);
        // The stroke comes before the fill, so the hull colour covers its inner part and only the
        // outer part remains as an outline.
        p.Stroke(p.A.Points, 0.09f, 0.09f, outline, closed: true, roundEnds: false);
        p.Fill(p.A.Points, hull);
        // These points must match the hull outline above, or the red part will not line up with
        // it. The clip reads p.A and writes p.B, cutting at x = 0.48.
        p.A.Clear().Arc(new Vector2(0.3f, 0f), 0.52f, 0.23f, -90f, 90f, 24).Add(-0.5f, 0.23f).Add(-0.5f, -0.23f);
        p.B.ClipHalfPlane(p.A.Points, new Vector2(0.48f, 0f), new Vector2(-1f, 0f));
        p.Fill(p.B.Points, red);
        p.Capsule(new Vector2(-0.46f, 0.13f), new Vector2(0.4f, 0.13f), 0.07f, Tint.Grey(200, 0.7f));
        p.Capsule(new Vector2(-0.46f, -0.12f), new Vector2(0.3f, -0.12f), 0.05f, Tint.Alpha(Color.White, 0.9f));
        p.Disc(new Vector2(0.12f, 0f), 0.11f, outline);
        p.Disc(new Vector2(0.12f, 0f), 0.08f, new Color(90, 190, 255, 255));
        p.Disc(new Vector2(0.09f, -0.03f), 0.03f, Color.White);
        p.Capsule(new Vector2(-0.52f, -0.22f), new Vector2(-0.52f, 0.22f), 0.09f, redDark);
    }

    private static void Flame(Painter p, Color col, float r, float tail)
    {
        p.A.Clear().Add(new Vector2(-0.5f, -r * 1.1f)).Add(new Vector2(-0.42f, -r * 0.6f)).Add(new Vector2(-0.42f, r * 0.6f)).Add(new Vector2(-0.5f, r * 1.1f));
        p.A.Quad(new Vector2(-0.5f, r * 1.1f), new Vector2(tail * 0.7f, r), new Vector2(tail, 0f), 12, false);
        // The second curve returns to the point the outline started from, so DropLast removes that
        // duplicate before the fill closes the shape.
        p.A.Quad(new Vector2(tail, 0f), new Vector2(tail * 0.7f, -r), new Vector2(-0.5f, -r * 1.1f), 12, false).DropLast();
        p.Fill(p.A.Points, col);
    }

    private static void Fin(Painter p, float side, Color col, float grow)
    {
        // With side 1 and grow 0.05 the corners are (-0.1, 0.16), (-0.63, 0.55) and (-0.65, 0.16).
        // Side -1 mirrors them in y, which also reverses their winding, so Fill gets both
        // directions.
        p.A.Clear().Add(-0.15f + grow, 0.16f * side).Add(-0.58f - grow, (0.5f + grow) * side).Add(-0.6f - grow, 0.16f * side);
        p.Fill(p.A.Points, col);
    }

    /// <summary>A soft puff of smoke made of a few round lumps, light grey to be tinted.</summary>
    public static void SmokePuff(Painter p)
    {
        // The lumps overlap near the centre, and the farthest reaches about 0.78 from it (0.28
        // offset plus 0.5 radius), so the puff stays inside the unit circle.
        Puff(p, new Vector2(-0.25f, 0.12f), 0.5f);
        Puff(p, new Vector2(0.28f, 0.16f), 0.44f);
        Puff(p, new Vector2(0.02f, -0.22f), 0.52f);
    }

    private static void Puff(Painter p, Vector2 c, float r)
    {
        var g = new Gradient((0f, Tint.Grey(250, 0.85f)), (0.6f, Tint.Grey(236, 0.7f)), (0.85f, Tint.Grey(220, 0.35f)), (1f, Tint.Grey(210, 0f)));
        p.Shade(c, r, r, 0f, g, new Vector2(-0.3f, -0.35f), 14);
    }
}
