using System.Buffers.Binary;

namespace ChromaCore.Desktop.Art;

/// <summary>Windows .ico and macOS .icns files, both of which can hold PNG pictures as they are.</summary>
internal static class IconFiles
{
    /// <summary>An .ico of the sizes up to 256 (the most the format holds).</summary>
    public static byte[] Ico(IReadOnlyDictionary<int, byte[]> pngs)
    {
        int[] sides = [.. pngs.Keys.Where(s => s <= 256).Order()];
        using var file = new MemoryStream();
        Span<byte> header = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)sides.Length);
        file.Write(header);
        int offset = 6 + (16 * sides.Length);
        Span<byte> entry = stackalloc byte[16];
        foreach (int side in sides)
        {
            entry.Clear();
            // A side of 256 is written as 0.
            entry[0] = (byte)(side & 0xFF);
            entry[1] = (byte)(side & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], pngs[side].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            file.Write(entry);
            offset += pngs[side].Length;
        }

        foreach (int side in sides)
        {
            file.Write(pngs[side]);
        }

        return file.ToArray();
    }

    /// <summary>An .icns of the sizes that have a PNG type of their own.</summary>
    public static byte[] Icns(IReadOnlyDictionary<int, byte[]> pngs)
    {
        (int Side, string Type)[] types = [(16, "icp4"), (32, "icp5"), (64, "icp6"), (128, "ic07"), (256, "ic08"), (512, "ic09")];
        using var body = new MemoryStream();
        Span<byte> head = stackalloc byte[8];
        foreach ((int side, string type) in types)
        {
            if (!pngs.TryGetValue(side, out byte[]? png))
            {
                continue;
            }

            System.Text.Encoding.ASCII.GetBytes(type, head);
            BinaryPrimitives.WriteInt32BigEndian(head[4..], 8 + png.Length);
            body.Write(head);
            body.Write(png);
        }

        var file = new byte[8 + body.Length];
        System.Text.Encoding.ASCII.GetBytes("icns", file);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), file.Length);
        body.ToArray().CopyTo(file, 8);
        return file;
    }
}
