using ChromaCore.Hosting;
using ChromaCore.Platform.Widgets;
using ChromaCore.Tests.Game;
using ChromaCore.Tests.Window;

namespace ChromaCore.Tests.Art;

/// <summary>
/// Everything that fights on the field stands out on every background colour: along every direction out of
/// a body, some band of its rim has at least the 3:1 contrast that non-text shapes need.
/// </summary>
[Collection("window")]
public sealed class RimContrastTests
{
    private const float Needed = 3f;
    private const int Rays = 48;

    /// <summary>Sprite name and how far out (in its units) its rim begins: bodies are checked at their edge only.</summary>
    public static TheoryData<string, float> Sprites()
    {
        var data = new TheoryData<string, float>();
        for (int colour = 0; colour < 9; colour++)
        {
            data.Add("Body" + colour, 0.8f);
        }

        data.Add("CoreBody", 0.8f);
        foreach (string shot in new[] { "PlayerBolt", "OrbitalBolt", "LaserBolt", "Rocket" })
        {
            data.Add(shot, 0f);
        }

        for (int colour = 0; colour < 9; colour++)
        {
            data.Add("TentacleShot" + colour, 0f);
        }

        return data;
    }

    private static readonly Lazy<BakedArt> Art = new(() => new BakedArt());

    private static IReadOnlyList<ColorRgba> Backgrounds()
    {
        using GameHost host = Play.Host();
        return host.UI.backgroundColors.ToArray();
    }

    [WindowTheory]
    [MemberData(nameof(Sprites))]
    public void Every_rim_stands_out_three_to_one_on_all_thirteen_backgrounds(string sprite, float rimStart)
    {
        IReadOnlyList<ColorRgba> backgrounds = Backgrounds();
        Assert.Equal(13, backgrounds.Count);
        BakedArt art = Art.Value;
        foreach (ColorRgba bg in backgrounds)
        {
            float worst = float.MaxValue;
            for (int ray = 0; ray < Rays; ray++)
            {
                float angle = ray * MathF.Tau / Rays;
                float best = 1f;
                for (float r = rimStart; r < art.Extent(sprite); r += 0.01f)
                {
                    var s = art.Sample(sprite, MathF.Cos(angle) * r, MathF.Sin(angle) * r);
                    if (s.A < 0.5f)
                    {
                        continue;
                    }

                    // The premultiplied sprite over the background, as the screen shows it.
                    float k = 1f - s.A;
                    best = MathF.Max(best, Contrast.Ratio(s.R + bg.R * k, s.G + bg.G * k, s.B + bg.B * k, bg.R, bg.G, bg.B));
                }

                worst = MathF.Min(worst, best);
            }

            Assert.True(worst >= Needed, $"{sprite} on {bg}: {worst:F2}:1");
        }
    }

    /// <summary>
    /// The small bright things of a fight, composed as the window draws them: a laser bolt on its dark halo, and a
    /// death's ring (as it starts, in each enemy colour) over its dark one. Along every direction some band of them
    /// stands out 3:1 on every background, the rim test's way.
    /// </summary>
    [WindowFact]
    public void A_laser_bolt_and_a_death_ring_stand_out_on_all_thirteen_backgrounds()
    {
        BakedArt art = Art.Value;
        var shade = (Desktop.WorldView.FieldShade.R / 255f, Desktop.WorldView.FieldShade.G / 255f, Desktop.WorldView.FieldShade.B / 255f, Desktop.WorldView.FieldShade.A / 255f);
        foreach (ColorRgba bg in Backgrounds())
        {
            Stands(art, bg, "laser bolt", [("SoftDot", Desktop.WorldView.LaserHaloSize * 0.5f, shade), ("LaserBolt", Desktop.WorldView.LaserSize * 0.5f, (1f, 1f, 1f, 1f))]);
            for (int colour = 0; colour < 9; colour++)
            {
                Raylib_cs.Color c = Desktop.Colours.Tint.Mix(Desktop.Colours.Palette.Enemy(colour), Desktop.Colours.Palette.White, Desktop.WorldView.DeathRingLighten);
                const float ring = 1.8f;
                Stands(art, bg, "death ring " + colour,
                    [("Ring", ring * Desktop.WorldView.DeathShadeGrowth * 0.5f, shade), ("Ring", ring * 0.5f, (c.R / 255f, c.G / 255f, c.B / 255f, 1f))]);
            }
        }
    }

    private static void Stands(BakedArt art, ColorRgba bg, string what, (string Sprite, float Radius, (float R, float G, float B, float A) Tint)[] layers)
    {
        float reach = layers.Max(l => l.Radius * art.Extent(l.Sprite));
        float worst = float.MaxValue;
        for (int ray = 0; ray < Rays; ray++)
        {
            float angle = ray * MathF.Tau / Rays;
            float best = 1f;
            for (float d = 0f; d < reach; d += 0.01f)
            {
                float x = MathF.Cos(angle) * d, y = MathF.Sin(angle) * d;
                (float r, float g, float b) = (bg.R, bg.G, bg.B);
                foreach ((string sprite, float radius, var tint) in layers)
                {
                    var s = art.Sample(sprite, x / radius, y / radius);
                    float a = s.A * tint.A;
                    (r, g, b) = (s.R * tint.R * tint.A + r * (1f - a), s.G * tint.G * tint.A + g * (1f - a), s.B * tint.B * tint.A + b * (1f - a));
                }

                best = MathF.Max(best, Contrast.Ratio(r, g, b, bg.R, bg.G, bg.B));
            }

            worst = MathF.Min(worst, best);
        }

        Assert.True(worst >= Needed, $"{what} on {bg}: {worst:F2}:1");
    }
}
