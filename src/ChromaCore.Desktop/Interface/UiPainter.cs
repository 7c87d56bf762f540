using ChromaCore.Desktop.Colours;
using Raylib_cs;

namespace ChromaCore.Desktop.Interface;

/// <summary>
/// Writes textured quads from the interface texture straight into raylib's batch, so that shapes, icons and
/// text all share one texture and one draw mode: the batch only breaks when it is full. Positions are in
/// screen pixels.
/// </summary>
internal sealed class UiPainter
{
    private uint _texture;
    private float _texelU;
    private float _texelV;
    private UiArt? _art;
    private bool _clipping;
    private float _clipX0, _clipY0, _clipX1, _clipY1;

    private UiArt Art => _art ?? throw new InvalidOperationException("Painting outside Begin and End.");

    public void Begin(UiArt art)
    {
        _art = art;
        _texture = art.Texture.Id;
        _texelU = 1f / art.Texture.Width;
        _texelV = 1f / art.Texture.Height;
    }

    public void End()
    {
        Rlgl.SetTexture(0);
        _art = null;
        _clipping = false;
    }

    /// <summary>Keeps what follows inside this rectangle until <see cref="EndClip"/>.</summary>
    public void Clip(float x, float y, float w, float h)
    {
        _clipping = true;
        (_clipX0, _clipY0, _clipX1, _clipY1) = (x, y, x + w, y + h);
    }

    public void EndClip() => _clipping = false;

    /// <summary>A flat rectangle.</summary>
    public void Rect(float x, float y, float w, float h, Color top, Color bottom)
    {
        AtlasSpot white = Art.Spot(Art.White);
        float u = (white.X + white.Width * 0.5f) * _texelU, v = (white.Y + white.Height * 0.5f) * _texelV;
        Open(1);
        Quad(x, y, x + w, y + h, u, v, u, v, top, bottom);
        Rlgl.End();
    }

    public void Rect(float x, float y, float w, float h, Color color) => Rect(x, y, w, h, color, color);

    /// <summary>A whole piece stretched over a rectangle, such as an icon or a glyph.</summary>
    public void Piece(int piece, float x, float y, float w, float h, Color color)
    {
        AtlasSpot spot = Art.Spot(piece);
        Open(1);
        Quad(x, y, x + w, y + h,
            spot.X * _texelU, spot.Y * _texelV, (spot.X + spot.Width) * _texelU, (spot.Y + spot.Height) * _texelV,
            color, color);
        Rlgl.End();
    }

    /// <summary>
    /// A straight stroke of this width in any direction, with a one-pixel soft edge on both sides so that it
    /// stays smooth without multisampling.
    /// </summary>
    public void Segment(float x0, float y0, float x1, float y1, float width, Color color)
    {
        float dx = x1 - x0, dy = y1 - y0;
        float length = MathF.Sqrt(dx * dx + dy * dy);
        if (length < 1e-4f)
        {
            return;
        }

        float core = MathF.Max(width * 0.5f - 0.5f, 0f), edge = core + 1f;
        float nx = -dy / length, ny = dx / length;
        var clear = new Color(color.R, color.G, color.B, (byte)0);
        AtlasSpot white = Art.Spot(Art.White);
        float u = (white.X + white.Width * 0.5f) * _texelU, v = (white.Y + white.Height * 0.5f) * _texelV;
        Open(3);
        Band(x0, y0, x1, y1, nx * core, ny * core, -nx * core, -ny * core, color, color, u, v);
        Band(x0, y0, x1, y1, nx * edge, ny * edge, nx * core, ny * core, clear, color, u, v);
        Band(x0, y0, x1, y1, -nx * core, -ny * core, -nx * edge, -ny * edge, color, clear, u, v);
        Rlgl.End();
    }

    /// <summary>
    /// A strip along a segment between two offsets from it, each side with its own colour, wound the same way
    /// as every other quad so that it is never culled.
    /// </summary>
    private static void Band(float x0, float y0, float x1, float y1, float ax, float ay, float bx, float by, Color a, Color b, float u, float v)
    {
        float turn = (bx - ax) * (y1 - y0) - (by - ay) * (x1 - x0);
        Rlgl.TexCoord2f(u, v);
        if (turn < 0f)
        {
            Vertex(x0 + ax, y0 + ay, a);
            Vertex(x0 + bx, y0 + by, b);
            Vertex(x1 + bx, y1 + by, b);
            Vertex(x1 + ax, y1 + ay, a);
        }
        else
        {
            Vertex(x0 + ax, y0 + ay, a);
            Vertex(x1 + ax, y1 + ay, a);
            Vertex(x1 + bx, y1 + by, b);
            Vertex(x0 + bx, y0 + by, b);
        }
    }

    private static void Vertex(float x, float y, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(x, y);
    }

