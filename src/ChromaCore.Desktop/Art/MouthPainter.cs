/*
 * Draws one mouth per style with filled and stroked outlines in face units, where y points down.
 * Closed mouths are strokes; open ones are layered from back to front as ink outline, dark inside,
 * tongue and then teeth or fangs. The layers share the painter's scratch paths: in Open and Round,
 * B keeps the mouth's inside as the clipping shape while A and C are rebuilt for every layer, so a
 * layer must be filled before its path is reused.
 */
using System.Numerics;
using ChromaCore.Desktop.Colours;
using Raylib_cs;

namespace ChromaCore.Desktop.Art;

/// <summary>The mouths of the faces, below the eyes of a body of radius 1.</summary>
internal static class MouthPainter
{
    private const float Line = EyePainter.Line;

    private static readonly Color Inside = new(112, 26, 54, 255);
    private static readonly Color Tongue = new(255, 104, 128, 255);
    private static readonly Color TongueLine = new(214, 60, 92, 255);
    private static readonly Color Tooth = new(255, 255, 255, 255);

    /// <summary>
    /// Positions give the height of each mouth: the smile's arc has its centre at y 0.14 and radius
    /// 0.26, so its lowest point is at 0.4, while the frown's arc passes over the top of its circle
    /// at 0.62 - 0.25 = 0.37.
    /// </summary>
    public static void Draw(Painter p, MouthStyle style)
    {
        switch (style)
        {
            case MouthStyle.Smile: Arc(p, new Vector2(0f, 0.14f), 0.26f, 30f, 150f); break;
            case MouthStyle.Grin: Open(p, new Vector2(0f, 0.25f), 0.28f, 0.27f, 0.07f, false); break;
            case MouthStyle.Laugh: Open(p, new Vector2(0f, 0.19f), 0.35f, 0.36f, 0.08f, false); break;
            case MouthStyle.Frown: Arc(p, new Vector2(0f, 0.62f), 0.25f, 218f, 322f); break;
            case MouthStyle.SmallO: Round(p, new Vector2(0f, 0.4f), 0.085f, 0.105f); break;
            case MouthStyle.BigO: Round(p, new Vector2(0f, 0.42f), 0.15f, 0.19f); break;
            case MouthStyle.TongueOut: TongueOut(p); break;
            case MouthStyle.Smirk: Smirk(p); break;
            case MouthStyle.Flat: p.Capsule(new Vector2(-0.17f, 0.4f), new Vector2(0.17f, 0.4f), Line, Tint.Ink); break;
            case MouthStyle.Wavy: Wavy(p); break;
            case MouthStyle.Cat:
                // The centres are 0.17 apart, twice the radius, so the two arcs meet at x 0.
                Arc(p, new Vector2(-0.085f, 0.34f), 0.085f, 0f, 180f);
                Arc(p, new Vector2(0.085f, 0.34f), 0.085f, 0f, 180f);
                break;
            case MouthStyle.Kiss:
                // Both arcs bulge to the right, and centres 0.13 apart with radius 0.065 make them
                // touch, like a 3.
                Arc(p, new Vector2(-0.02f, 0.33f), 0.065f, -100f, 100f);
                Arc(p, new Vector2(-0.02f, 0.46f), 0.065f, -100f, 100f);
                break;
            case MouthStyle.Teeth: Teeth(p); break;
            case MouthStyle.Fangs: Open(p, new Vector2(0f, 0.27f), 0.32f, 0.22f, 0f, true); break;
            case MouthStyle.Yawn: Round(p, new Vector2(0f, 0.43f), 0.14f, 0.2f); break;
            default: throw new ArgumentOutOfRangeException(nameof(style), style, null);
        }
    }

    private static void Arc(Painter p, Vector2 c, float r, float fromDeg, float toDeg)
    {
        p.A.Clear().Arc(c, r, r, fromDeg, toDeg, 28);
        p.Stroke(p.A.Points, Line, Line, Tint.Ink);
    }

    /// <summary>An open D-shaped mouth: flat top at <paramref name="top"/>, a row of teeth, a tongue, or two fangs.</summary>
    private static void Open(Painter p, Vector2 top, float rx, float ry, float teeth, bool fangs)
    {
        p.A.Clear().Ellipse(top, rx, ry, 56);
        // The half-plane cut drops the side its normal points to; here that is up, which leaves
        // the lower half of the ellipse. B must stay untouched until the teeth are done.
        p.B.ClipHalfPlane(p.A.Points, top, new Vector2(0f, -1f));
        p.A.Clear().Ellipse(top, rx + 0.035f, ry + 0.035f, 56);
        // The outline is cut 0.03 higher than the inside, so the rim also runs along the flat top.
        p.C.ClipHalfPlane(p.A.Points, top + new Vector2(0f, -0.03f), new Vector2(0f, -1f));
        p.Fill(p.C.Points, Tint.Ink);
        p.Fill(p.B.Points, Inside);
        // The tongue's centre is almost at the bottom of the mouth, so its lower part has to be
        // clipped off. For Grin it spans y 0.37 to 0.64, while the mouth ends at 0.52.
        p.A.Clear().Ellipse(top + new Vector2(0f, ry * 0.95f), rx * 0.58f, ry * 0.5f, 40);
        p.C.ClipConvex(p.A.Points, p.B.Points, p.D);
        p.Fill(p.C.Points, Tongue);
        // With teeth 0.07 the strip from top to top + 0.07 is kept, this time with the normal
        // pointing down. Fangs passes 0 to leave out the row.
        if (teeth > 0f)
        {
            p.C.ClipHalfPlane(p.B.Points, top + new Vector2(0f, teeth), new Vector2(0f, 1f));
            p.Fill(p.C.Points, Tooth);
        }
        if (fangs)
        {
            Fang(p, top + new Vector2(-rx * 0.5f, 0f));
            Fang(p, top + new Vector2(rx * 0.5f, 0f));
        }
    }

