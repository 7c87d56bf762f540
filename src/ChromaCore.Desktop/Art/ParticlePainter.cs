/*
 * Paints small white pictures in a space about one unit around the origin, using alpha for
 * softness so that a later tint can set the colour. Glows go down first and solid shapes last.
 * Spark and Sparkle build their outlines in the painter's shared path p.A, so they clear it before
 * adding points.
 */
using System.Numerics;
using ChromaCore.Desktop.Colours;
using Raylib_cs;

namespace ChromaCore.Desktop.Art;

/// <summary>White particles for bursts and trails, tinted when drawn.</summary>
internal static class ParticlePainter
{

    public static void SoftDot(Painter p) => p.Band(Vector2.Zero, 0f, 1f, Gradient.Glow(Color.White, 1f), 20);

    /// <summary>A thin streak along +x, bright in the middle.</summary>
    public static void Spark(Painter p)
    {
        p.Shade(Vector2.Zero, 1f, 0.26f, 0f, Gradient.Glow(Color.White, 0.55f), Vector2.Zero, 12);
        p.A.Clear().Add(-0.92f, 0f).Add(-0.2f, -0.07f).Add(0.3f, -0.08f).Add(0.8f, -0.05f).Add(0.95f, 0f)
            .Add(0.8f, 0.05f).Add(0.3f, 0.08f).Add(-0.2f, 0.07f);
        p.Fill(p.A.Points, Color.White);
    }

    /// <summary>
    /// The two bands leave a gap from 0.84 to 0.92. The solid ring sits at its middle, 0.88, and
    /// its 0.09 thickness is slightly more than the gap, so no seam shows.
    /// </summary>
    public static void Ring(Painter p)
    {
        p.Band(Vector2.Zero, 0.62f, 0.84f, new Gradient((0f, Tint.Alpha(Color.White, 0f)), (1f, Tint.Alpha(Color.White, 0.4f))), 10);
        p.Band(Vector2.Zero, 0.92f, 1f, new Gradient((0f, Tint.Alpha(Color.White, 0.4f)), (1f, Tint.Alpha(Color.White, 0f))), 6);
        p.Ring(Vector2.Zero, 0.88f, 0.09f, Color.White);
    }

    public static void Sparkle(Painter p)
    {
        p.Band(Vector2.Zero, 0f, 0.7f, Gradient.Glow(Color.White, 0.5f), 14);
        p.A.Clear().Twinkle(Vector2.Zero, 1f, 0.14f, 12);
        p.Fill(p.A.Points, Color.White);
    }

    /// <summary>A soft horizontal beam filling its whole height, to be stretched between two points.</summary>
    public static void Beam(Painter p)
    {
        var g = new Gradient((0f, Color.White), (0.2f, Color.White), (0.35f, Tint.Alpha(Color.White, 0.55f)), (0.7f, Tint.Alpha(Color.White, 0.18f)), (1f, Tint.Alpha(Color.White, 0f)));
        const int rows = 24;
        for (int k = 0; k < rows; k++)
        {
            // Row k runs from k/24 to (k+1)/24 away from the centre line, so the last ends at 1.
            // The mirrored bar swaps its colours because its first edge, -y1, is the outer one.
            float y0 = k / (float)rows;
            float y1 = (k + 1) / (float)rows;
            Color c0 = g.At(y0);
            Color c1 = g.At(y1);
            p.Bar(-0.96f, 0.96f, 0.3f, y0, y1, c0, c1);
            p.Bar(-0.96f, 0.96f, 0.3f, -y1, -y0, c1, c0);
        }
    }
}
