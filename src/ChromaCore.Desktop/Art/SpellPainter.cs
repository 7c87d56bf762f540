/*
 * Paints large round, mostly translucent spell pictures within a unit circle. A method starts with
 * one or more radial bands for the soft fill, and rings, lines or sparks go on top where the look
 * needs them. Honeycomb serves only the shield, and Noise only the super weapon's sparks. Hexagons
 * and sparks are built in the painter's shared path p.A, which is cleared for each one. Nothing
 * here depends on time or on a random source, so repeated calls issue the same drawing steps.
 */
using System.Numerics;
using ChromaCore.Desktop.Colours;
using Raylib_cs;

namespace ChromaCore.Desktop.Art;

/// <summary>The big translucent looks of the spells: shield, slow time, push wave and the super weapon's field.</summary>
internal static class SpellPainter
{
    private static readonly Color ShieldBlue = new(110, 214, 255, 255);
    private static readonly Color SlowViolet = new(176, 150, 255, 255);
    private static readonly Color Electric = Palette.Electric;
    private static readonly Color ElectricViolet = new(150, 110, 255, 255);

    /// <summary>A see-through bubble: nearly clear inside, a bright rim, a faint honeycomb and a shine.</summary>
    public static void ShieldBubble(Painter p)
    {
        p.Band(Vector2.Zero, 0f, 1f, new Gradient(
            (0f, Tint.Alpha(ShieldBlue, 0.06f)),
            (0.6f, Tint.Alpha(ShieldBlue, 0.12f)),
            (0.88f, Tint.Alpha(ShieldBlue, 0.3f)),
            (1f, Tint.Alpha(ShieldBlue, 0.55f))), 20);
        // The honeycomb goes between the fill and the rim, so the white rings stay on top of it.
        Honeycomb(p, 0.14f, 0.9f);
        p.Ring(Vector2.Zero, 0.975f, 0.035f, Tint.Alpha(Color.White, 0.85f));
        p.Ring(Vector2.Zero, 0.84f, 0.05f, Tint.Alpha(Color.White, 0.55f), 200f, 248f);
        p.Ring(Vector2.Zero, 0.84f, 0.05f, Tint.Alpha(Color.White, 0.45f), 256f, 268f);
        p.Ring(Vector2.Zero, 0.88f, 0.03f, Tint.Alpha(Color.White, 0.25f), 20f, 70f);
    }

    /// <summary>Hexagon outlines across the bubble that fade toward the centre.</summary>
    private static void Honeycomb(Painter p, float size, float reach)
    {
        // This is the flat-to-flat width of a hexagon with corner radius size, and so the column
        // spacing: 0.14 gives about 0.242. Rows are 1.5 * size apart, so eight rows reach 1.68,
        // well past the bubble's edge.
        float w = size * MathF.Sqrt(3f);
        for (int row = -8; row <= 8; row++)
        {
            for (int col = -8; col <= 8; col++)
            {
                // Odd rows shift by half a column to interlock. The bit test also gives 1 for
                // negative odd rows, where a remainder would give -1 and shift them the other way.
                var c = new Vector2((col * w) + ((row & 1) * w * 0.5f), row * size * 1.5f);
                float d = c.Length();
                // Cells are dropped by their centre. With size 0.14 and reach 0.9 the limit is
                // 0.83, and corners 0.134 further out still end at about 0.964, inside the unit
                // circle.
                if (d > reach - (size * 0.5f))
                {
                    continue;
                }
                // Opacity grows with the square of the distance: 0.04 at the centre and about 0.23
                // at the 0.83 limit.
                float alpha = 0.04f + (0.22f * d * d / (reach * reach));
                p.A.Clear();
                for (int i = 0; i < 6; i++)
                {
                    // The factor 0.96 shrinks each hexagon slightly, so neighbouring outlines do
                    // not fall on the same line.
                    p.A.Add(c + (Geometry.Dir(30f + (60f * i)) * size * 0.96f));
                }
                p.Stroke(p.A.Points, 0.012f, 0.012f, Tint.Alpha(Color.White, alpha), closed: true, roundEnds: false);
            }
        }
    }

