using Raylib_cs;

namespace ChromaCore.Desktop.Interface;

/// <summary>
/// The interface's two fonts, a rounded one for titles and buttons (bold labels) and a plain one for
/// body text, rasterised at a few pixel sizes picked from the window's scale, each glyph with its dark
/// rim baked in. A missing font file is replaced by the other one, or by raylib's own font.
/// </summary>
public sealed class UiFonts
{
    public const string TitleFontFile = "Fredoka-SemiBold.ttf";
    public const string TextFontFile = "Nunito-Bold.ttf";

    // Text sizes in reference units that get a face of their own; a text is drawn from the smallest
    // face at least as big as it appears, so it is never enlarged and at most halved.
    private static readonly float[] FaceSizes = [22f, 44f, 88f];
    private const int SmallestPixels = 12;
    private const int LargestPixels = 160;
    private const float OutlineShare = 0.085f;
    private const float OutlineOpacity = 0.92f;
    private const int DefaultFontPixels = 10;

    private readonly byte[]? _titleFile;
    private readonly byte[]? _textFile;
    private FontFace[] _titleFaces = [];
    private FontFace[] _textFaces = [];
    private FaceMetrics? _titleMetrics;
    private FaceMetrics? _textMetrics;
    private bool[] _drawn = new bool[GlyphSet.Count];

    public UiFonts(string directory)
    {
        _titleFile = TryRead(Path.Combine(directory, TitleFontFile));
        _textFile = TryRead(Path.Combine(directory, TextFontFile));
    }

    /// <summary>The fonts copied next to the program.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>True when neither font file could be read and raylib's own font stands in.</summary>
    public bool UsesDefaultFont => _titleFile is null && _textFile is null;

    /// <summary>Raised by one whenever the faces are made again, so cached layouts know to follow.</summary>
    public int Generation { get; private set; }

    /// <summary>
    /// Whether both fonts, at every size, have a picture of their own for the character (after <see cref="Render"/>);
    /// characters that take no room count as drawn.
    /// </summary>
    public bool HasGlyph(char c)
    {
        int glyph = GlyphSet.IndexOf(c);
        return glyph == GlyphSet.None || glyph == GlyphSet.Space || ((glyph != GlyphSet.Unknown || c == '?') && _drawn[glyph]);
    }

    internal ITextMetrics Metrics(bool title) =>
        (title ? _titleMetrics : _textMetrics) ?? throw new InvalidOperationException("The fonts are not rendered yet.");

    /// <summary>The smallest face at least this many pixels tall, or the largest one.</summary>
    internal FontFace Face(bool title, float pixels)
    {
        FontFace[] faces = title ? _titleFaces : _textFaces;
        for (int i = 0; i < faces.Length; i++)
        {
            if (faces[i].PixelSize >= pixels * 0.98f)
            {
                return faces[i];
            }
        }

        return faces[^1];
    }

    /// <summary>Rasterises every face for this scale, adding the glyph pictures to the pieces.</summary>
    internal void Render(float scale, List<AtlasPiece> pieces)
    {
        int sizes = FaceSizes.Length;
        var titles = new FaceImages[sizes];
        var texts = new FaceImages[sizes];
        Parallel.For(0, sizes * 2, job =>
        {
            int size = job % sizes;
            int pixels = Math.Clamp((int)MathF.Round(FaceSizes[size] * scale), SmallestPixels, LargestPixels);
            if (job < sizes)
            {
                titles[size] = Rasterise(_titleFile ?? _textFile, pixels);
            }
            else
            {
                texts[size] = Rasterise(_textFile ?? _titleFile, pixels);
            }
        });

        var titleFaces = new FontFace[sizes];
        var textFaces = new FontFace[sizes];
        var drawn = new bool[GlyphSet.Count];
        for (int i = 0; i < sizes; i++)
        {
            titles[i].BorrowMissing(texts[i]);
            for (int g = 0; g < drawn.Length; g++)
            {
                drawn[g] = (i == 0 || drawn[g]) && !titles[i].IsMissing(g) && !texts[i].IsMissing(g);
            }

            titleFaces[i] = titles[i].ToFace(pieces);
            textFaces[i] = texts[i].ToFace(pieces);
        }

        _titleMetrics = titles[^1].Metrics();
        _textMetrics = texts[^1].Metrics();
        _titleFaces = titleFaces;
        _textFaces = textFaces;
        _drawn = drawn;
        Generation++;
    }

    /// <summary>What the faces are made from, for the art cache's key: the two font files.</summary>
    internal string SourceKey()
    {
        var hash = new System.Text.StringBuilder();
        foreach (byte[]? file in new[] { _titleFile, _textFile })
        {
            hash.Append(file is null ? "none" : Art.ArtHash.Hex(file)).Append(';');
        }

        return hash.ToString();
    }

