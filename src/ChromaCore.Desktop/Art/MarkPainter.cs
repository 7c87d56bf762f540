/*
 * Picks one small shape by colour index and fills it around a centre c, with s scaling every
 * offset and radius. Simple outlines are built in the painter's scratch path A and go through
 * Filled; the moon, ring and flower use the painter's own shapes. An index outside 0 to 8 throws.
 */
using System.Numerics;
using Raylib_cs;

namespace ChromaCore.Desktop.Art;

/// <summary>
/// The small shape each enemy colour carries on its forehead, so that players who can't tell the
/// colours apart still can tell the enemies apart: drop, leaf, diamond, star, triangle, heart,
/// flower, moon, dot ring.
/// </summary>
internal static class MarkPainter
{
    public static void Draw(Painter p, int colour, Vector2 c, float s, Color col)
    {
        switch (colour)
        {
            case 0: Filled(p, p.A.Clear().Drop(c + new Vector2(0f, 0.25f * s), 0.62f * s), col); break;
            case 1: Leaf(p, c, s, col); break;
            case 2: Filled(p, p.A.Clear().Add(c.X, c.Y - s).Add(c.X + (0.72f * s), c.Y).Add(c.X, c.Y + s).Add(c.X - (0.72f * s), c.Y), col); break;
            case 3: Filled(p, p.A.Clear().Star(c + new Vector2(0f, 0.08f * s), 5, 1.08f * s, 0.46f * s), col); break;
            // Three steps from -90 to 270 degrees put corners at -90, 30 and 150 and then return
            // to the start; DropLast removes that repeated corner.
            case 4: Filled(p, p.A.Clear().Arc(c + new Vector2(0f, 0.15f * s), 0.95f * s, 0.95f * s, -90f, 270f, 3).DropLast(), col, 0.12f * s); break;
            case 5: Filled(p, p.A.Clear().Heart(c + new Vector2(0f, 0.05f * s), 0.85f * s), col); break;
            case 6: Flower(p, c, s, col); break;
            case 7: p.Lune(c, 0.9f * s, c + new Vector2(0.42f * s, -0.28f * s), 0.72f * s, col); break;
            // The cutting circle lies about 0.5 * s away, between the difference (0.18 * s) and
            // the sum of the radii, so the two circles cross as Lune needs.
            case 8:
                p.Ring(c, 0.72f * s, 0.3f * s, col);
                p.Disc(c, 0.24f * s, col);
                break;
            default: throw new ArgumentOutOfRangeException(nameof(colour), colour, null);
        }
    }

    /// <summary>
    /// Roundness is a distance outwards: a closed stroke twice as wide, centred on the outline,
    /// reaches that far past it and softens the corners.
    /// </summary>
    private static void Filled(Painter p, VectorPath path, Color col, float roundness = 0f)
    {
        p.Fill(path.Points, col);
        if (roundness > 0f)
        {
            p.Stroke(path.Points, roundness * 2f, roundness * 2f, col, closed: true, roundEnds: false);
        }
    }

    private static void Leaf(Painter p, Vector2 c, float s, Color col)
    {
        Vector2 tip = c + new Vector2(0.7f * s, -0.7f * s);
        Vector2 stem = c + new Vector2(-0.7f * s, 0.7f * s);
        // The first curve runs from stem to tip and the second back again, so the last point
        // repeats the stem and is dropped.
        p.A.Clear().Quad(stem, c + new Vector2(-0.95f * s, -0.95f * s), tip, 16);
        p.A.Quad(tip, c + new Vector2(0.95f * s, 0.95f * s), stem, 16, false).DropLast();
        p.Fill(p.A.Points, col);
    }

    private static void Flower(Painter p, Vector2 c, float s, Color col)
    {
        for (int i = 0; i < 5; i++)
        {
            // Petals begin 0.15 * s from the centre, and the middle disc of 0.45 * s covers the
            // gap between them.
            p.Disc(c + (Geometry.Dir(-90f + (72f * i)) * 0.55f * s), 0.4f * s, col);
        }
        p.Disc(c, 0.45f * s, col);
    }
}
