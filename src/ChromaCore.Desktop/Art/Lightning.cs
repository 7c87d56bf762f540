using System.Numerics;
using Raylib_cs;

namespace ChromaCore.Desktop.Art;

/// <summary>
/// A jagged electric bolt between two points: a soft glow from the atlas under a bright line.
/// Give a new seed each frame and it flickers; nothing is allocated.
/// </summary>
public static class Lightning
{
    /// <summary>Draws one bolt, <paramref name="widthPx"/> thick at its bright core, glowing in <paramref name="colour"/>, between the atlas's premultiplied blend calls.</summary>
    public static void Draw(SpriteAtlas atlas, Vector2 from, Vector2 to, float widthPx, Color colour, int seed)
    {
        if (Vector2.DistanceSquared(from, to) < 1f)
        {
            return;
        }
        // Two passes over the same jitter: all glow quads first, then all lines, so the atlas batch stays whole.
        Pass(atlas, from, to, widthPx, colour, seed, glow: true);
        Pass(atlas, from, to, widthPx, colour, seed, glow: false);
    }

    private static void Pass(SpriteAtlas atlas, Vector2 from, Vector2 to, float widthPx, Color colour, int seed, bool glow)
    {
        uint state = (((uint)seed * 0x9E3779B1u) ^ 0x85EBCA6Bu) | 1u;
        Next(ref state);
        Vector2 forkFrom = Bolt(atlas, from, to, widthPx, colour, ref state, glow, out Vector2 forkTowards);
        if (Next(ref state) > -0.2f)
        {
            Bolt(atlas, forkFrom, forkTowards, widthPx * 0.6f, colour, ref state, glow, out _);
        }
    }

    /// <summary>Draws one jagged run and returns a point on it where a fork may start, and where that fork would head.</summary>
    private static Vector2 Bolt(SpriteAtlas atlas, Vector2 from, Vector2 to, float widthPx, Color colour, ref uint state, bool glow, out Vector2 forkTowards)
    {
        Vector2 span = to - from;
        float length = span.Length();
        Vector2 side = new Vector2(-span.Y, span.X) / length;
        int segments = Math.Clamp((int)(length / 22f) + 2, 3, 16);
        float amplitude = MathF.Min(length * 0.13f, widthPx * 12f);
        int forkAt = 1 + (int)((Next(ref state) * 0.5f + 0.5f) * (segments - 2));
        Vector2 fork = from + (span * 0.5f);
        forkTowards = to;
        Vector2 prev = from;
        var core = new Color((byte)(200 + (colour.R / 5)), (byte)(200 + (colour.G / 5)), (byte)(200 + (colour.B / 5)), (byte)255);
        for (int i = 1; i <= segments; i++)
        {
            float t = i / (float)segments;
            float jitter = Next(ref state) * amplitude * MathF.Sin(t * MathF.PI);
            Vector2 next = i == segments ? to : from + (span * t) + (side * jitter);
            if (glow)
            {
                Vector2 d = (next - prev) * 0.15f;
                atlas.DrawStretched(SpriteId.Beam, prev - d, next + d, widthPx * 6f, colour, additive: true);
            }
            else
            {
                Raylib.DrawLineEx(prev, next, widthPx, core);
            }
            if (i == forkAt)
            {
                fork = next;
                float turn = Next(ref state) > 0f ? 1f : -1f;
                forkTowards = next + (span * (0.3f * (1f - t))) + (side * turn * length * 0.25f);
            }
            prev = next;
        }
        return fork;
    }

    /// <summary>A quick xorshift step giving -1..1.</summary>
    private static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return ((state & 0xFFFFFF) / 8388607.5f) - 1f;
    }
}