    /// <summary>A translucent clock face: soft fill, rings, ticks and two hands.</summary>
    public static void SlowField(Painter p)
    {
        p.Band(Vector2.Zero, 0f, 1f, new Gradient(
            (0f, Tint.Alpha(SlowViolet, 0.08f)),
            (0.7f, Tint.Alpha(SlowViolet, 0.14f)),
            (0.95f, Tint.Alpha(SlowViolet, 0.3f)),
            (1f, Tint.Alpha(SlowViolet, 0f))), 20);
        p.Ring(Vector2.Zero, 0.95f, 0.03f, Tint.Alpha(Color.White, 0.75f));
        p.Ring(Vector2.Zero, 0.7f, 0.016f, Tint.Alpha(Color.White, 0.35f));
        p.Ring(Vector2.Zero, 0.42f, 0.012f, Tint.Alpha(Color.White, 0.28f));
        for (int i = 0; i < 60; i++)
        {
            Vector2 d = Geometry.Dir(i * 6f);
            // Sixty ticks stand 6 degrees apart. Each fifth one starts further in and is thicker
            // and brighter, giving twelve hour marks; both kinds end at 0.9, inside the outer
            // ring.
            bool hour = i % 5 == 0;
            float inner = hour ? 0.8f : 0.86f;
            p.Capsule(d * inner, d * 0.9f, hour ? 0.035f : 0.014f, Tint.Alpha(Color.White, hour ? 0.7f : 0.4f));
        }
        p.Capsule(Vector2.Zero, Geometry.Dir(-90f) * 0.6f, 0.03f, Tint.Alpha(Color.White, 0.4f));
        p.Capsule(Vector2.Zero, Geometry.Dir(-20f) * 0.38f, 0.04f, Tint.Alpha(Color.White, 0.4f));
    }

    /// <summary>A ring of force with a bright leading edge and a fading wake, white to be tinted.</summary>
    public static void PushWave(Painter p)
    {
        p.Band(Vector2.Zero, 0.55f, 0.95f, new Gradient(
            (0f, Tint.Alpha(Color.White, 0f)),
            (0.6f, Tint.Alpha(Color.White, 0.18f)),
            (0.9f, Tint.Alpha(Color.White, 0.5f)),
            (1f, Tint.Alpha(Color.White, 0.9f))), 24);
        // This band starts at the radius and opacity where the wake ends, 0.95 and 0.9, so the two
        // join without a step. Change those values together.
        p.Band(Vector2.Zero, 0.95f, 1f, new Gradient((0f, Tint.Alpha(Color.White, 0.9f)), (1f, Tint.Alpha(Color.White, 0f))), 6);
    }

    /// <summary>The super weapon's crackling field: an electric glow with a bright rim and frozen sparks in it.</summary>
    public static void SuperField(Painter p)
    {
        p.Band(Vector2.Zero, 0f, 1f, new Gradient(
            (0f, Tint.Alpha(ElectricViolet, 0.1f)),
            (0.55f, Tint.Alpha(ElectricViolet, 0.2f)),
            (0.85f, Tint.Alpha(Electric, 0.42f)),
            (0.95f, Tint.Alpha(Tint.Lighten(Electric, 0.5f), 0.7f)),
            (1f, Tint.Alpha(Electric, 0f))), 20);
        p.Ring(Vector2.Zero, 0.93f, 0.02f, Tint.Alpha(Color.White, 0.8f));
        // The seed must not be zero, because the shifts in Noise would then keep it at zero. A
        // bolt takes seven values in a fixed order: angle, start radius and five wiggles. An added
        // or removed call changes the sparks that follow.
        uint seed = 0x9E3779B9u;
        for (int bolt = 0; bolt < 14; bolt++)
        {
            // Bolts stand about 25.7 degrees apart with up to 12 degrees of jitter either way, so
            // their base angles keep their order. The start radius falls between 0.35 and 0.65.
            float angle = (bolt * 360f / 14f) + (Noise(ref seed) * 12f);
            float r0 = 0.5f + (Noise(ref seed) * 0.15f);
            p.A.Clear();
            const int steps = 6;
            for (int i = 0; i <= steps; i++)
            {
                float t = i / (float)steps;
                float r = r0 + ((0.92f - r0) * t);
                // The end points get no wiggle, so a bolt starts and finishes on its base angle,
                // and its last point at 0.92 meets the bright rim.
                float wiggle = i == 0 || i == steps ? 0f : Noise(ref seed) * 9f;
                p.A.Add(Geometry.Dir(angle + wiggle) * r);
            }
            ReadOnlySpan<Vector2> pts = p.A.Points;
            for (int i = 0; i < pts.Length - 1; i++)
            {
                p.Capsule(pts[i], pts[i + 1], 0.035f, Tint.Alpha(Electric, 0.5f));
                p.Capsule(pts[i], pts[i + 1], 0.012f, Tint.Alpha(Color.White, 0.9f));
            }
        }
    }

    /// <summary>A fixed jitter in -1..1, so the baked sparks look the same every start.</summary>
    private static float Noise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        // The low 16 bits, 0 to 65535, are scaled to 0..2 and moved down by one, so 0 gives -1 and
        // 65535 gives 1.
        return ((state & 0xFFFF) / 32767.5f) - 1f;
    }
}
