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
        var packer = new AtlasPacker(AtlasPacker.SideFor(sizes));
        foreach (int i in members)
        {
            cells[i] = packer.Allocate(recipes[i].CellPixels);
        }

        RenderTexture2D target = Raylib.LoadRenderTexture(packer.Side, packer.Side);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        // Paint upside down so the texture rows come out top first, like an ordinary image.
        Rlgl.PushMatrix();
        Rlgl.Translatef(0f, packer.Side, 0f);
        Rlgl.Scalef(1f, -1f, 1f);
        // Colour blends normally while alpha accumulates: the page ends up premultiplied.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        foreach (int i in members)
        {
            painter.Frame(cells[i], extents[i]);
            recipes[i].Paint(painter);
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
    /// Unloads a baked page's render texture. The software GL driver keeps the framebuffer last drawn into,
    /// with its colour and depth buffers, until another one is drawn into, even once it is unloaded: drawing
    /// into a one-pixel target afterwards lets the page's buffers (tens of megabytes) go.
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