    private static void Fang(Painter p, Vector2 root)
    {
        // The root starts 0.005 above the mouth's top edge, and the tip hangs 0.11 below it. The
        // mouth used for Fangs is about 0.19 deep there, so the tips stay inside.
        p.A.Clear().Add(root + new Vector2(-0.055f, -0.005f)).Add(root + new Vector2(0.055f, -0.005f)).Add(root + new Vector2(0f, 0.11f));
        p.Fill(p.A.Points, Tooth);
    }

    /// <summary>An O mouth with an outline and a peek of tongue.</summary>
    private static void Round(Painter p, Vector2 c, float rx, float ry)
    {
        // Same layering as Open but with the whole oval; the outline goes straight to the painter,
        // while the inside is kept in B to clip the tongue.
        p.Ellipse(c, rx + 0.035f, ry + 0.035f, 0f, Tint.Ink);
        p.B.Clear().Ellipse(c, rx, ry, 40);
        p.Fill(p.B.Points, Inside);
        p.A.Clear().Ellipse(c + new Vector2(0f, ry * 0.95f), rx * 0.75f, ry * 0.5f, 32);
        p.C.ClipConvex(p.A.Points, p.B.Points, p.D);
        p.Fill(p.C.Points, Tongue);
    }

    private static void TongueOut(Painter p)
    {
        var c = new Vector2(0.08f, 0.44f);
        p.A.Clear().Ellipse(c, 0.14f, 0.165f, 40);
        // Outline and tongue are cut at the same height, y 0.37, so no ink rim runs along the cut.
        // The mouth line is drawn last, over the tongue.
        p.B.ClipHalfPlane(p.A.Points, new Vector2(0f, 0.37f), new Vector2(0f, -1f));
        p.Fill(p.B.Points, Tint.Ink);
        p.A.Clear().Ellipse(c, 0.105f, 0.13f, 40);
        p.B.ClipHalfPlane(p.A.Points, new Vector2(0f, 0.37f), new Vector2(0f, -1f));
        p.Fill(p.B.Points, Tongue);
        p.Capsule(c + new Vector2(0f, -0.03f), c + new Vector2(0f, 0.06f), 0.03f, TongueLine);
        Arc(p, new Vector2(0f, 0.13f), 0.26f, 30f, 150f);
    }

    private static void Smirk(Painter p)
    {
        p.A.Clear().Quad(new Vector2(-0.2f, 0.37f), new Vector2(0.06f, 0.48f), new Vector2(0.25f, 0.28f), 24);
        p.Stroke(p.A.Points, Line, Line, Tint.Ink);
        // A short stroke across the raised right end marks the corner of the mouth.
        p.Capsule(new Vector2(0.22f, 0.24f), new Vector2(0.29f, 0.31f), 0.05f, Tint.Ink);
    }

    private static void Wavy(Painter p)
    {
        p.A.Clear();
        const int steps = 40;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            // Two full sine waves over a width of 0.48. At i = 5, t is 0.125 and the sine is 1, so
            // the line first dips to y 0.445.
            p.A.Add(new Vector2(-0.24f + (0.48f * t), 0.4f + (0.045f * MathF.Sin(t * MathF.Tau * 2f))));
        }
        p.Stroke(p.A.Points, 0.065f, 0.065f, Tint.Ink);
    }

    /// <summary>A clenched grin: a white bar of teeth with a dark outline.</summary>
    private static void Teeth(Painter p)
    {
        var c = new Vector2(0f, 0.4f);
        p.A.Clear().RoundRect(c, 0.28f, 0.125f, 0.1f);
        p.Fill(p.A.Points, Tint.Ink);
        // Both half sizes shrink by 0.035, which leaves an even dark rim.
        p.A.Clear().RoundRect(c, 0.245f, 0.09f, 0.07f);
        p.Fill(p.A.Points, Tooth);
        p.Capsule(c + new Vector2(-0.22f, 0f), c + new Vector2(0.22f, 0f), 0.028f, Tint.Ink);
        for (int i = -1; i <= 1; i++)
        {
            // Three upright lines and the one across split the bar into four columns and two rows
            // of teeth.
            p.Capsule(c + new Vector2(0.12f * i, -0.09f), c + new Vector2(0.12f * i, 0.09f), 0.028f, Tint.Ink);
        }
    }
}
