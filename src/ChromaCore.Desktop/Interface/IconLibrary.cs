/*
 * Holds a fixed table of named icons and turns any of them into pixels on request. A caller gets
 * an icon's number from its name through Lookup or IndexOf, then passes that number to
 * RasteriseRow once per row, which fills the caller's coverage and shade arrays. The builder
 * methods describe each icon as layers listed back to front, each pairing a shade with a distance
 * function made from IconShapes on a square from -1 to 1 with y growing downwards. The table is
 * only read once built and a call writes only its own row, so rows can be painted in parallel.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using ChromaCore.Platform.Engine;
using ChromaCore.Rules;
using static ChromaCore.Desktop.Interface.IconShapes;

namespace ChromaCore.Desktop.Interface;

/// <summary>
/// The icons the interface draws by name, each a few flat-shaded shapes painted in order. They are
/// rasterised once into the interface texture and tinted by the image's colour when drawn.
/// </summary>
public static class IconLibrary
{
    /// <summary>
    /// An icon's position here is the number that IndexOf returns and RasteriseRow takes, so moving
    /// an entry renumbers the icons after it. The builders run while this field is initialised; a
    /// static field declared further down would still be unset if one of them read it.
    /// </summary>
    private static readonly (string Name, IconLayer[] Layers)[] Icons =
    [
        (Names.Icons.Gem, Gem()),
        (Names.Icons.Settings, Gear()),
        (Names.Icons.Trophy, Trophy()),
        (Names.Icons.Gift, Gift()),
        (Names.Icons.Upgrade, UpArrow()),
        (Names.Icons.Play, Play()),
        (Names.Icons.Close, Cross()),
        (Names.Icons.SpeedUp, Chevrons(1f)),
        (Names.Icons.SpeedDown, Chevrons(-1f)),
        (Names.Icons.Laser, Laser()),
        (Names.Icons.SlowTime, Clock()),
        (Names.Icons.Shield, Shield()),
        (Names.Icons.Rockets, Rocket()),
        (Names.Icons.Push, OutwardArrows()),
        (Names.Icons.Heart, [new IconLayer(1f, Heart)]),
        (Names.Icons.Bolt, Bolt()),
        (Names.Icons.Chart, Bars()),
        (Names.Icons.Home, House()),
        (Names.Icons.KeyCap, KeyCap()),
        (Names.Icons.PadButton, PadButton()),
    ];

    public static int Count => Icons.Length;

    /// <summary>The icon's number, or -1 for a name that has no icon.</summary>
    public static int IndexOf(string name)
    {
        // The comparison is exact, including case, and the first match wins, so a second entry
        // with the same name could not be reached.
        for (int i = 0; i < Icons.Length; i++)
        {
            if (string.Equals(Icons[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The number of the icon an image shows; a name with no drawing stops a debug build and draws nothing.</summary>
    public static int Lookup(string name)
    {
        int icon = IndexOf(name);
        // When Report returns, the -1 still goes back to the caller, who must test for it:
        // RasteriseRow does not check its index and would throw.
        if (icon < 0)
        {
            UnknownName.Report("icon", name);
        }

        return icon;
    }

    /// <summary>
    /// Paints one row of the icon on a square of this many pixels: coverage and shade per pixel. Rows are
    /// painted one by one so that they can be painted side by side.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void RasteriseRow(int index, int size, int y, float[] coverage, float[] shade)
    {
        IconLayer[] layers = Icons[index].Layers;
        // Half the size serves as the middle of the picture and as the number of pixels in one
        // unit of the icon square.
        float half = size * 0.5f;
        for (int x = 0; x < size; x++)
        {
            // Samples the middle of the pixel. At size 4, half is 2, so x = 0 gives -0.75 and x =
            // 3 gives 0.75, evenly placed about the centre.
            var p = new Vector2((x + 0.5f - half) / half, (y + 0.5f - half) / half);
            float alpha = 0f, tone = 0f;
            foreach (IconLayer layer in layers)
            {
                // Multiplying by half turns the distance into pixels, which gives a soft edge one
                // pixel wide: 0.5 on the edge itself, 1 from half a pixel inside, 0 from half a
                // pixel outside. At size 64 a distance of 0.01 is 0.32 pixels, so coverage is
                // 0.18.
                float c = Math.Clamp(0.5f - layer.Distance(p) * half, 0f, 1f);
                // Lays this layer over those before it, with tone kept multiplied by coverage. A
                // layer of shade 1 covering half of a pixel already full at 0.72 gives 0.5 + 0.36
                // = 0.86.
                tone = layer.Shade * c + tone * (1f - c);
                alpha = c + alpha * (1f - c);
            }

            coverage[y * size + x] = alpha;
            // Divides the coverage back out so that soft edges keep their shade: one layer of 0.9
            // at coverage 0.25 has tone 0.225 and returns 0.9. An empty pixel gets 1, which avoids
            // dividing zero by zero.
            shade[y * size + x] = alpha > 0f ? tone / alpha : 1f;
        }
    }

    private static IconLayer[] Gem()
    {
        // The facets below reuse these corners and together tile the outline, so a moved corner
        // must change in both places. The outline is painted first because two facets each
        // covering half a pixel along a shared edge reach only 0.75 together, and it fills the
        // rest.
        Vector2[] outline = [new(-0.45f, -0.62f), new(0.45f, -0.62f), new(0.9f, -0.16f), new(0f, 0.82f), new(-0.9f, -0.16f)];
        Vector2 tl = new(-0.45f, -0.62f), tr = new(0.45f, -0.62f), l = new(-0.9f, -0.16f), r = new(0.9f, -0.16f);
        Vector2 ml = new(-0.3f, -0.16f), mr = new(0.3f, -0.16f), tip = new(0f, 0.82f);
        return
        [
            Poly(0.8f, outline, 0.04f),
            Poly(0.88f, [tl, ml, l]),
            Poly(1f, [tl, tr, mr, ml]),
            Poly(0.8f, [tr, r, mr]),
            Poly(0.84f, [l, ml, tip]),
            Poly(0.95f, [ml, mr, tip]),
            Poly(0.72f, [mr, r, tip]),
        ];
    }

    private static IconLayer[] Gear()
    {
        // Worked out once here, so the distance function, which runs for each pixel, needs no
        // sines or cosines.
        Vector2[] teeth = Rotations(8);
        return
        [
            new(1f, p =>
            {
                float d = Circle(p, Vector2.Zero, 0.6f);
                foreach (Vector2 tooth in teeth)
                {
                    // One upright tooth is tested against the point turned eight ways. It spans y
                    // from -0.92 to -0.48, so its foot lies within the disc of radius 0.6 and
                    // leaves no gap.
                    d = Union(d, Box(Turn(p, tooth), new Vector2(0f, -0.7f), new Vector2(0.17f, 0.22f), 0.06f));
                }

                // The hole is cut after the teeth are joined, so it goes through the whole wheel.
                return Subtract(d, Circle(p, Vector2.Zero, 0.27f));
            }),
            new(0.85f, p => Subtract(Ring(p, Vector2.Zero, 0.44f, 0.05f), Circle(p, Vector2.Zero, 0.27f))),
        ];
    }

    /// <summary>Three rising bars on a base line, for the history.</summary>
    private static IconLayer[] Bars() =>
    [
        new(0.8f, p => Box(p, new Vector2(0f, 0.78f), new Vector2(0.82f, 0.06f), 0.03f)),
        new(0.86f, p => Box(p, new Vector2(-0.5f, 0.42f), new Vector2(0.16f, 0.26f), 0.05f)),
        new(0.93f, p => Box(p, new Vector2(0f, 0.2f), new Vector2(0.16f, 0.48f), 0.05f)),
        new(1f, p => Box(p, new Vector2(0.5f, -0.04f), new Vector2(0.16f, 0.72f), 0.05f)),
    ];

    private static IconLayer[] Trophy()
    {
        // The handles are painted first so that the cup hides their inner parts and only the outer
        // loops show.
        Vector2 handleL = new(-0.55f, -0.38f), handleR = new(0.55f, -0.38f);
        return
        [
            new(0.88f, p => Union(Ring(p, handleL, 0.24f, 0.075f), Ring(p, handleR, 0.24f, 0.075f))),
            new(0.9f, p => Intersect(Box(p, new Vector2(0f, -0.42f), new Vector2(0.52f, 0.36f)), Circle(p, new Vector2(0f, -0.62f), 0.78f))),
            new(0.86f, p => Box(p, new Vector2(0f, 0.22f), new Vector2(0.1f, 0.22f))),
            new(0.8f, p => Box(p, new Vector2(0f, 0.5f), new Vector2(0.26f, 0.08f), 0.03f)),
            new(0.9f, p => Box(p, new Vector2(0f, 0.7f), new Vector2(0.42f, 0.12f), 0.05f)),
            new(1f, p => Box(p, new Vector2(-0.2f, -0.42f), new Vector2(0.07f, 0.2f), 0.07f)),
        ];
    }

    /// <summary>
    /// The bow's loops come before the lid, which covers their lower ends; ribbon and knot come
    /// last to lie on top.
    /// </summary>
    private static IconLayer[] Gift() =>
    [
        new(0.78f, p => Union(Ring(p, new Vector2(-0.25f, -0.56f), 0.2f, 0.08f), Ring(p, new Vector2(0.25f, -0.56f), 0.2f, 0.08f))),
        new(0.9f, p => Box(p, new Vector2(0f, 0.32f), new Vector2(0.6f, 0.46f), 0.06f)),
        new(1f, p => Box(p, new Vector2(0f, -0.2f), new Vector2(0.74f, 0.17f), 0.06f)),
        new(0.74f, p => Box(p, new Vector2(0f, 0.25f), new Vector2(0.13f, 0.62f))),
        new(0.74f, p => Circle(p, new Vector2(0f, -0.42f), 0.12f)),
    ];

    private static IconLayer[] UpArrow() =>
    [
        Poly(1f, [new(0f, -0.86f), new(0.74f, -0.06f), new(-0.74f, -0.06f)], 0.06f),
        new(1f, p => Box(p, new Vector2(0f, 0.38f), new Vector2(0.26f, 0.5f), 0.08f)),
    ];

    // A roof over a walled room with its door cut out.
    // A key seen from above and a little in front: its darker side under a lighter top.
    private static IconLayer[] KeyCap() =>
    [
        new(0.72f, p => Box(p, new Vector2(0f, 0.06f), new Vector2(0.86f, 0.82f), 0.24f)),
        new(1f, p => Box(p, new Vector2(0f, -0.06f), new Vector2(0.76f, 0.7f), 0.18f)),
    ];

    // A round pad button with its rim.
    private static IconLayer[] PadButton() =>
    [
        new(0.7f, p => Circle(p, new Vector2(0f, 0.04f), 0.86f)),
        new(1f, p => Circle(p, new Vector2(0f, -0.03f), 0.76f)),
    ];

    /// <summary>
    /// The door is a real hole with zero coverage, not a dark shape. It reaches y = 0.82, just past
    /// the wall's foot at 0.8, so it is open at the bottom.
    /// </summary>
    private static IconLayer[] House() =>
    [
        Poly(1f, [new(0f, -0.86f), new(0.86f, -0.06f), new(-0.86f, -0.06f)], 0.06f),
        new(0.9f, p => Subtract(Box(p, new Vector2(0f, 0.36f), new Vector2(0.56f, 0.44f), 0.06f), Box(p, new Vector2(0f, 0.52f), new Vector2(0.17f, 0.3f), 0.04f))),
    ];

    private static IconLayer[] Play() => [Poly(1f, [new(-0.5f, -0.72f), new(0.78f, 0f), new(-0.5f, 0.72f)], 0.1f)];

    private static IconLayer[] Cross() =>
    [
        new(1f, p => Union(
            Capsule(p, new Vector2(-0.58f, -0.58f), new Vector2(0.58f, 0.58f), 0.17f),
            Capsule(p, new Vector2(0.58f, -0.58f), new Vector2(-0.58f, 0.58f), 0.17f))),
    ];

    /// <summary>Two arrow heads pointing right (1) or left (-1).</summary>
    private static IconLayer[] Chevrons(float direction)
    {
        // Both heads point right; a direction of -1 flips the sampled x instead, so the tip at
        // 0.82 appears at -0.82. Only 1 and -1 keep the distances true, as another factor would
        // stretch the shape.
        Vector2[] first = [new(-0.86f, -0.64f), new(-0.06f, 0f), new(-0.86f, 0.64f)];
        Vector2[] second = [new(0.02f, -0.64f), new(0.82f, 0f), new(0.02f, 0.64f)];
        return
        [
            new(1f, p => Union(
                Polygon(new Vector2(p.X * direction, p.Y), first, 0.07f),
                Polygon(new Vector2(p.X * direction, p.Y), second, 0.07f))),
        ];
    }

    private static IconLayer[] Laser()
    {
        Vector2 from = new(-0.42f, 0.42f), to = new(0.56f, -0.56f);
        return
        [
            new(0.78f, p => Capsule(p, from, to, 0.2f)),
            new(1f, p => Capsule(p, from, to, 0.085f)),
            new(0.86f, p => Circle(p, from, 0.36f)),
            new(1f, p => Circle(p, from, 0.17f)),
            Poly(1f, Sparkle(to, 0.34f)),
        ];
    }

    /// <summary>
    /// The darker disc leaves a rim 0.18 wide of the one beneath, and the hands end inside it.
    /// </summary>
    private static IconLayer[] Clock() =>
    [
        new(1f, p => Union(Circle(p, Vector2.Zero, 0.8f), Box(p, new Vector2(0f, -0.86f), new Vector2(0.14f, 0.1f), 0.04f))),
        new(0.6f, p => Circle(p, Vector2.Zero, 0.62f)),
        new(1f, p => Union(
            Capsule(p, Vector2.Zero, new Vector2(0f, -0.44f), 0.08f),
            Capsule(p, Vector2.Zero, new Vector2(0.32f, 0.14f), 0.08f))),
    ];

    private static IconLayer[] Shield()
    {
        Vector2[] outline =
        [
            new(-0.72f, -0.6f), new(0f, -0.84f), new(0.72f, -0.6f), new(0.7f, 0.02f),
            new(0.46f, 0.5f), new(0f, 0.86f), new(-0.46f, 0.5f), new(-0.7f, 0.02f),
        ];
        // The second layer shades the right half: -p.X is negative only where x is above zero, and
        // the rounding of -0.16 shrinks the outline instead of growing it, leaving a bright
        // border.
        return
        [
            Poly(1f, outline, 0.05f),
            new(0.8f, p => Intersect(Polygon(p, outline, -0.16f), -p.X)),
        ];
    }

    private static IconLayer[] Rocket()
    {
        Vector2[] nose = [new(-0.27f, -0.28f), new(0f, -0.9f), new(0.27f, -0.28f)];
        Vector2[] finL = [new(-0.26f, 0.08f), new(-0.58f, 0.52f), new(-0.26f, 0.44f)];
        Vector2[] finR = [new(0.26f, 0.08f), new(0.58f, 0.52f), new(0.26f, 0.44f)];
        Vector2[] flame = [new(-0.17f, 0.5f), new(0.17f, 0.5f), new(0f, 0.95f)];
        // The parts are drawn upright and each layer turns the sampled point, so all must use this
        // same turn. The nose tip at (0, -0.9) appears near (0.64, -0.64), up and to the right.
        Vector2 turn = Rotation(MathF.PI / 4f);
        return
        [
            new(0.8f, p => Polygon(Turn(p, turn), flame, 0.04f)),
            new(0.8f, p => Union(Polygon(Turn(p, turn), finL, 0.04f), Polygon(Turn(p, turn), finR, 0.04f))),
            new(1f, p => Union(Box(Turn(p, turn), new Vector2(0f, 0.08f), new Vector2(0.27f, 0.44f), 0.16f), Polygon(Turn(p, turn), nose, 0.02f))),
            new(0.55f, p => Circle(Turn(p, turn), new Vector2(0f, -0.12f), 0.12f)),
        ];
    }

    private static IconLayer[] OutwardArrows()
    {
        Vector2[] head = [new(0.56f, -0.3f), new(0.94f, 0f), new(0.56f, 0.3f)];
        Vector2[] ways = Rotations(4);
        return
        [
            new(1f, p =>
            {
                // Starts from the middle dot and joins on one right-pointing arrow per quarter
                // turn. The shaft's round end begins at 0.25, clear of the dot's edge at 0.2.
                float d = Circle(p, Vector2.Zero, 0.2f);
                foreach (Vector2 way in ways)
                {
                    Vector2 q = Turn(p, way);
                    d = Union(d, Polygon(q, head, 0.04f));
                    d = Union(d, Capsule(q, new Vector2(0.34f, 0f), new Vector2(0.62f, 0f), 0.09f));
                }

                return d;
            }),
        ];
    }

    private static IconLayer[] Bolt() =>
    [
        Poly(1f, [new(0.2f, -0.92f), new(-0.58f, 0.12f), new(-0.06f, 0.12f), new(-0.24f, 0.92f), new(0.58f, -0.16f), new(0.06f, -0.16f)], 0.05f),
    ];

    /// <summary>A four-pointed glint.</summary>
    private static Vector2[] Sparkle(Vector2 centre, float radius)
    {
        // The waist corners lie on the diagonals. A factor below 0.5 pulls the sides inwards; at
        // 0.5 they would be straight and the glint a plain diamond.
        float waist = radius * 0.26f;
        return
        [
            centre + new Vector2(0f, -radius), centre + new Vector2(waist, -waist), centre + new Vector2(radius, 0f), centre + new Vector2(waist, waist),
            centre + new Vector2(0f, radius), centre + new Vector2(-waist, waist), centre + new Vector2(-radius, 0f), centre + new Vector2(-waist, -waist),
        ];
    }

    /// <summary>
    /// The function keeps the array and reads it for each pixel, so the points must not change
    /// afterwards. List them in order around the shape, with no two neighbours equal, since an edge
    /// of zero length makes the distance NaN. Rounding grows the shape outwards and has to fit
    /// within the square too.
    /// </summary>
    private static IconLayer Poly(float shade, Vector2[] points, float round = 0f) =>
        new(shade, p => Polygon(p, points, round));
}
