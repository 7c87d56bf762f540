using System.Globalization;
using System.Text;
using Raylib_cs;

namespace ChromaCore.Desktop.Art;

/// <summary>The baked atlas pages with every sprite's cell and visible box, as the art cache keeps them.</summary>
internal static class AtlasFile
{
    public const string Kind = "atlas";

    /// <summary>Each page's texels with all its smaller levels after it (rows from the top), and its side.</summary>
    public sealed record Pages(ReadOnlyMemory<byte>[] Rgba, int[] Sides);

    /// <summary>Everything that shapes the pages besides the art code itself: the sprites' pages, cell sizes and reach.</summary>
    public static string Key(SpriteRecipe[] recipes)
    {
        var text = new StringBuilder();
        foreach (SpriteRecipe r in recipes)
        {
            text.Append(CultureInfo.InvariantCulture, $"{r.Page},{r.CellPixels},{r.Extent:R};");
        }

        return ArtCache.Key(Kind, SpriteCatalog.PageCount.ToString(CultureInfo.InvariantCulture), text.ToString());
    }

    public static void Write(ArtCache cache, string key, Rectangle[] cells, Rectangle[] trims, Pages pages)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(cells.Length);
            for (int i = 0; i < cells.Length; i++)
            {
                WriteRect(writer, cells[i]);
                WriteRect(writer, trims[i]);
            }

            writer.Write(pages.Rgba.Length);
            for (int page = 0; page < pages.Rgba.Length; page++)
            {
                writer.Write(pages.Sides[page]);
                writer.Write(pages.Rgba[page].Span);
            }
        }

        cache.Write(Kind, key, stream.GetBuffer().AsSpan(0, (int)stream.Length));
    }

    /// <summary>The pages stored under the key, filling in cells and boxes; null when there are none that fit.</summary>
    public static Pages? Read(ArtCache cache, string key, Rectangle[] cells, Rectangle[] trims)
    {
        byte[]? payload = cache.Read(Kind, key);
        if (payload is null)
        {
            return null;
        }

        try
        {
            using var reader = new BinaryReader(new MemoryStream(payload));
            if (reader.ReadInt32() != cells.Length)
            {
                return null;
            }

            for (int i = 0; i < cells.Length; i++)
            {
                cells[i] = ReadRect(reader);
                trims[i] = ReadRect(reader);
            }

            int count = reader.ReadInt32();
            if (count != SpriteCatalog.PageCount)
            {
                return null;
            }

            var pages = new Pages(new ReadOnlyMemory<byte>[count], new int[count]);
            for (int page = 0; page < count; page++)
            {
                int side = reader.ReadInt32();
                if (side is < 1 or > 8192 || (side & (side - 1)) != 0)
                {
                    return null;
                }

                // The texels stay where they were read: a page is tens of megabytes, and copying it would only delay the upload.
                int bytes = AtlasMipmaps.Bytes(side);
                int at = (int)reader.BaseStream.Position;
                if (payload.Length - at < bytes)
                {
                    return null;
                }

                pages.Sides[page] = side;
                pages.Rgba[page] = payload.AsMemory(at, bytes);
                reader.BaseStream.Position = at + bytes;
            }

            return reader.BaseStream.Position == payload.Length ? pages : null;
        }
        catch (EndOfStreamException)
        {
            return null;
        }
    }

    private static void WriteRect(BinaryWriter writer, Rectangle r)
    {
        writer.Write(r.X);
        writer.Write(r.Y);
        writer.Write(r.Width);
        writer.Write(r.Height);
    }

    private static Rectangle ReadRect(BinaryReader reader) =>
        new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
}
