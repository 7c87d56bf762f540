using Raylib_cs;

namespace ChromaCore.Desktop.Art;

/// <summary>
/// The game's icon is the core itself, its body and happy face painted by the sprites' own code, so the window,
/// the program file and the desktop menus show what the player sees in the middle of the field.
/// </summary>
internal static class GameIcon
{
    /// <summary>The sizes desktops ask for; the largest is painted and the others are shrunk from it.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private const int WindowSize = 64;

    /// <summary>Sets the window's own icon (the title bar and the task switcher). Needs an open window.</summary>
    public static void SetOnWindow()
    {
        Image icon = Paint(WindowSize);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    /// <summary>Writes chromacore-N.png for every size, chromacore.ico and chromacore.icns into the folder.</summary>
    public static void Export(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        foreach (int side in Sizes)
        {
            Image icon = Paint(side);
            string file = Path.Combine(folder, $"chromacore-{side}.png");
            if (!Raylib.ExportImage(icon, file))
            {
                throw new IOException($"{file} could not be written.");
            }

            Raylib.UnloadImage(icon);
            pngs[side] = File.ReadAllBytes(file);
        }

        File.WriteAllBytes(Path.Combine(folder, "chromacore.ico"), IconFiles.Ico(pngs));
        File.WriteAllBytes(Path.Combine(folder, "chromacore.icns"), IconFiles.Icns(pngs));
    }

    /// <summary>The icon at one size, straight alpha, rows top first.</summary>
    private static unsafe Image Paint(int side)
    {
        int painted = Sizes[^1];
        RenderTexture2D target = Raylib.LoadRenderTexture(painted, painted);
        SpriteRecipe[] recipes = SpriteCatalog.All();
        var painter = new Painter();
        var cell = new Rectangle(0, 0, painted, painted);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        // Painted upside down and premultiplied, exactly as the atlas pages are.
        Rlgl.PushMatrix();
        Rlgl.Translatef(0f, painted, 0f);
        Rlgl.Scalef(1f, -1f, 1f);
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        foreach (int sprite in new[] { (int)SpriteId.CoreBody, SpriteCatalog.CoreFace(CoreExpression.Happy) })
        {
            painter.Frame(cell, recipes[sprite].Extent);
            recipes[sprite].Paint(painter);
        }

        Raylib.EndBlendMode();
        Rlgl.PopMatrix();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
        Image image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        if (side != painted)
        {
            Raylib.ImageResize(ref image, side, side);
        }

        Unpremultiply(new Span<byte>(image.Data, side * side * 4));
        return image;
    }

    private static void Unpremultiply(Span<byte> rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a is > 0 and < 255)
            {
                rgba[i] = (byte)Math.Min(255, rgba[i] * 255 / a);
                rgba[i + 1] = (byte)Math.Min(255, rgba[i + 1] * 255 / a);
                rgba[i + 2] = (byte)Math.Min(255, rgba[i + 2] * 255 / a);
            }
        }
    }
}
