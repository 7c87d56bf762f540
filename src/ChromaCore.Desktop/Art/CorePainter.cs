using System.Numerics;
using ChromaCore.Desktop.Colours;
using Raylib_cs;

namespace ChromaCore.Desktop.Art;

/// <summary>The core: a big golden emoji ball and the soft halo around it.</summary>
internal static class CorePainter
{

    public static void Body(Painter p)
    {
        BodyPainter.Shadow(p);
        BodyPainter.StickerRim(p, Vector2.Zero, 1f);
        BodyPainter.Glossy(p, Palette.CoreGold, BodyPainter.RimDark);
        p.Ring(Vector2.Zero, 0.9f, 0.03f, Tint.Alpha(Color.White, 0.35f), 200f, 290f);
    }

    /// <summary>A white glow, brightest at the centre, for the caller to tint.</summary>
    public static void Halo(Painter p) => p.Band(Vector2.Zero, 0f, 1f, Gradient.Glow(Color.White, 1f), 20);
}
