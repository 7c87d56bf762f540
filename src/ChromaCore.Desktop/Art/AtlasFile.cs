using System.Globalization;
using System.Text;
using Raylib_cs;

namespace ChromaCore.Desktop.Art;

/// <summary>The baked atlas pages with every sprite's cell and visible box, as the art cache keeps them.</summary>
internal static class AtlasFile
{
    public const string Kind = "atlas";

    /// <summary>Each page's texels with all its smaller levels after it (rows from the top), and its size.</summary>
    public sealed record Pages(ReadOnlyMemory<byte>[] Rgba, (int Width, int Height)[] Sizes);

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
                writer.Write(pages.Sizes[page].Width);
                writer.Write(pages.Sizes[page].Height);
                writer.Write(pages.Rgba[page].Span);
            }
        }

        cache.Write(Kind, key, stream.GetBuffer().AsSpan(0, (int)stream.Length));
    }

    /// <summary>
    /// The pages in what the cache stored, filling in cells and boxes; null when they do not fit. The pages' texels
    /// stay where they were read, so they last as long as <paramref name="payload"/>.
    /// </summary>
    public static Pages? Read(CachedBytes payload, Rectangle[] cells, Rectangle[] trims)
    {
        try
        {
            using BinaryReader reader = payload.Reader();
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

            var pages = new Pages(new ReadOnlyMemory<byte>[count], new (int, int)[count]);
            for (int page = 0; page < count; page++)
            {
                int width = reader.ReadInt32(), height = reader.ReadInt32();
                if (width is < 1 or > 8192 || (width & (width - 1)) != 0 || (height != width && height * 2 != width))
                {
                    return null;
                }

                // The texels stay where they were read: a page is tens of megabytes, and copying it would only delay the upload.
                int bytes = AtlasMipmaps.Bytes(width, height);
                int at = (int)reader.BaseStream.Position;
                if (payload.Length - at < bytes)
                {
                    return null;
                }

                pages.Sizes[page] = (width, height);
                pages.Rgba[page] = payload.Memory.Slice(at, bytes);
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
