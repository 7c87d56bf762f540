using System.Numerics;
using ChromaCore.Desktop.Colours;
using Raylib_cs;

namespace ChromaCore.Desktop.Art;

/// <summary>The glossy round bodies of the enemies and the boss's spikes and crown.</summary>
internal static class BodyPainter
{
    /// <summary>Where the colour mark sits on an enemy's forehead, and how big it is.</summary>
    private static readonly Vector2 MarkAt = new(0f, -0.7f);
    private const float MarkSize = 0.15f;

    private static readonly Color SpikeDark = new(52, 24, 72, 255);
    private static readonly Color SpikeEdge = new(120, 70, 160, 255);
    private static readonly Color Gold = new(255, 204, 54, 255);
    private static readonly Color GoldDark = new(196, 116, 20, 255);
    private static readonly Color GoldLight = new(255, 240, 150, 255);
    private static readonly Color Ruby = new(238, 44, 84, 255);
    private static readonly Color Sapphire = new(64, 140, 255, 255);

    public static void Enemy(Painter p, int colour, bool marked)
    {
        Color body = Palette.Enemy(colour);
        Shadow(p);
        StickerRim(p, Vector2.Zero, 1f);
        Glossy(p, body, RimDark);
        if (!marked)
        {
            return;
        }

        bool pale = colour == 8;
        Color mark = pale ? new Color(150, 160, 200, 255) : Tint.Alpha(Tint.Lighten(body, 0.85f), 0.95f);
        Color markShadow = Tint.Alpha(Tint.Darken(body, pale ? 0.3f : 0.5f), 0.45f);
        MarkPainter.Draw(p, colour, MarkAt + new Vector2(0f, 0.025f), MarkSize, markShadow);
        MarkPainter.Draw(p, colour, MarkAt, MarkSize, mark);
    }

    /// <summary>
    /// The dark outline of everything that must stand out on the field. Dark against the light backgrounds,
    /// with a pale band outside it (<see cref="StickerRim"/>) for the dark ones, so a body reads on all of them.
    /// </summary>
    public static readonly Color RimDark = new(34, 14, 44, 255);

    /// <summary>The pale outer band of the two-tone rim.</summary>
    public static readonly Color RimLight = new(250, 248, 255, 255);

    /// <summary>The high-contrast rim: a solid black band round the body and a white one round that.</summary>
    public static void ContrastRim(Painter p)
    {
        p.Ring(Vector2.Zero, 1.07f, 0.1f, Color.Black);
        p.Ring(Vector2.Zero, 1.155f, 0.07f, Color.White);
    }

    /// <summary>A pale band just outside a round body's edge at <paramref name="radius"/>.</summary>
    public static void StickerRim(Painter p, Vector2 centre, float radius) =>
        p.Ring(centre, radius + 0.03f, 0.1f, RimLight);

    /// <summary>A soft contact shadow that keeps a body readable on light and dark backgrounds alike.</summary>
    public static void Shadow(Painter p)
    {
        // Only the rim around the body shows, so only the rim is drawn.
        var g = new Gradient((0f, Tint.Alpha(Tint.Ink, 0.32f)), (0.35f, Tint.Alpha(Tint.Ink, 0.22f)), (1f, Tint.Alpha(Tint.Ink, 0f)));
        p.Band(new Vector2(0f, 0.07f), 0.9f, 1.17f, g, 6);
    }

    /// <summary>A shiny ball: outline, shading lit from the top left, bounce light below and a bright highlight.</summary>
    public static void Glossy(Painter p, Color body, Color outline)
    {
        p.Ring(Vector2.Zero, 0.955f, 0.09f, outline);
        var shade = new Gradient(
            (0f, Tint.Lighten(body, 0.5f)),
            (0.35f, Tint.Lighten(body, 0.15f)),
            (0.7f, body),
            (0.92f, Tint.Darken(body, 0.18f)),
            (1f, Tint.Darken(body, 0.3f)));
        p.Shade(Vector2.Zero, 0.93f, 0.93f, 0f, shade, new Vector2(-0.35f, -0.45f), 18);
        p.Lune(Vector2.Zero, 0.86f, new Vector2(0f, -0.14f), 0.86f, Tint.Alpha(Tint.Lighten(body, 0.35f), 0.45f));
        p.Lune(Vector2.Zero, 0.84f, new Vector2(0.1f, 0.12f), 0.82f, Tint.Alpha(Color.White, 0.3f));
        var shine = new Gradient((0f, Tint.Alpha(Color.White, 0.95f)), (0.5f, Tint.Alpha(Color.White, 0.7f)), (0.8f, Tint.Alpha(Color.White, 0.25f)), (1f, Tint.Alpha(Color.White, 0f)));
        p.Shade(new Vector2(-0.38f, -0.5f), 0.36f, 0.2f, -38f, shine, new Vector2(0.1f, -0.3f), 12);
        p.Ellipse(new Vector2(-0.66f, -0.16f), 0.05f, 0.07f, -20f, Tint.Alpha(Color.White, 0.55f));
    }

