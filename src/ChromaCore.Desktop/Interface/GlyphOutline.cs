/*
 * Turns a coverage picture into atlas pieces with a soft dark rim. Bake and BakeApart both start
 * with Measure, which copies the picture into a padded grid, finds each cell's distance to the
 * shape through DistanceTransform and turns that into rim alpha. They then blend the grids, in one
 * piece or in two, and Field.Cut converts the result to bytes and records where the source
 * picture's corner lies. The grids are row by row and share one padded size, so one index means
 * the same cell in all of them.
 */
using System.Runtime.CompilerServices;

namespace ChromaCore.Desktop.Interface;

/// <summary>
/// Bakes a soft dark rim around a coverage picture, so that texts and icons read on any background.
/// The rim follows the shape's true distance field, so it stays round.
/// </summary>
internal static class GlyphOutline
{
    /// <summary>
    /// Stands for "no shape here". It is huge but finite, because subtracting two infinities in
    /// Intersection would give NaN.
    /// </summary>
    private const float Far = 1e20f;

    /// <summary>
    /// One piece padded on every side by <see cref="OutlineStyle.Padding"/>: the shape's own pixels keep their
    /// shade (1 = the tint colour), the rim is black.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AtlasPiece Bake(ReadOnlySpan<float> coverage, ReadOnlySpan<float> shade, int width, int height, OutlineStyle style)
    {
        Field field = Measure(coverage, shade, width, height, style, 0);
        var grey = new float[field.Fill.Length];
        var alpha = new float[field.Fill.Length];
        for (int i = 0; i < grey.Length; i++)
        {
            float f = field.Fill[i];
            // Lays the shape over the black rim. Only the shape adds light, so grey is its share
            // divided by the total alpha: coverage 0.5, rim 0.8 and shade 1 give alpha 0.9 and
            // grey 0.56. The zero check avoids dividing by nothing in clear cells.
            alpha[i] = f + field.Rim[i] * (1f - f);
            grey[i] = alpha[i] > 0f ? f * field.Shading[i] / alpha[i] : 0f;
        }

        return field.Cut(grey, alpha, trim: false);
    }

    /// <summary>
    /// Two pieces, for text: the dark rim with a drop shadow under it, and the letter itself in white. Drawing
    /// every rim of a text before any letter keeps a neighbour's rim from cutting into a letter.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static (AtlasPiece Rim, AtlasPiece Fill) BakeApart(ReadOnlySpan<float> coverage, int width, int height, OutlineStyle style, int shadowDrop, float shadowAlpha)
    {
        // The drop is added as extra rows at the bottom, so the shadow has room there. It must not
        // be negative.
        Field field = Measure(coverage, [], width, height, style, shadowDrop);
        int w = field.Width;
        var dark = new float[field.Fill.Length];
        var rimAlpha = new float[field.Fill.Length];
        var white = new float[field.Fill.Length];
        Array.Fill(white, 1f);
        for (int i = 0; i < rimAlpha.Length; i++)
        {
            // The shadow in a cell comes from the cell shadowDrop rows higher; the top rows have
            // none above them and get no shadow.
            int above = i - shadowDrop * w;
            float cast = above < 0 ? 0f : MathF.Max(field.Fill[above], field.Rim[above]) * shadowAlpha;
            // Taking the larger value keeps the dark piece at least as solid as the letter, so the
            // letter's soft edges blend into dark and not into the background.
            float rim = MathF.Max(field.Rim[i], field.Fill[i]);
            rimAlpha[i] = rim + cast * (1f - rim);
        }

        // Each piece is trimmed to its own content, so their sizes and origins can differ; a
        // caller must place each by its own origin to keep them aligned.
        return (field.Cut(dark, rimAlpha, trim: true), field.Cut(white, field.Fill, trim: true));
    }

