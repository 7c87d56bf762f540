namespace ChromaCore.Desktop.Interface;

/// <summary>
/// Glyphs the fonts lack, drawn by code at a face's size: the star that marks the best round.
/// </summary>
internal static class DrawnGlyphs
{
    public const char Star = '\u2605';

    private const int Samples = 4;

    /// <summary>Gives the face a five-pointed star of the capitals' height when its font has none.</summary>
    public static void AddStar(FaceImages face, int pixels)
    {
        int glyph = GlyphSet.IndexOf(Star);
        if (!face.IsMissing(glyph))
        {
            return;
        }

        int size = Math.Max(4, (int)MathF.Round(pixels * 0.7f));
        var coverage = new float[size * size];
        float outer = size * 0.5f, inner = outer * 0.45f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        float px = x + (sx + 0.5f) / Samples - outer, py = y + (sy + 0.5f) / Samples - outer * 1.05f;
                        hits += InStar(px, py, outer, inner) ? 1 : 0;
                    }
                }

                coverage[y * size + x] = hits / (float)(Samples * Samples);
            }
        }

        int top = (int)MathF.Round(pixels * 0.22f);
        face.SetCoverage(glyph, (int)(pixels * 0.06f), top, (int)MathF.Round(size + pixels * 0.14f), size, size, coverage);
    }

    // A point is inside when it lies inside one of the five triangles from the centre to a tip and its two inner corners.
    private static bool InStar(float x, float y, float outer, float inner)
    {
        float angle = MathF.Atan2(y, x) + MathF.PI / 2f;
        float step = MathF.Tau / 10f;
        float a = ((angle % MathF.Tau) + MathF.Tau) % MathF.Tau;
        int k = (int)(a / step);
        float a0 = k * step, a1 = a0 + step;
        float r0 = k % 2 == 0 ? outer : inner, r1 = k % 2 == 0 ? inner : outer;
        // The edge between the two corners, and the point's side of it.
        float x0 = MathF.Sin(a0) * r0, y0 = -MathF.Cos(a0) * r0;
        float x1 = MathF.Sin(a1) * r1, y1 = -MathF.Cos(a1) * r1;
        float cross = (x1 - x0) * (y - y0) - (y1 - y0) * (x - x0);
        float centre = (x1 - x0) * (0f - y0) - (y1 - y0) * (0f - x0);
        return MathF.Sign(cross) == MathF.Sign(centre) || cross == 0f;
    }
}
