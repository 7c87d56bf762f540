using System.Numerics;
using ChromaCore.Desktop.Art;
using ChromaCore.Desktop.Interface;
using ChromaCore.Hosting;
using Raylib_cs;

namespace ChromaCore.Desktop;

/// <summary>Draws the widget tree, texts that belong to world objects, and the pause overlay.</summary>
internal sealed class InterfaceView : IDisposable
{
    private readonly GameApp _app;
    private readonly WidgetRenderer _widgets;
    private readonly Font _font;
    private readonly bool _ownFont;

    public InterfaceView(GameApp app, ArtCache? cache)
    {
        _app = app;
        _widgets = new WidgetRenderer(cache);
        string title = Path.Combine(UiFonts.DefaultDirectory, UiFonts.TitleFontFile);
        // Remembers where the font came from: raylib owns its default font, so Dispose unloads
        // only one loaded here.
        _ownFont = File.Exists(title);
        _font = _ownFont ? Raylib.LoadFontEx(title, 72, null, 0) : Raylib.GetFontDefault();
        // Glyphs are rasterised once at 72 pixels and scaled to each requested size; bilinear
        // filtering smooths that scaling.
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
    }

    public void Draw()
    {
        _widgets.Still = _app.Display.ReducedMotion;
        _widgets.Draw(_app.Scene.Ui, _app.Scene.Time.Time, _app.ShownFocus);
    }

    /// <summary>
    /// Centred, outlined text at a pixel size, for labels that belong to the world; read from the label's
    /// characters, so a boss's health changing every frame builds no string.
    /// </summary>
    public unsafe void DrawCentredText(ReadOnlySpan<char> text, Vector2 at, float size)
    {
        int most = (text.Length * 3) + 1;
        Span<byte> utf8 = most <= 512 ? stackalloc byte[most] : new byte[most];
        int length = System.Text.Encoding.UTF8.GetBytes(text, utf8);
        utf8[length] = 0;
        fixed (byte* bytes = utf8)
        {
            var s = (sbyte*)bytes;
            Vector2 extent = Raylib.MeasureTextEx(_font, s, size, 0f);
            Vector2 origin = at - extent * 0.5f;
            float o = MathF.Max(1f, size * 0.06f);
            var shadow = new Color(20, 10, 30, 220);
            Raylib.DrawTextEx(_font, s, origin + new Vector2(o, o), size, 0f, shadow);
            Raylib.DrawTextEx(_font, s, origin + new Vector2(-o, o), size, 0f, shadow);
            Raylib.DrawTextEx(_font, s, origin, size, 0f, Color.White);
        }
    }

    public void Dispose()
    {
        _widgets.Dispose();
        if (_ownFont)
        {
            Raylib.UnloadFont(_font);
        }
    }
}