    /// <summary>
    /// Needs width * height coverage values; an empty shade counts as 1 throughout. The result is
    /// larger than the input by the padding on each side, plus extraBottom rows below.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Field Measure(ReadOnlySpan<float> coverage, ReadOnlySpan<float> shade, int width, int height, OutlineStyle style, int extraBottom)
    {
        int pad = style.Padding;
        int w = width + pad * 2, h = height + pad * 2 + extraBottom;
        var fill = new float[w * h];
        var shading = new float[w * h];
        var squared = new float[w * h];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int at = (y + pad) * w + x + pad;
                fill[at] = coverage[y * width + x];
                shading[at] = shade.IsEmpty ? 1f : shade[y * width + x];
            }
        }

        for (int i = 0; i < fill.Length; i++)
        {
            // Cells at least half covered count as the shape and start at distance zero;
            // DistanceTransform then overwrites the grid with squared distances.
            squared[i] = fill[i] >= 0.5f ? 0f : Far;
        }

        DistanceTransform(squared, w, h);
        var rim = new float[w * h];
        for (int i = 0; i < rim.Length; i++)
        {
            // Distances run between cell centres, so half a pixel is taken off to measure from the
            // shape's edge.
            float edge = MathF.Max(0f, MathF.Sqrt(squared[i]) - 0.5f);
            // The rim is at half strength where the edge distance equals Radius and fades across
            // Softness, which must be above zero. With radius 2 and softness 1, a cell 2 away has
            // edge 1.5 and full strength, and one 3 away has 2.5 and none.
            rim[i] = Math.Clamp((style.Radius - edge) / style.Softness + 0.5f, 0f, 1f) * style.Opacity;
        }

        return new Field(w, h, pad, fill, shading, rim);
    }

    /// <summary>The padded grids of one picture: its coverage, shading and rim.</summary>
    private sealed record Field(int Width, int Height, int Pad, float[] Fill, float[] Shading, float[] Rim)
    {
        /// <summary>A piece from grey and alpha grids; trimming keeps one clear pixel around what shows.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public AtlasPiece Cut(float[] grey, float[] alpha, bool trim)
        {
            int left = 0, top = 0, right = Width - 1, bottom = Height - 1;
            if (trim)
            {
                (left, top, right, bottom) = (Width, Height, -1, -1);
                for (int y = 0; y < Height; y++)
                {
                    for (int x = 0; x < Width; x++)
                    {
                        if (alpha[y * Width + x] > 0f)
                        {
                            (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                        }
                    }
                }

                // Nothing showed, as for a blank glyph; one corner cell is taken so that the piece
                // still has a valid size.
                if (right < 0)
                {
                    (left, top, right, bottom) = (0, 0, 0, 0);
                }

                (left, top) = (Math.Max(0, left - 1), Math.Max(0, top - 1));
                (right, bottom) = (Math.Min(Width - 1, right + 1), Math.Min(Height - 1, bottom + 1));
            }

            // The source's corner sits at Pad in the grid, so cutting moves it by left and top:
            // padding 4 cut from column 2 gives origin 2. It goes negative when the cut starts
            // inside the source.
            var piece = new AtlasPiece(right - left + 1, bottom - top + 1, Pad - left, Pad - top);
            for (int y = top; y <= bottom; y++)
            {
                for (int x = left; x <= right; x++)
                {
                    piece.Set(x - left, y - top, grey[y * Width + x], alpha[y * Width + x]);
                }
            }

            return piece;
        }
    }

    /// <summary>Squared distance to the nearest zero cell, in place (Felzenszwalb and Huttenlocher).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void DistanceTransform(float[] grid, int width, int height)
    {
        // Squared distance splits by axis, so a pass down the columns followed by one along the
        // rows gives the exact result. The buffers fit the longer side and are reused for each
        // line.
        int n = Math.Max(width, height);
        var line = new float[n];
        var result = new float[n];
        var hull = new int[n];
        var bounds = new float[n + 1];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                line[y] = grid[y * width + x];
            }

            Transform1D(line, height, result, hull, bounds);
            for (int y = 0; y < height; y++)
            {
                grid[y * width + x] = result[y];
            }
        }

        for (int y = 0; y < height; y++)
        {
            Array.Copy(grid, y * width, line, 0, width);
            Transform1D(line, width, result, hull, bounds);
            Array.Copy(result, 0, grid, y * width, width);
        }
    }

    /// <summary>
    /// Treats each cell q as a parabola of height f[q] and keeps the lowest curve at each position:
    /// v holds the parabolas on that lower hull, and z[k] to z[k + 1] is the stretch where v[k] is
    /// lowest. For 0, Far, Far it yields 0, 1, 4. Needs n of at least 1, and d separate from f,
    /// which is still read while d is written.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Transform1D(float[] f, int n, float[] d, int[] v, float[] z)
    {
        int k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            float s = Intersection(f, q, v[k]);
            // A new parabola that takes over before the last one's stretch begins hides it
            // completely, so that one is dropped. The negative infinity in z[0] stops this at the
            // first entry.
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }

            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }

        k = 0;
        for (int q = 0; q < n; q++)
        {
            // Positions only increase, so k never steps back, and the infinity after the last
            // stretch ends the search.
            while (z[k + 1] < q)
            {
                k++;
            }

            float dq = q - v[k];
            d[q] = dq * dq + f[v[k]];
        }
    }

    /// <summary>
    /// Where the parabolas at q and p are equally high. Callers pass q greater than p, so the
    /// divisor is positive; equal heights at 0 and 4 meet at 16 / 8 = 2.
    /// </summary>
    private static float Intersection(float[] f, int q, int p) =>
        (f[q] + q * q - (f[p] + p * p)) / (2f * q - 2f * p);
}
