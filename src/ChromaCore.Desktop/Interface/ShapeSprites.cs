namespace ChromaCore.Desktop.Interface;

/// <summary>
/// The plain pictures that shapes are cut from: a white block for flat rectangles, a smooth disc for
/// circles and rounded corners, and a soft blob for shadows. Grey stays white so edges never darken.
/// </summary>
internal static class ShapeSprites
{
    /// <summary>Radius of the disc and the blob in texture pixels; big enough for crisp corners when enlarged.</summary>
    public const int Radius = 64;

    /// <summary>Transparent border around the disc and blob, so mipmaps stay clean.</summary>
    public const int Border = 4;

    /// <summary>The part of the blob's radius that stays fully dark.</summary>
    public const float BlobCore = 0.42f;

    private const int WhiteSize = 12;

    public static AtlasPiece White()
    {
        var piece = new AtlasPiece(WhiteSize, WhiteSize);
        for (int y = 0; y < WhiteSize; y++)
        {
            for (int x = 0; x < WhiteSize; x++)
            {
                piece.Set(x, y, 1f, 1f);
            }
        }

        return piece;
    }

    public static AtlasPiece Disc() => Round(d => Math.Clamp(Radius - d, 0f, 1f));

    public static AtlasPiece Blob() => Round(d =>
    {
        float t = Math.Clamp((d / Radius - BlobCore) / (1f - BlobCore), 0f, 1f);
        float s = t * t * (3f - 2f * t);
        return (1f - s) * (1f - s);
    });

    private static AtlasPiece Round(Func<float, float> alphaAtDistance)
    {
        int size = (Radius + Border) * 2;
        var piece = new AtlasPiece(size, size);
        float centre = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - centre, dy = y + 0.5f - centre;
                piece.Set(x, y, 1f, alphaAtDistance(MathF.Sqrt(dx * dx + dy * dy)));
            }
        }

        return piece;
    }
}