    /// <summary>Writes the rendered faces (their glyph pictures' places, not the pictures) for the art cache.</summary>
    internal void Write(BinaryWriter writer)
    {
        foreach (FontFace[] faces in new[] { _titleFaces, _textFaces })
        {
            writer.Write(faces.Length);
            foreach (FontFace face in faces)
            {
                writer.Write(face.PixelSize);
                writer.Write(face.Glyphs.Length);
                foreach (FaceGlyph g in face.Glyphs)
                {
                    WritePicture(writer, g.Rim);
                    WritePicture(writer, g.Fill);
                    writer.Write(g.Advance);
                }
            }
        }

        foreach (FaceMetrics? metrics in new[] { _titleMetrics, _textMetrics })
        {
            FaceMetrics m = metrics!;
            writer.Write(m.Advances.Length);
            foreach (float advance in m.Advances)
            {
                writer.Write(advance);
            }

            writer.Write(m.CapTop);
            writer.Write(m.Baseline);
        }
    }

    /// <summary>Takes the faces written by <see cref="Write"/>; false (and nothing changed) when they do not fit this glyph set.</summary>
    internal bool Read(BinaryReader reader, int pieceCount)
    {
        var families = new FontFace[2][];
        for (int f = 0; f < 2; f++)
        {
            int count = reader.ReadInt32();
            if (count != FaceSizes.Length)
            {
                return false;
            }

            families[f] = new FontFace[count];
            for (int i = 0; i < count; i++)
            {
                float pixels = reader.ReadSingle();
                if (reader.ReadInt32() != GlyphSet.Count)
                {
                    return false;
                }

                var glyphs = new FaceGlyph[GlyphSet.Count];
                for (int g = 0; g < glyphs.Length; g++)
                {
                    GlyphPicture rim = ReadPicture(reader), fill = ReadPicture(reader);
                    if (rim.Piece >= pieceCount || fill.Piece >= pieceCount)
                    {
                        return false;
                    }

                    glyphs[g] = new FaceGlyph(rim, fill, reader.ReadSingle());
                }

                families[f][i] = new FontFace(pixels, glyphs);
            }
        }

        var metrics = new FaceMetrics[2];
        for (int f = 0; f < 2; f++)
        {
            if (reader.ReadInt32() != GlyphSet.Count)
            {
                return false;
            }

            var advances = new float[GlyphSet.Count];
            for (int g = 0; g < advances.Length; g++)
            {
                advances[g] = reader.ReadSingle();
            }

            metrics[f] = new FaceMetrics(advances, reader.ReadSingle(), reader.ReadSingle());
        }

        _titleFaces = families[0];
        _textFaces = families[1];
        _titleMetrics = metrics[0];
        _textMetrics = metrics[1];
        Generation++;
        return true;
    }

    private static void WritePicture(BinaryWriter writer, GlyphPicture p)
    {
        writer.Write(p.Piece);
        writer.Write(p.OffsetX);
        writer.Write(p.OffsetY);
        writer.Write(p.Width);
        writer.Write(p.Height);
    }

    private static GlyphPicture ReadPicture(BinaryReader reader) =>
        new(reader.ReadInt32(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    private static byte[]? TryRead(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static FaceImages Rasterise(byte[]? file, int pixels) =>
        (file is null ? null : FromTrueType(file, pixels)) ?? FromDefaultFont(pixels);

    private static unsafe FaceImages? FromTrueType(byte[] file, int pixels)
    {
        ReadOnlySpan<int> codepoints = GlyphSet.Codepoints;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, pixels, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        var face = new FaceImages(pixels, OutlineStyle.ForSize(pixels, OutlineShare, OutlineOpacity));
        for (int i = 0; i < codepoints.Length; i++)
        {
            GlyphInfo g = glyphs[i];
            bool drawn = i != GlyphSet.Space && g.Image.Data is not null;
            face.Set(i, g.OffsetX, g.OffsetY, g.AdvanceX, drawn ? g.Image : default, missing: !drawn && i != GlyphSet.Space);
        }

        Raylib.UnloadFontData(glyphs, codepoints.Length);
        DrawnGlyphs.AddStar(face, pixels);
        return face;
    }

    /// <summary>raylib's pixel font, enlarged by whole pixels so it stays crisp.</summary>
    private static unsafe FaceImages FromDefaultFont(int pixels)
    {
        int zoom = Math.Max(1, (int)MathF.Round(pixels / (float)DefaultFontPixels));
        var face = new FaceImages(DefaultFontPixels * zoom, OutlineStyle.ForSize(DefaultFontPixels * zoom, OutlineShare, OutlineOpacity), zoom);
        Font font = Raylib.GetFontDefault();
        ReadOnlySpan<int> codepoints = GlyphSet.Codepoints;
        for (int i = 0; i < codepoints.Length; i++)
        {
            int found = -1;
            for (int j = 0; j < font.GlyphCount; j++)
            {
                if (font.Glyphs[j].Value == codepoints[i])
                {
                    found = j;
                    break;
                }
            }

            if (found < 0)
            {
                face.Set(i, 0, 0, 0, default, missing: true);
                continue;
            }

            GlyphInfo g = font.Glyphs[found];
            int advance = (g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width) + 1;
            face.Set(i, g.OffsetX, g.OffsetY, advance, i == GlyphSet.Space ? default : g.Image, missing: false);
        }

        DrawnGlyphs.AddStar(face, DefaultFontPixels * zoom);
        return face;
    }
}