    /// <summary>A dark spiky ring that goes behind a boss's body.</summary>
    public static void BossSpikes(Painter p)
    {
        p.A.Clear().Star(Vector2.Zero, 14, 1.4f, 1.02f);
        p.Fill(p.A.Points, SpikeEdge);
        p.A.Clear().Star(Vector2.Zero, 14, 1.33f, 0.98f);
        p.Fill(p.A.Points, SpikeDark);
        p.Ring(Vector2.Zero, 1.02f, 0.1f, new Color(28, 10, 40, 255));
    }

    /// <summary>A gold crown with three points and gems, sitting on a boss's head.</summary>
    public static void BossCrown(Painter p)
    {
        p.A.Clear()
            .Add(-0.8f, 0.5f).Add(-0.92f, -0.38f).Add(-0.42f, 0.02f).Add(0f, -0.62f)
            .Add(0.42f, 0.02f).Add(0.92f, -0.38f).Add(0.8f, 0.5f);
        p.Stroke(p.A.Points, 0.16f, 0.16f, GoldDark, closed: true, roundEnds: false);
        Crown(p, Gold);
        p.A.Clear().Add(-0.62f, 0.22f).Add(-0.72f, -0.12f).Add(-0.4f, 0.14f).Add(0f, -0.32f).Add(0.4f, 0.14f).Add(0.72f, -0.12f).Add(0.62f, 0.22f);
        p.Fill(p.A.Points, Tint.Alpha(GoldLight, 0.5f));
        foreach (var tip in (ReadOnlySpan<Vector2>)[new(-0.92f, -0.42f), new(0f, -0.68f), new(0.92f, -0.42f)])
        {
            p.Disc(tip, 0.14f, GoldDark);
            p.Disc(tip, 0.1f, GoldLight);
        }
        p.A.Clear().RoundRect(new Vector2(0f, 0.4f), 0.86f, 0.16f, 0.08f);
        p.Fill(p.A.Points, GoldDark);
        p.A.Clear().RoundRect(new Vector2(0f, 0.39f), 0.8f, 0.1f, 0.05f);
        p.Fill(p.A.Points, Gold);
        Gem(p, new Vector2(0f, 0.08f), 0.14f, Ruby);
        Gem(p, new Vector2(-0.46f, 0.4f), 0.08f, Sapphire);
        Gem(p, new Vector2(0.46f, 0.4f), 0.08f, Sapphire);
        Gem(p, new Vector2(0f, 0.4f), 0.08f, Ruby);
    }

    private static void Crown(Painter p, Color col)
    {
        // Split the crown in convex pieces so each fills cleanly.
        p.A.Clear().Add(-0.8f, 0.5f).Add(-0.92f, -0.38f).Add(-0.42f, 0.02f).Add(-0.3f, 0.5f);
        p.Fill(p.A.Points, col);
        p.A.Clear().Add(-0.42f, 0.5f).Add(-0.42f, 0.02f).Add(0f, -0.62f).Add(0.42f, 0.02f).Add(0.42f, 0.5f);
        p.Fill(p.A.Points, col);
        p.A.Clear().Add(0.3f, 0.5f).Add(0.42f, 0.02f).Add(0.92f, -0.38f).Add(0.8f, 0.5f);
        p.Fill(p.A.Points, col);
    }

    private static void Gem(Painter p, Vector2 c, float r, Color col)
    {
        p.A.Clear().Add(c.X, c.Y - r).Add(c.X + r, c.Y).Add(c.X, c.Y + r).Add(c.X - r, c.Y);
        p.Fill(p.A.Points, Tint.Darken(col, 0.45f));
        p.A.Clear().Add(c.X, c.Y - (r * 0.75f)).Add(c.X + (r * 0.75f), c.Y).Add(c.X, c.Y + (r * 0.75f)).Add(c.X - (r * 0.75f), c.Y);
        p.Fill(p.A.Points, col);
        p.Disc(c + new Vector2(-0.25f * r, -0.25f * r), 0.22f * r, Tint.Alpha(Color.White, 0.9f));
    }
}
