using System.Numerics;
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
    private const float RebuildRatio = 1.2f;

    private readonly int[] _iconPieces = new int[IconLibrary.Count];
    private AtlasSpot[] _spots = [];
    private bool _loaded;

    public UiArt(UiFonts fonts) => Fonts = fonts;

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

        var pieces = new List<AtlasPiece>(1024);
        White = Add(pieces, ShapeSprites.White());
        Disc = Add(pieces, ShapeSprites.Disc());
        Blob = Add(pieces, ShapeSprites.Blob());
        AddIcons(pieces, scale);
        Fonts.Render(scale, pieces);
        Upload(pieces);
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

    private static int Add(List<AtlasPiece> pieces, AtlasPiece piece)
    {
        pieces.Add(piece);
        return pieces.Count - 1;
    }

    private void AddIcons(List<AtlasPiece> pieces, float scale)
    {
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

        Parallel.For(0, IconLibrary.Count * size, row => IconLibrary.RasteriseRow(row / size, size, row % size, coverage[row / size], shade[row / size]));
        var baked = new AtlasPiece[IconLibrary.Count];
        Parallel.For(0, baked.Length, i => baked[i] = GlyphOutline.Bake(coverage[i], shade[i], size, size, outline));

        for (int i = 0; i < baked.Length; i++)
        {
            _iconPieces[i] = Add(pieces, baked[i]);
        }
    }

    private unsafe void Upload(List<AtlasPiece> pieces)
    {
        var sizes = new (int Width, int Height)[pieces.Count];
        for (int i = 0; i < sizes.Length; i++)
        {
            sizes[i] = (pieces[i].Width, pieces[i].Height);
        }

        var spots = new AtlasSpot[pieces.Count];
        (int width, int height) = ShelfPacker.Pack(sizes, spots);
        int levels = 1 + BitOperations.Log2((uint)Math.Max(width, height));
        long total = 0;
        for (int level = 0; level < levels; level++)
        {
            total += (long)Math.Max(1, width >> level) * Math.Max(1, height >> level) * 2;
        }

        var pixels = new byte[total];
        for (int i = 0; i < pieces.Count; i++)
        {
            AtlasPiece piece = pieces[i];
            AtlasSpot spot = spots[i];
            for (int y = 0; y < piece.Height; y++)
            {
                Array.Copy(piece.Pixels, y * piece.Width * 2, pixels, ((spot.Y + y) * width + spot.X) * 2, piece.Width * 2);
            }
        }

        Mipmaps.Fill(pixels, width, height, levels);
        Unload();
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedGrayAlpha };
            Texture2D texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Texture = texture;
        }

        _spots = spots;
        _loaded = true;
    }
}
