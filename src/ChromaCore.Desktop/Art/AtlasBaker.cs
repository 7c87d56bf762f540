using Raylib_cs;

namespace ChromaCore.Desktop.Art;

/// <summary>Paints the sprites of one atlas page into a render texture, once, when the atlas is made.</summary>
internal static class AtlasBaker
{
    /// <summary>Packs one page's sprites largest first, paints them into a fresh render texture and mipmaps it; fills in their cells.</summary>
    public static RenderTexture2D Bake(int page, SpriteRecipe[] recipes, Rectangle[] cells, float[] extents, Painter painter)
    {
        var members = new List<int>();
        for (int i = 0; i < recipes.Length; i++)
        {
            if (recipes[i].Page == page)
            {
                members.Add(i);
            }
        }
        members.Sort((a, b) => recipes[b].CellPixels.CompareTo(recipes[a].CellPixels));
        int[] sizes = new int[members.Count];
        for (int k = 0; k < sizes.Length; k++)
        {
            sizes[k] = recipes[members[k]].CellPixels;
        }
        (int width, int height) = AtlasPacker.SizeFor(sizes);
        var packer = new AtlasPacker(width, height);
        foreach (int i in members)
        {
            cells[i] = packer.Allocate(recipes[i].CellPixels);
        }

        RenderTexture2D target = ColourTarget(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        // Paint upside down so the texture rows come out top first, like an ordinary image.
        Rlgl.PushMatrix();
        Rlgl.Translatef(0f, height, 0f);
        Rlgl.Scalef(1f, -1f, 1f);
        // Colour blends normally while alpha accumulates: the page ends up premultiplied.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        foreach (int i in members)
        {
            painter.Frame(cells[i], extents[i]);
            recipes[i].Paint(painter);
            // The driver catches up after every sprite, so it never queues more than one frame buffer of work.
            DriverQueue.Drain();
        }
        Raylib.EndBlendMode();
        Rlgl.PopMatrix();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();

        Raylib.GenTextureMipmaps(ref target.Texture);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    /// <summary>
    /// A render texture with no depth buffer: the painting is flat, and a depth buffer the size of the page
    /// would be tens of megabytes for the driver to hold on to.
    /// </summary>
    private static unsafe RenderTexture2D ColourTarget(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(colour);
            throw new InvalidOperationException($"The GL driver cannot draw into a {width}x{height}px atlas page.");
        }

        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    /// <summary>
    /// Unloads a baked page's render texture. The software GL driver keeps the framebuffer last drawn into
    /// until another one is drawn into, even once it is unloaded: drawing into a one-pixel target afterwards
    /// lets the page's buffer (tens of megabytes) go.
    /// </summary>
    public static void Release(RenderTexture2D target)
    {
        Raylib.UnloadRenderTexture(target);
        RenderTexture2D pixel = Raylib.LoadRenderTexture(1, 1);
        Raylib.BeginTextureMode(pixel);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(pixel);
        Rlgl.DrawRenderBatchActive();
    }
}
