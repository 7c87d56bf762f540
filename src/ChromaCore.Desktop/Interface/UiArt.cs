/*
 * Builds, caches and uploads the one texture the interface is drawn from, and keeps the table that
 * turns a piece number into its place there. EnsureScale drives it all and has to run before
 * pieces are looked up. It first tries to restore a stored build; failing that, it gathers shapes,
 * icons and glyphs into one list, packs them, fills the mipmaps, uploads the result and stores it.
 * A piece number is an index into that list and equally into the spots, so the two must keep the
 * same order.
 */
using System.Globalization;
using System.Numerics;
using ChromaCore.Desktop.Art;
using Raylib_cs;

namespace ChromaCore.Desktop.Interface;

/// <summary>
/// Everything the interface draws from, in one mipmapped texture so that a whole frame of widgets is a
/// handful of draw calls: the glyphs of both fonts, the icons and the shape sprites. It is made again when
/// the window's scale has changed enough for the pictures to look soft or wasteful.
/// </summary>
internal sealed class UiArt : IDisposable
{
    // Icons are rasterised for this size in reference units, the largest they are usually shown at.
    private const float IconReferenceSize = 96f;
    private const int SmallestIconPixels = 32;
    private const int LargestIconPixels = 192;
    private const float IconOutlineShare = 0.03f;
    private const float IconOutlineOpacity = 0.5f;
    /// <summary>
    /// Works both ways: a texture built at scale 1 serves from about 0.83 up to 1.2.
    /// </summary>
    private const float RebuildRatio = 1.2f;
    private const string Kind = "interface";

    /// <summary>
    /// Indexed by icon, holding piece numbers that are only valid with the spots of the same build.
    /// </summary>
    private readonly int[] _iconPieces = new int[IconLibrary.Count];
    private AtlasSpot[] _spots = [];
    /// <summary>
    /// True while Texture holds a loaded texture that Unload has to release.
    /// </summary>
    private bool _loaded;

    private readonly ArtCache? _cache;

    public UiArt(UiFonts fonts, ArtCache? cache = null)
    {
        Fonts = fonts;
        _cache = cache;
    }

    public UiFonts Fonts { get; }

    public Texture2D Texture { get; private set; }

    public float BuiltScale { get; private set; }

    public int White { get; private set; }

    public int Disc { get; private set; }

    public int Blob { get; private set; }

    /// <summary>Pixels across an icon's square, its rim and border not counted.</summary>
    public int IconPixels { get; private set; }

    public AtlasSpot Spot(int piece) => _spots[piece];

    public int IconPiece(int icon) => _iconPieces[icon];

    /// <summary>Makes the texture for this scale unless the current one is close enough.</summary>
    public void EnsureScale(float scale)
    {
        if (_loaded && scale <= BuiltScale * RebuildRatio && scale >= BuiltScale / RebuildRatio)
        {
            return;
        }

        // The scale is written in round-trip form and without regard to culture, so the same scale
        // gives the same text on every machine. Other fonts or another number of icons ask for
        // another entry.
        string key = ArtCache.Key(Kind, scale.ToString("R", CultureInfo.InvariantCulture), Fonts.SourceKey(),
            IconLibrary.Count.ToString(CultureInfo.InvariantCulture));
        using CachedBytes? stored = _cache?.Read(Kind, key);
        // A missing or unfitting entry leads to a full build, whose result is then written under
        // the same key.
        if (stored is null || !Restore(stored))
        {
            var pieces = new List<AtlasPiece>(1024);
            White = Add(pieces, ShapeSprites.White());
            Disc = Add(pieces, ShapeSprites.Disc());
            Blob = Add(pieces, ShapeSprites.Blob());
            AddIcons(pieces, scale);
            Fonts.Render(scale, pieces);
            (byte[] pixels, int width, int height, int levels) = Compose(pieces);
            Upload(pixels, width, height, levels);
            // Comes after Compose, since Store also writes the spots set there. Without a cache
            // the arguments are not evaluated, so no copy is made.
            _cache?.Write(Kind, key, Store(pixels, width, height, levels));
        }

        BuiltScale = scale;
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (_loaded)
        {
            Raylib.UnloadTexture(Texture);
            _loaded = false;
        }
    }

