using System.Numerics;
using Raylib_cs;

namespace ChromaCore.Desktop.Art;

/// <summary>The eyes of the faces, drawn around the two eye points of a body of radius 1.</summary>
internal static class EyePainter
{
    public const float Line = 0.075f;

    private static readonly Vector2 left = new(-0.33f, -0.08f);
    private static readonly Vector2 right = new(0.33f, -0.08f);
    private static readonly Color white = new(255, 255, 255, 255);
    private static readonly Color heartRed = new(255, 62, 108, 255);
    private static readonly Color starGold = new(255, 214, 60, 255);
    private static readonly Color glassDark = new(30, 26, 44, 255);
    private static readonly Color wet = new(120, 206, 255, 235);

    public static void Draw(Painter p, EyeStyle style)
    {
        switch (style)
        {
            case EyeStyle.Dot: Dot(p, left, 1f); Dot(p, right, 1f); break;
            case EyeStyle.Happy: Happy(p, left); Happy(p, right); break;
            case EyeStyle.Closed: Closed(p, left); Closed(p, right); break;
            case EyeStyle.Sleepy: Lidded(p, left, Vector2.Zero, 0f); Lidded(p, right, Vector2.Zero, 0f); break;
            case EyeStyle.Wide: Wide(p, left, 1f, 0.07f); Wide(p, right, 1f, 0.07f); break;
            case EyeStyle.WideTiny: Wide(p, left, 1.05f, 0.035f); Wide(p, right, 1.05f, 0.035f); break;
            case EyeStyle.Wink: Dot(p, left, 1f); Happy(p, right); break;
            case EyeStyle.Spiral: Spiral(p, left, 1f); Spiral(p, right, -1f); break;
            case EyeStyle.Cross: Cross(p, left); Cross(p, right); break;
            case EyeStyle.Hearts: Heart(p, left); Heart(p, right); break;
            case EyeStyle.Stars: Star(p, left); Star(p, right); break;
            case EyeStyle.Sunglasses: Sunglasses(p); break;
            case EyeStyle.AngryLids: Angry(p, left, 1f); Angry(p, right, -1f); break;
            case EyeStyle.Teary: Teary(p, left); Teary(p, right); break;
            case EyeStyle.Sly: Lidded(p, left, new Vector2(0.05f, 0.01f), -9f); Lidded(p, right, new Vector2(0.05f, 0.01f), -9f); break;
            case EyeStyle.Squeezed: Squeezed(p, left, 1f); Squeezed(p, right, -1f); break;
            case EyeStyle.Uneven: Wide(p, left + new Vector2(-0.02f, -0.03f), 1.2f, 0.045f); Dot(p, right, 0.72f); break;
            default: throw new ArgumentOutOfRangeException(nameof(style), style, null);
        }
    }

    /// <summary>A glossy dark oval with two glints: the friendly default eye.</summary>
    private static void Dot(Painter p, Vector2 c, float k)
    {
        p.Ellipse(c, 0.115f * k, 0.155f * k, 0f, Tone.Ink);
        p.Disc(c + (new Vector2(0.036f, -0.055f) * k), 0.046f * k, white);
        p.Disc(c + (new Vector2(-0.036f, 0.06f) * k), 0.022f * k, Tone.Alpha(white, 0.85f));
    }

    private static void Happy(Painter p, Vector2 c)
    {
        p.A.Clear().Arc(c + new Vector2(0f, 0.07f), 0.13f, 0.13f, 205f, 335f, 24);
        p.Stroke(p.A.Points, Line, Line, Tone.Ink);
    }

    private static void Closed(Painter p, Vector2 c)
    {
        p.A.Clear().Arc(c + new Vector2(0f, -0.06f), 0.12f, 0.11f, 25f, 155f, 24);
        p.Stroke(p.A.Points, Line, Line, Tone.Ink);
    }

    /// <summary>Half-closed: the lower part of a dot eye under a straight lid, looking the way <paramref name="look"/> points.</summary>
    private static void Lidded(Painter p, Vector2 c, Vector2 look, float lidTiltDeg)
    {
        Vector2 lid = Geometry.Dir(lidTiltDeg);
        Vector2 up = new(lid.Y, -lid.X);
        p.A.Clear().Ellipse(c + look, 0.12f, 0.145f, 40);
        p.B.ClipHalfPlane(p.A.Points, c + new Vector2(0f, -0.005f), up);
        p.Fill(p.B.Points, Tone.Ink);
        p.Disc(c + look + new Vector2(0.035f, 0.06f), 0.026f, white);
        p.Capsule(c - (lid * 0.16f) + new Vector2(0f, -0.005f), c + (lid * 0.16f) + new Vector2(0f, -0.005f), 0.065f, Tone.Ink);
    }

    private static void Wide(Painter p, Vector2 c, float k, float pupil)
    {
        p.Ellipse(c, 0.185f * k, 0.215f * k, 0f, Tone.Ink);
        p.Ellipse(c, 0.15f * k, 0.18f * k, 0f, white);
        p.Disc(c + new Vector2(0f, 0.02f * k), pupil * k, Tone.Ink);
        p.Disc(c + (new Vector2(0.45f, -0.45f) * pupil * k), pupil * 0.38f * k, white);
    }

