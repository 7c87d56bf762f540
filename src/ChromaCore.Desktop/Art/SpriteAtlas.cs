using System.Diagnostics;
using System.Numerics;
using ChromaCore.Desktop.Colours;
using ChromaCore.Rules;
using Raylib_cs;

namespace ChromaCore.Desktop.Art;

/// <summary>
/// All of the game's art, drawn by code once when the window opens and kept in two mipmapped
/// atlas pages with premultiplied alpha: one for everything drawn often, one for the big spell
/// fields. Every draw is one textured quad, so thousands of sprites a frame stay cheap. Draw
/// between <see cref="BeginBlend"/> and <see cref="EndBlend"/>; a tint multiplies the sprite,
/// its alpha fades it.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    /// <summary>How far above its centre a boss reaches, in boss diameters (crown included), so a label can sit above it.</summary>
    public const float BossTop = 0.84f;

    private const float Squash = 0.08f;

    /// <summary>Every drawing keeps a small empty border in its cell, so no mipmap level pulls in a neighbour.</summary>
    private const float CellPadding = 1.06f;

    private static readonly Color HaloGold = new(255, 190, 60, 255);

    private readonly Rectangle[] _cells;
    private readonly Rectangle[] _trims;
    private readonly float[] _extents;
    private readonly int[] _pageOf;
    private readonly Texture2D[] _pages = new Texture2D[SpriteCatalog.PageCount];
    private bool _disposed;

    /// <summary>Bakes the atlas, or takes the pages from the cache when they were baked before by this same art. Needs an open window.</summary>
    public SpriteAtlas(ArtCache? cache = null)
    {
        var clock = Stopwatch.StartNew();
        SpriteRecipe[] recipes = SpriteCatalog.All();
        _cells = new Rectangle[recipes.Length];
        _trims = new Rectangle[recipes.Length];
        _extents = new float[recipes.Length];
        _pageOf = new int[recipes.Length];
        for (int i = 0; i < recipes.Length; i++)
        {
            _extents[i] = recipes[i].Extent * CellPadding;
            _pageOf[i] = recipes[i].Page;
        }

        string key = AtlasFile.Key(recipes);
        // What was read goes as soon as the pages are uploaded.
        using CachedBytes? stored = cache?.Read(AtlasFile.Kind, key);
        AtlasFile.Pages? baked = stored is null ? null : AtlasFile.Read(stored, _cells, _trims);
        if (baked is null)
        {
            baked = Bake(recipes);
            if (cache is not null)
            {
                AtlasFile.Write(cache, key, _cells, _trims, baked);
            }
        }
        else
        {
            FromCache = true;
        }

        for (int page = 0; page < _pages.Length; page++)
        {
            _pages[page] = Upload(baked.Rgba[page], baked.Sizes[page]);
        }
        BakeMilliseconds = clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>How long baking (or loading) took, for the start-up log.</summary>
    public double BakeMilliseconds { get; }

    /// <summary>True when the pages came from the cache.</summary>
    public bool FromCache { get; }

    /// <summary>Draws only each sprite's visible box; off draws whole cells (the bench compares the two).</summary>
    public bool Trimming { get; set; } = true;

    /// <summary>Quads drawn and screen pixels they covered since the counters were last cleared.</summary>
    public int Quads { get; private set; }

    public double CoveredPixels { get; private set; }

    /// <summary>When set, every quad is also written here so it can be drawn again without the game.</summary>
    public QuadLog? Log { get; set; }

    public void ClearCounters()
    {
        Quads = 0;
        CoveredPixels = 0;
    }

    private AtlasFile.Pages Bake(SpriteRecipe[] recipes)
    {
        var painter = new Painter();
        var baked = new AtlasFile.Pages(new ReadOnlyMemory<byte>[_pages.Length], new (int, int)[_pages.Length]);
        for (int page = 0; page < _pages.Length; page++)
        {
            RenderTexture2D target = AtlasBaker.Bake(page, recipes, _cells, _extents, painter);
            (int width, int height) = (target.Texture.Width, target.Texture.Height);
            byte[] rgba = AtlasMipmaps.Chain(ReadBack(target.Texture), width, height);
            baked.Rgba[page] = rgba;
            baked.Sizes[page] = (width, height);
            AtlasBaker.Release(target);
            SpriteTrim.Find(rgba, width, page, _pageOf, _cells, _trims);
        }

        return baked;
    }

    private static unsafe byte[] ReadBack(Texture2D texture)
    {
        Image image = Raylib.LoadImageFromTexture(texture);
        try
        {
            var rgba = new byte[texture.Width * texture.Height * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return rgba;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe Texture2D Upload(ReadOnlyMemory<byte> rgba, (int Width, int Height) size)
    {
        fixed (byte* data = rgba.Span)
        {
            var image = new Image
            {
                Data = data,
                Width = size.Width,
                Height = size.Height,
                Mipmaps = AtlasMipmaps.Levels(size.Width, size.Height),
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Texture2D texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    /// <summary>Switches to premultiplied-alpha blending, which every atlas draw expects.</summary>
    public static void BeginBlend() => Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);

    /// <summary>Goes back to the blending that was in use before <see cref="BeginBlend"/>.</summary>
    public static void EndBlend() => Raylib.EndBlendMode();

    /// <summary>Draws a sprite whose circle is <paramref name="diameterPx"/> across.</summary>
    public void Draw(SpriteId id, Vector2 centre, float diameterPx, float rotationDegrees, Color tint) =>
        Quad((int)id, centre, diameterPx, diameterPx, rotationDegrees, Tint.Premultiply(tint));

    /// <summary>Draws a sprite that adds light instead of covering: glows, sparks, flashes.</summary>
    public void DrawAdditive(SpriteId id, Vector2 centre, float diameterPx, float rotationDegrees, Color tint) =>
        Quad((int)id, centre, diameterPx, diameterPx, rotationDegrees, Tint.Additive(tint, 1f));

    /// <summary>Draws a tentacle's shot in its colour (0 Blue .. 8 White).</summary>
    public void DrawTentacleShot(int colour, Vector2 centre, float diameterPx, float rotationDegrees) =>
        Quad(SpriteCatalog.TentacleShot(colour), centre, diameterPx, diameterPx, rotationDegrees, Color.White);

    /// <summary>Stretches a sprite so its length runs from one point to the other and its height is <paramref name="thicknessPx"/>: beams, lasers, lightning glow.</summary>
    public void DrawStretched(SpriteId id, Vector2 from, Vector2 to, float thicknessPx, Color tint, bool additive = false)
    {
        Vector2 span = to - from;
        float angle = MathF.Atan2(span.Y, span.X) / Geometry.Deg;
        Quad((int)id, (from + to) * 0.5f, span.Length(), thicknessPx, angle, additive ? Tint.Additive(tint, 1f) : Tint.Premultiply(tint));
    }

    /// <summary>Whether enemies wear the mark of their colour (the colour-blind marks setting).</summary>
    public bool Marks { get; set; } = true;

    /// <summary>Whether enemies get a black and white rim (the high-contrast setting).</summary>
    public bool ContrastRim { get; set; }

    /// <summary>
    /// Draws an enemy: its glossy body with its colour mark, then face <paramref name="face"/> (0..23).
    /// <paramref name="wobble"/> in -1..1 squashes and stretches it; <paramref name="flash"/> in 0..1 lights it up when hit.
    /// </summary>
    public void DrawEnemy(int colour, int face, Vector2 centre, float diameterPx, float wobble, float flash = 0f, float alpha = 1f)
    {
        CheckEnemy(colour, face);
        float w = diameterPx * (1f + (Squash * wobble));
        float h = diameterPx * (1f - (Squash * wobble));
        Color tint = Tint.Premultiply(Tint.Alpha(Color.White, alpha));
        int body = Marks ? SpriteCatalog.Body(colour) : SpriteCatalog.PlainBody(colour);
        Quad(body, centre, w, h, 0f, tint);
        if (ContrastRim)
        {
            // A black band in a white one over the body's edge, so it stands out on any background.
            Quad((int)SpriteId.ContrastRim, centre, w, h, 0f, tint);
        }
        if (flash > 0f)
        {
            Quad(body, centre, w, h, 0f, Tint.Additive(Color.White, flash * alpha));
        }
        // The face bobs a little with the squash, which makes the body look soft.
        Quad(SpriteCatalog.Face(face), centre + new Vector2(0f, wobble * 0.025f * diameterPx), w, h, 0f, tint);
    }

    /// <summary>Draws a boss: a glow in its colour, a dark spiky ring, the body and face of an enemy, and a crown.</summary>
    public void DrawBoss(int colour, int face, Vector2 centre, float diameterPx, float wobble, float flash = 0f, float alpha = 1f)
    {
        CheckEnemy(colour, face);
        Quad((int)SpriteId.SoftDot, centre, diameterPx * 1.9f, diameterPx * 1.9f, 0f, Tint.Premultiply(Tint.Alpha(Palette.Enemy(colour), 0.45f * alpha)));
        Quad((int)SpriteId.BossSpikes, centre, diameterPx, diameterPx, wobble * 6f, Tint.Premultiply(Tint.Alpha(Color.White, alpha)));
        DrawEnemy(colour, face, centre, diameterPx, wobble, flash, alpha);
        // The crown sits tilted on one side of the head so the colour mark on the forehead stays in sight.
        float sway = wobble * 5f;
        Vector2 perch = Geometry.Dir(-58f + sway) * (0.62f * diameterPx);
        Quad((int)SpriteId.BossCrown, centre + perch, diameterPx * 0.6f, diameterPx * 0.6f, 32f + sway, Tint.Premultiply(Tint.Alpha(Color.White, alpha)));
    }

    /// <summary>Draws the core with its halo. <paramref name="pulse"/> in 0..1 makes it breathe and glow; a charged core glows electric.</summary>
    public void DrawCore(CoreExpression expression, Vector2 centre, float diameterPx, float pulse)
    {
        bool charged = expression == CoreExpression.Charged;
        Color haloColour = charged ? Palette.Electric : HaloGold;
        float haloStrength = (charged ? 0.8f : 0.6f) + (0.2f * pulse);
        float haloSize = diameterPx * (1.9f + (0.2f * pulse));
        Quad((int)SpriteId.CoreHalo, centre, haloSize, haloSize, 0f, Tint.Additive(haloColour, haloStrength, 0.1f));
        float size = diameterPx * (1f + (0.03f * pulse));
        Quad((int)SpriteId.CoreBody, centre, size, size, 0f, Color.White);
        if (charged)
        {
            Quad((int)SpriteId.CoreBody, centre, size, size, 0f, Tint.Additive(Palette.Electric, 0.15f + (0.25f * pulse)));
        }
        Quad(SpriteCatalog.CoreFace(expression), centre, size, size, 0f, Color.White);
    }

    /// <summary>
    /// Writes each page as a PNG (premultiplied, rows top first) and a list of every sprite's cell, one a line:
    /// name, page, x, y, width, height, and the units from its centre to the cell edge.
    /// </summary>
    public void Export(string folder)
    {
        Directory.CreateDirectory(folder);
        for (int page = 0; page < _pages.Length; page++)
        {
            Image image = Raylib.LoadImageFromTexture(_pages[page]);
            Raylib.ExportImage(image, Path.Combine(folder, $"page{page}.png"));
            Raylib.UnloadImage(image);
        }

        var lines = new List<string>(_cells.Length);
        for (int i = 0; i < _cells.Length; i++)
        {
            Rectangle c = _cells[i];
            lines.Add(string.Join(' ', SpriteCatalog.Name(i), _pageOf[i], c.X, c.Y, c.Width, c.Height,
                _extents[i].ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        File.WriteAllLines(Path.Combine(folder, "cells.txt"), lines);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (Texture2D page in _pages)
        {
            Raylib.UnloadTexture(page);
        }
    }

    private static void CheckEnemy(int colour, int face)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)colour, (uint)Palette.EnemyColourCount, nameof(colour));
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)face, (uint)FacePicture.Count, nameof(face));
    }

    private void Quad(int index, Vector2 centre, float width, float height, float rotationDegrees, Color premultiplied)
    {
        float k = _extents[index];
        Rectangle cell = _cells[index];
        Rectangle source = Trimming ? _trims[index] : cell;
        if (source.Width <= 0f)
        {
            return;
        }

        // The box keeps its place in the cell: the sprite's centre stays the point it turns about.
        float sx = width * k / cell.Width, sy = height * k / cell.Height;
        var target = new Rectangle(centre.X, centre.Y, source.Width * sx, source.Height * sy);
        var origin = new Vector2((cell.X + (cell.Width * 0.5f) - source.X) * sx, (cell.Y + (cell.Height * 0.5f) - source.Y) * sy);
        Texture2D texture = _pages[_pageOf[index]];
        Raylib.DrawTexturePro(texture, source, target, origin, rotationDegrees, premultiplied);
        Quads++;
        CoveredPixels += target.Width * target.Height;
        Log?.Add(texture, source, target, origin, rotationDegrees, premultiplied);
    }
}