    /// <summary>
    /// Returns the piece's number, its index in the list; removing or reordering pieces later would
    /// break every number given out.
    /// </summary>
    private static int Add(List<AtlasPiece> pieces, AtlasPiece piece)
    {
        pieces.Add(piece);
        return pieces.Count - 1;
    }

    private void AddIcons(List<AtlasPiece> pieces, float scale)
    {
        // Scale 1.5 gives 144 pixels; 0.25 would give 24 and is raised to 32, and 2.5 would give
        // 240 and is held at 192.
        int size = Math.Clamp((int)MathF.Round(IconReferenceSize * scale), SmallestIconPixels, LargestIconPixels);
        IconPixels = size;
        var outline = OutlineStyle.ForSize(size, IconOutlineShare, IconOutlineOpacity);
        var coverage = new float[IconLibrary.Count][];
        var shade = new float[IconLibrary.Count][];
        for (int i = 0; i < coverage.Length; i++)
        {
            coverage[i] = new float[size * size];
            shade[i] = new float[size * size];
        }

        // One index runs over the rows of all icons, spreading the work more finely than one task
        // per icon. At size 96, index 200 is row 8 of icon 2.
        Parallel.For(0, IconLibrary.Count * size, row => IconLibrary.RasteriseRow(row / size, size, row % size, coverage[row / size], shade[row / size]));
        var baked = new AtlasPiece[IconLibrary.Count];
        // Baking reads whole pictures, so it starts only once the loop above has finished all
        // rows. Results go into an array because a List cannot take parallel adds, and the loop
        // below then numbers them in icon order.
        Parallel.For(0, baked.Length, i => baked[i] = GlyphOutline.Bake(coverage[i], shade[i], size, size, outline));

        for (int i = 0; i < baked.Length; i++)
        {
            _iconPieces[i] = Add(pieces, baked[i]);
        }
    }

    private (byte[] Pixels, int Width, int Height, int Levels) Compose(List<AtlasPiece> pieces)
    {
        var sizes = new (int Width, int Height)[pieces.Count];
        for (int i = 0; i < sizes.Length; i++)
        {
            sizes[i] = (pieces[i].Width, pieces[i].Height);
        }

        var spots = new AtlasSpot[pieces.Count];
        (int width, int height) = ShelfPacker.Pack(sizes, spots);
        // Enough levels to get down to a single pixel: a longer side of 2048 gives 12.
        int levels = 1 + BitOperations.Log2((uint)Math.Max(width, height));
        var pixels = new byte[MipmappedBytes(width, height, levels)];
        for (int i = 0; i < pieces.Count; i++)
        {
            AtlasPiece piece = pieces[i];
            AtlasSpot spot = spots[i];
            for (int y = 0; y < piece.Height; y++)
            {
                // Copies one row at two bytes a pixel, grey then alpha. Bytes no piece covers stay
                // zero, which keeps the gaps transparent.
                Array.Copy(piece.Pixels, y * piece.Width * 2, pixels, ((spot.Y + y) * width + spot.X) * 2, piece.Width * 2);
            }
        }

        // Needs the first level complete, as each smaller level is averaged from the one before.
        Mipmaps.Fill(pixels, width, height, levels);
        _spots = spots;
        return (pixels, width, height, levels);
    }

