using System.Numerics;
using Raylib_cs;

namespace ChromaCore.Desktop.Art;

/// <summary>The atlas quads of a frame, kept so the same picture can be drawn again by plain raylib calls.</summary>
public sealed class QuadLog
{
    private Quad[] _quads = new Quad[8192];

    private readonly record struct Quad(Texture2D Texture, Rectangle Source, Rectangle Target, Vector2 Origin, float Rotation, Color Tint);

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    internal void Add(Texture2D texture, Rectangle source, Rectangle target, Vector2 origin, float rotation, Color tint)
    {
        if (Count == _quads.Length)
        {
            Array.Resize(ref _quads, Count * 2);
        }

        _quads[Count++] = new Quad(texture, source, target, origin, rotation, tint);
    }

    /// <summary>Draws the kept quads again, in premultiplied blending, as the atlas drew them.</summary>
    public void Replay()
    {
        SpriteAtlas.BeginBlend();
        for (int i = 0; i < Count; i++)
        {
            Quad q = _quads[i];
            Raylib.DrawTexturePro(q.Texture, q.Source, q.Target, q.Origin, q.Rotation, q.Tint);
        }

        SpriteAtlas.EndBlend();
    }
}
