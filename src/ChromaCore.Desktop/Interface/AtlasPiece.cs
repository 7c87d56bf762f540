namespace ChromaCore.Desktop.Interface;

/// <summary>
/// One picture for the interface texture, drawn on the CPU: grey and alpha bytes per pixel, white meaning
/// "the tint colour" and black staying black (the outlines), so one texture serves every colour.
/// </summary>
internal sealed class AtlasPiece
{
    public AtlasPiece(int width, int height, int originX = 0, int originY = 0)
    {
        Width = width;
        Height = height;
        OriginX = originX;
        OriginY = originY;
        Pixels = new byte[width * height * 2];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Where the top-left corner of the picture it was made from lies in it, in its pixels.</summary>
    public int OriginX { get; }

    public int OriginY { get; }

    /// <summary>Grey then alpha, row by row from the top.</summary>
    public byte[] Pixels { get; }

    public void Set(int x, int y, float grey, float alpha)
    {
        int at = (y * Width + x) * 2;
        Pixels[at] = (byte)(Math.Clamp(grey, 0f, 1f) * 255f + 0.5f);
        Pixels[at + 1] = (byte)(Math.Clamp(alpha, 0f, 1f) * 255f + 0.5f);
    }

    public float Alpha(int x, int y) => Pixels[(y * Width + x) * 2 + 1] / 255f;
}
