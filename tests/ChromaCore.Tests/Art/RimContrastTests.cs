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
}
