using System.Numerics;
using ChromaCore.Hosting;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Game;
using Raylib_cs;

namespace ChromaCore.Tests.Window;

/// <summary>
/// The core shows its charge: charged from 100 (the marker's own start, though a tap needs more), and full once a
/// kill meets the ceiling. Two windows play the same resumed round with only the charge changed, and the pixels
/// round the core must differ.
/// </summary>
[Collection("window")]
public class ChargeLookTests
{
    private const int Width = 540, Height = 960;

    [WindowFact]
    public void A_round_resumed_at_charge_100_looks_charged_and_at_99_does_not()
    {
        using var below = new TempFolder();
        using var at = new TempFolder();
        Resumable(below.Path, 99f);
        Resumable(at.Path, 100f);
        Image shotBelow = Shot(below.Path, "charge-99", 40), shotAt = Shot(at.Path, "charge-100", 40);
        using var host = Play.Host(3, at.Path);
        Assert.True(host.Game.spell_SuperWeaponCharge.ActiveSelf);
        Assert.False(host.Game.SuperWeaponReady);
        host.Scene.Resize(Width, Height);

        int changed = ChangedPixels(shotBelow, shotAt, host, 4f);
        Assert.True(changed > 300, $"only {changed} pixels round the core differ between charge 99 and 100");
    }

    [WindowFact]
    public void A_kill_at_the_ceiling_lights_the_full_charge_look()
    {
        using var full = new TempFolder();
        using var charged = new TempFolder();
        using var probe = new TempFolder();
        float max = Resumable(full.Path, float.PositiveInfinity);
        Resumable(charged.Path, max - 40f);
        Resumable(probe.Path, max);

        // The same round headless: by this frame a kill has met the ceiling, and nothing released the weapon.
        const int frames = 600;
        using var host = Play.Host(3, probe.Path);
        host.RunFrames(frames - 1);
        Assert.True(host.Game.maxChargeParticles.ActiveSelf);
        Assert.False(host.Game.isSuperWeaponActive);
        host.Scene.Resize(Width, Height);

        // Only the ring beyond the charged sparkles: the rest is the same charged core in both.
        int changed = ChangedPixels(Shot(charged.Path, "charge-high", frames), Shot(full.Path, "charge-full", frames), host, 6f, 3.8f);
        Assert.True(changed > 300, $"only {changed} pixels round the core differ when the charge is full");
    }

    [WindowFact]
    public void A_core_below_a_quarter_of_its_health_looks_hurt()
    {
        using var well = new TempFolder();
        using var low = new TempFolder();
        Resumable(well.Path, 0f, health: 20f);
        Resumable(low.Path, 0f, health: 3f);
        Image shotWell = Shot(well.Path, "health-20", 40), shotLow = Shot(low.Path, "health-3", 40);
        using var host = Play.Host(3, low.Path);
        host.Scene.Resize(Width, Height);
        int changed = ChangedPixels(shotWell, shotLow, host, Tuning.CoreRadius);
        Assert.True(changed > 200, $"only {changed} pixels of the core's face differ between 20 and 3 health");
    }

    /// <summary>Saves a round in play at this charge (clamped to the ceiling), shake and hints off; returns the ceiling.</summary>
    private static float Resumable(string folder, float charge, float health = 25f)
    {
        using var host = Play.Host(3, folder);
        host.Preferences.SetFloat(PrefKeys.Vibrations, 0f);
        host.Preferences.SetFloat(PrefKeys.Hints, 0f);
        Assert.True(host.Click(Names.Widgets.ButtonStartGame));
        host.Game.currentCharge = MathF.Min(charge, host.Game.maxCharge);
        host.Game.playerHealth = health;
        host.Game.SaveGame(true);
        return host.Game.maxCharge;
    }

    private static Image Shot(string folder, string name, int frames)
    {
        string png = Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(png)!);
        (int code, string output) = WindowRun.Run(folder, "--size", $"{Width}x{Height}", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", png);
        Assert.True(code == 0, output);
        return Raylib.LoadImage(png);
    }

    /// <summary>Pixels between two radii (world units) round the core whose colour differs clearly between the shots.</summary>
    private static int ChangedPixels(Image a, Image b, GameHost host, float outer, float inner = 0f)
    {
        try
        {
            Vector2 centre = host.Scene.Viewport.WorldToScreen(Vector3.Zero, Vector3.Zero);
            float ppu = host.Scene.Viewport.PixelsPerUnit;
            int changed = 0;
            for (int y = (int)(centre.Y - outer * ppu); y <= (int)(centre.Y + outer * ppu); y++)
            {
                for (int x = (int)(centre.X - outer * ppu); x <= (int)(centre.X + outer * ppu); x++)
                {
                    float r = Vector2.Distance(new Vector2(x, y), centre) / ppu;
                    if (r < inner || r > outer)
                    {
                        continue;
                    }

                    Color p = Raylib.GetImageColor(a, x, y), q = Raylib.GetImageColor(b, x, y);
                    if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 90)
                    {
                        changed++;
                    }
                }
            }

            return changed;
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }
}