    /// <summary>A rectangle with round corners of this radius, shaded from the top colour to the bottom one.</summary>
    public void RoundRect(float x, float y, float w, float h, float radius, Color top, Color bottom) =>
        NineSlice(Art.Disc, x, y, w, h, radius, top, bottom);

    public void RoundRect(float x, float y, float w, float h, float radius, Color color) =>
        NineSlice(Art.Disc, x, y, w, h, radius, color, color);

    /// <summary>Only the rounded border band of a rectangle, for shapes whose middle an opaque shape will cover.</summary>
    public void RoundRectRing(float x, float y, float w, float h, float radius, Color color) =>
        NineSlice(Art.Disc, x, y, w, h, radius, color, color, hollow: true);

    public void Circle(float cx, float cy, float radius, Color color) =>
        NineSlice(Art.Disc, cx - radius, cy - radius, radius * 2f, radius * 2f, radius, color, color);

    /// <summary>
    /// A soft shadow under a rectangle, fading out over about twice the blur. An opaque shape on top hides
    /// the shadow's middle, so <paramref name="covered"/> leaves it out to save filling it.
    /// </summary>
    public void Shadow(float x, float y, float w, float h, float blur, Color color, bool covered)
    {
        float corner = blur * 2f / (1f - ShapeSprites.BlobCore);
        NineSlice(Art.Blob, x - blur, y - blur, w + blur * 2f, h + blur * 2f, corner, color, color, covered);
    }

    /// <summary>
    /// Nine quads cut from a round sprite: its quarters make the corners and its middle line the edges.
    /// </summary>
    private void NineSlice(int piece, float x, float y, float w, float h, float corner, Color top, Color bottom, bool hollow = false)
    {
        if (w <= 0f || h <= 0f)
        {
            return;
        }

        corner = MathF.Min(corner, MathF.Min(w, h) * 0.5f);
        AtlasSpot spot = Art.Spot(piece);
        float u0 = (spot.X + ShapeSprites.Border) * _texelU, v0 = (spot.Y + ShapeSprites.Border) * _texelV;
        float um = u0 + ShapeSprites.Radius * _texelU, vm = v0 + ShapeSprites.Radius * _texelV;
        float u1 = um + ShapeSprites.Radius * _texelU, v1 = vm + ShapeSprites.Radius * _texelV;

        float x1 = x + corner, x2 = x + w - corner, x3 = x + w;
        float y1 = y + corner, y2 = y + h - corner, y3 = y + h;
        Color c1 = Tint.Mix(top, bottom, corner / h), c2 = Tint.Mix(top, bottom, 1f - corner / h);

        Open(9);
        Row(x, x1, x2, x3, y, y1, v0, vm, top, c1, u0, um, u1, false);
        if (y2 > y1)
        {
            Row(x, x1, x2, x3, y1, y2, vm, vm, c1, c2, u0, um, u1, hollow);
        }

        Row(x, x1, x2, x3, y2, y3, vm, v1, c2, bottom, u0, um, u1, false);
        Rlgl.End();
    }

    /// <summary>Makes room in the batch for this many quads on the interface texture.</summary>
    private void Open(int quads)
    {
        Rlgl.CheckRenderBatchLimit(quads * 4);
        Rlgl.SetTexture(_texture);
        Rlgl.Begin(DrawMode.Quads);
    }

    private void Row(float x0, float x1, float x2, float x3, float ya, float yb, float va, float vb, Color ca, Color cb, float u0, float um, float u1, bool hollow)
    {
        Quad(x0, ya, x1, yb, u0, va, um, vb, ca, cb);
        if (x2 > x1 && !hollow)
        {
            Quad(x1, ya, x2, yb, um, va, um, vb, ca, cb);
        }

        Quad(x2, ya, x3, yb, um, va, u1, vb, ca, cb);
    }

    private void Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color top, Color bottom)
    {
        if (_clipping)
        {
            if (x1 <= _clipX0 || x0 >= _clipX1 || y1 <= _clipY0 || y0 >= _clipY1)
            {
                return;
            }

            // Texture coordinates and shading are linear across a quad, so cutting it keeps them exact.
            float left = MathF.Max(0f, (_clipX0 - x0) / (x1 - x0)), right = MathF.Min(1f, (_clipX1 - x0) / (x1 - x0));
            float upper = MathF.Max(0f, (_clipY0 - y0) / (y1 - y0)), lower = MathF.Min(1f, (_clipY1 - y0) / (y1 - y0));
            (x0, x1) = (x0 + (x1 - x0) * left, x0 + (x1 - x0) * right);
            (u0, u1) = (u0 + (u1 - u0) * left, u0 + (u1 - u0) * right);
            (y0, y1) = (y0 + (y1 - y0) * upper, y0 + (y1 - y0) * lower);
            (v0, v1) = (v0 + (v1 - v0) * upper, v0 + (v1 - v0) * lower);
            (top, bottom) = (Tint.Mix(top, bottom, upper), Tint.Mix(top, bottom, lower));
        }

        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x1, y0);
    }
}
