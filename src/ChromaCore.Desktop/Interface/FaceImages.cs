using System.Runtime.CompilerServices;
using Raylib_cs;

namespace ChromaCore.Desktop.Interface;

/// <summary>
/// The glyph pictures of one face while it is being made: read from raylib's glyph images (enlarged by
/// whole pixels for the pixel font), then outlined and handed to the texture as pieces.
/// </summary>
internal sealed class FaceImages
{
    private readonly float _pixels;
    private readonly OutlineStyle _outline;
    private readonly int _shadowDrop;
    private readonly int _zoom;
    private readonly Entry[] _entries = new Entry[GlyphSet.Count];

    public FaceImages(float pixels, OutlineStyle outline, int zoom = 1)
    {
        _pixels = pixels;
        _outline = outline;
        _shadowDrop = (int)MathF.Round(pixels * UiStyle.TextShadowDrop);
        _zoom = zoom;
    }

    /// <summary>Takes one glyph; its picture is copied at once, before raylib frees it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public unsafe void Set(int glyph, int offsetX, int offsetY, int advance, Image image, bool missing)
    {
        int w = image.Width * _zoom, h = image.Height * _zoom;
        float[] coverage = image.Data is null || w <= 0 || h <= 0 ? [] : new float[w * h];
        if (coverage.Length > 0)
        {
            var bytes = (byte*)image.Data;
            (int step, int channel) = image.Format switch
            {
                PixelFormat.UncompressedGrayscale => (1, 0),
                PixelFormat.UncompressedGrayAlpha => (2, 1),
                PixelFormat.UncompressedR8G8B8A8 => (4, 3),
                _ => (0, 0),
            };
            for (int y = 0; step > 0 && y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    int source = (y / _zoom) * image.Width + x / _zoom;
                    coverage[y * w + x] = bytes[source * step + channel] / 255f;
                }
            }
        }

        _entries[glyph] = new Entry(offsetX * _zoom, offsetY * _zoom, advance * _zoom, w, h, coverage, missing);
    }

    /// <summary>Takes a glyph drawn by code, as coverage from 0 to 1, row by row.</summary>
    public void SetCoverage(int glyph, int offsetX, int offsetY, int advance, int width, int height, float[] coverage) =>
        _entries[glyph] = new Entry(offsetX, offsetY, advance, width, height, coverage, false);

    /// <summary>Fills glyphs this font lacks from another face of the same size, then from "?".</summary>
    public void BorrowMissing(FaceImages other)
    {
        for (int i = 0; i < _entries.Length; i++)
        {
            if (_entries[i].Missing && !other._entries[i].Missing)
            {
                _entries[i] = other._entries[i];
            }
        }
    }

    /// <summary>Whether this face has no picture of its own for the glyph (before <see cref="ToFace"/> puts "?" in its place).</summary>
    public bool IsMissing(int glyph) => _entries[glyph].Missing;

    public FontFace ToFace(List<AtlasPiece> pieces)
    {
        Entry unknown = _entries[GlyphSet.Unknown];
        for (int i = 0; i < _entries.Length; i++)
        {
            if (_entries[i].Missing)
            {
                _entries[i] = unknown;
            }
        }

        var baked = new (AtlasPiece Rim, AtlasPiece Fill)?[_entries.Length];
        Parallel.For(0, _entries.Length, i =>
        {
            Entry e = _entries[i];
            baked[i] = e.Coverage.Length == 0 ? null
                : GlyphOutline.BakeApart(e.Coverage, e.Width, e.Height, _outline, _shadowDrop, UiStyle.TextShadowAlpha);
        });

        var glyphs = new FaceGlyph[_entries.Length];
        for (int i = 0; i < _entries.Length; i++)
        {
            Entry e = _entries[i];
            glyphs[i] = baked[i] is (AtlasPiece rim, AtlasPiece fill)
                ? new FaceGlyph(Picture(pieces, rim, e), Picture(pieces, fill, e), e.Advance)
                : new FaceGlyph(GlyphPicture.None, GlyphPicture.None, e.Advance);
        }

        return new FontFace(_pixels, glyphs);
    }

    private static GlyphPicture Picture(List<AtlasPiece> pieces, AtlasPiece piece, Entry e)
    {
        pieces.Add(piece);
        return new GlyphPicture(pieces.Count - 1, e.OffsetX - piece.OriginX, e.OffsetY - piece.OriginY, piece.Width, piece.Height);
    }

    /// <summary>Widths in em, and where the capitals stand, measured on the letter H.</summary>
    public FaceMetrics Metrics()
    {
        var advances = new float[_entries.Length];
        for (int i = 0; i < advances.Length; i++)
        {
            advances[i] = _entries[i].Advance / _pixels;
        }

        Entry h = _entries[GlyphSet.IndexOf('H')];
        int top = h.Height, bottom = -1;
        for (int y = 0; y < h.Height; y++)
        {
            for (int x = 0; x < h.Width; x++)
            {
                if (h.Coverage[y * h.Width + x] >= 0.5f)
                {
                    top = Math.Min(top, y);
                    bottom = y;
                    break;
                }
            }
        }

        return bottom < top
            ? new FaceMetrics(advances, 0.2f, 0.8f)
            : new FaceMetrics(advances, (h.OffsetY + top) / _pixels, (h.OffsetY + bottom + 1) / _pixels);
    }

    private readonly record struct Entry(int OffsetX, int OffsetY, int Advance, int Width, int Height, float[] Coverage, bool Missing);
}