    private static void Spiral(Painter p, Vector2 c, float turn)
    {
        p.A.Clear();
        const int steps = 70;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            p.A.Add(c + (Geometry.Dir(turn * t * 810f) * (0.015f + (0.15f * t))));
        }
        p.Stroke(p.A.Points, 0.05f, 0.055f, Tone.Ink);
    }

    private static void Cross(Painter p, Vector2 c)
    {
        p.Capsule(c + new Vector2(-0.1f, -0.1f), c + new Vector2(0.1f, 0.1f), Line, Tone.Ink);
        p.Capsule(c + new Vector2(-0.1f, 0.1f), c + new Vector2(0.1f, -0.1f), Line, Tone.Ink);
    }

    private static void Heart(Painter p, Vector2 c)
    {
        Vector2 centre = c + new Vector2(0f, -0.04f);
        p.A.Clear().Heart(centre, 0.215f);
        p.Fill(p.A.Points, Tone.Ink);
        p.A.Clear().Heart(centre + new Vector2(0f, -0.005f), 0.17f);
        p.Fill(p.A.Points, heartRed);
        p.Ellipse(centre + new Vector2(-0.09f, -0.09f), 0.045f, 0.028f, -35f, Tone.Alpha(white, 0.9f));
    }

    private static void Star(Painter p, Vector2 c)
    {
        p.A.Clear().Star(c, 5, 0.215f, 0.1f);
        p.Fill(p.A.Points, Tone.Ink);
        p.A.Clear().Star(c + new Vector2(0f, 0.005f), 5, 0.165f, 0.075f);
        p.Fill(p.A.Points, starGold);
        p.Disc(c + new Vector2(-0.035f, -0.03f), 0.025f, Tone.Alpha(white, 0.9f));
    }

    private static void Sunglasses(Painter p)
    {
        p.Capsule(left + new Vector2(0.12f, -0.07f), right + new Vector2(-0.12f, -0.07f), 0.06f, glassDark);
        p.Capsule(left + new Vector2(-0.16f, -0.08f), new Vector2(-0.8f, -0.2f), 0.05f, glassDark);
        p.Capsule(right + new Vector2(0.16f, -0.08f), new Vector2(0.8f, -0.2f), 0.05f, glassDark);
        Lens(p, left);
        Lens(p, right);
    }

    private static void Lens(Painter p, Vector2 c)
    {
        p.A.Clear().Arc(c + new Vector2(0f, -0.05f), 0.2f, 0.17f, 0f, 180f, 24);
        p.A.Add(c + new Vector2(-0.19f, -0.13f)).Add(c + new Vector2(-0.16f, -0.15f));
        p.A.Add(c + new Vector2(0.16f, -0.15f)).Add(c + new Vector2(0.19f, -0.13f));
        p.Fill(p.A.Points, glassDark);
        p.B.Clear().Add(c + new Vector2(-0.16f, 0.02f)).Add(c + new Vector2(-0.06f, -0.14f)).Add(c + new Vector2(0f, -0.14f)).Add(c + new Vector2(-0.12f, 0.06f));
        p.C.ClipConvex(p.B.Points, p.A.Points, p.D);
        p.Fill(p.C.Points, Tone.Alpha(white, 0.6f));
        p.Disc(c + new Vector2(0.09f, 0.02f), 0.02f, Tone.Alpha(white, 0.5f));
    }

    /// <summary>A dot eye with its top cut by a lid that slopes down toward the nose.</summary>
    private static void Angry(Painter p, Vector2 c, float side)
    {
        Vector2 lid = Vector2.Normalize(new Vector2(1f, 0.5f * side));
        Vector2 up = new(lid.Y, -lid.X);
        p.A.Clear().Ellipse(c + new Vector2(0f, 0.01f), 0.12f, 0.15f, 40);
        p.B.ClipHalfPlane(p.A.Points, c + new Vector2(0f, -0.035f), up);
        p.Fill(p.B.Points, Tone.Ink);
        p.Disc(c + new Vector2(0.02f * side, 0.05f), 0.03f, white);
    }

    private static void Teary(Painter p, Vector2 c)
    {
        p.Ellipse(c, 0.135f, 0.17f, 0f, Tone.Ink);
        p.Disc(c + new Vector2(0.04f, -0.06f), 0.058f, white);
        p.Disc(c + new Vector2(-0.045f, 0.05f), 0.032f, white);
        p.Disc(c + new Vector2(0.05f, 0.07f), 0.018f, white);
        p.A.Clear().Arc(c + new Vector2(0f, -0.01f), 0.15f, 0.17f, 25f, 155f, 20);
        p.Stroke(p.A.Points, 0.04f, 0.04f, wet);
    }

    /// <summary>Tightly shut eyes: a chevron pointing toward the nose.</summary>
    private static void Squeezed(Painter p, Vector2 c, float side)
    {
        Vector2 top = c + new Vector2(-0.1f * side, -0.1f);
        Vector2 tip = c + new Vector2(0.09f * side, 0f);
        Vector2 bottom = c + new Vector2(-0.1f * side, 0.1f);
        p.Capsule(top, tip, Line, Tone.Ink);
        p.Capsule(tip, bottom, Line, Tone.Ink);
    }
}