    private byte[] Store(byte[] pixels, int width, int height, int levels)
    {
        using var stream = new MemoryStream(pixels.Length + 65536);
        // Restore reads these values in exactly this order, so change both together. The inner
        // block closes the writer, flushing it before the bytes are taken; ToArray still works on
        // the closed stream.
        using (var writer = new BinaryWriter(stream))
        {
            writer.Write(White);
            writer.Write(Disc);
            writer.Write(Blob);
            writer.Write(IconPixels);
            foreach (int piece in _iconPieces)
            {
                writer.Write(piece);
            }

            writer.Write(_spots.Length);
            foreach (AtlasSpot spot in _spots)
            {
                writer.Write(spot.X);
                writer.Write(spot.Y);
                writer.Write(spot.Width);
                writer.Write(spot.Height);
            }

            writer.Write(width);
            writer.Write(height);
            writer.Write(levels);
            writer.Write(pixels.Length);
            writer.Write(pixels);
            Fonts.Write(writer);
        }

        return stream.ToArray();
    }

    /// <summary>Takes the texture and its pieces from the cache; false when what is stored does not fit.</summary>
    private bool Restore(CachedBytes stored)
    {
        try
        {
            using BinaryReader reader = stored.Reader();
            int white = reader.ReadInt32(), disc = reader.ReadInt32(), blob = reader.ReadInt32(), iconPixels = reader.ReadInt32();
            var icons = new int[IconLibrary.Count];
            for (int i = 0; i < icons.Length; i++)
            {
                icons[i] = reader.ReadInt32();
            }

            var spots = new AtlasSpot[reader.ReadInt32()];
            for (int i = 0; i < spots.Length; i++)
            {
                spots[i] = new AtlasSpot(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
            }

            int width = reader.ReadInt32(), height = reader.ReadInt32(), levels = reader.ReadInt32(), length = reader.ReadInt32();
            // The texels are uploaded from where they were read.
            int at = (int)reader.BaseStream.Position;
            // Compared with what remains after the header, so that the slice below cannot run past
            // the stored bytes.
            if (length < 0 || length > stored.Length - at)
            {
                return false;
            }

            ReadOnlySpan<byte> pixels = stored.GetSpan().Slice(at, length);
            // Slicing did not move the reader, so it is put past the pixels, where the fonts' data
            // begins.
            reader.BaseStream.Position = at + length;
            // The sides are bounded before anything is computed from them. The unsigned comparison
            // rejects negative icon pieces along with those past the end. The fonts are read last,
            // only when the rest fits.
            if (width is < 1 or > 16384 || height is < 1 or > 16384 || levels != 1 + BitOperations.Log2((uint)Math.Max(width, height))
                || pixels.Length != MipmappedBytes(width, height, levels)
                || Array.Exists(icons, p => (uint)p >= (uint)spots.Length)
                || !Fonts.Read(reader, spots.Length))
            {
                return false;
            }

            // This object's own fields change only from here on, so a rejected entry leaves them
            // as they were.
            White = white;
            Disc = disc;
            Blob = blob;
            IconPixels = iconPixels;
            icons.CopyTo(_iconPieces, 0);
            _spots = spots;
            Upload(pixels, width, height, levels);
            return true;
        }
        catch (EndOfStreamException)
        {
            // An entry that ends too early counts as one that does not fit, and the caller builds
            // afresh.
            return false;
        }
    }

    /// <summary>
    /// Bytes of all levels at two per pixel, a side never falling below 1. For 256 by 256 with 9
    /// levels it is 174762. It has to agree with the level sizes Mipmaps.Fill steps through.
    /// </summary>
    private static long MipmappedBytes(int width, int height, int levels)
    {
        long total = 0;
        for (int level = 0; level < levels; level++)
        {
            total += (long)Math.Max(1, width >> level) * Math.Max(1, height >> level) * 2;
        }

        return total;
    }

    private unsafe void Upload(ReadOnlySpan<byte> pixels, int width, int height, int levels)
    {
        // Releases the previous texture first; replacing the handle without this would leak it.
        Unload();
        // Pinned so the garbage collector cannot move the pixels while raylib reads them. The
        // image only borrows this memory, so it must not be passed to UnloadImage, which would try
        // to free it.
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedGrayAlpha };
            Texture2D texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Texture = texture;
        }

        _loaded = true;
    }
}
