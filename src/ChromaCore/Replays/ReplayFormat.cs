/*
 * Turns a replay into a sealed file and back. Writing runs from the plain body through Brotli to a
 * header put in front. Reading goes the other way and stops at the first test that fails, giving a
 * one-line problem instead of a replay. The order of those tests matters: sizes are bounded before
 * they are used, and the packed bytes are checked before they are unpacked.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;

namespace ChromaCore.Replays;

/// <summary>
/// Writes and reads the replay file (docs/replays.md): a fixed header with the format version, the rules
/// fingerprint, the body's sizes and check, then the body packed with Brotli.
/// </summary>
public static class ReplayFormat
{
    /// <summary>
    /// Read accepts exactly this number, so raising it makes files sealed under the old one
    /// refused.
    /// </summary>
    public const int Version = 1;
    /// <summary>
    /// Magic 4, version 2, fingerprint 8, packed length 4, plain length 4, check 8: 30 in all. Seal
    /// and Read both use these offsets as plain numbers, so a changed field must change in both.
    /// </summary>
    public const int HeaderBytes = 30;
    private static ReadOnlySpan<byte> Magic => "CCRP"u8;

    /// <summary>
    /// Applies no size limit itself; ReplayStore.Sound reads the result back to find out whether it
    /// is within them.
    /// </summary>
    public static byte[] Write(Replay replay)
    {
        byte[] plain = ReplayBody.Write(replay);
        byte[] packed = Pack(plain);
        return Seal(replay.Fingerprint, plain.Length, packed);
    }

    /// <summary>Puts the header on a packed body; also how a test makes a sound file of a body it changed.</summary>
    public static byte[] Seal(ulong fingerprint, int plainLength, ReadOnlySpan<byte> packed)
    {
        var file = new byte[HeaderBytes + packed.Length];
        Magic.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), Version);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(6), fingerprint);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(14), (uint)packed.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(18), (uint)plainLength);
        Check(packed).CopyTo(file.AsSpan(22));
        packed.CopyTo(file.AsSpan(HeaderBytes));
        return file;
    }

    public static byte[] Pack(ReadOnlySpan<byte> plain)
    {
        using var output = new MemoryStream(plain.Length / 2 + 64);
        // The stream must be disposed before the output is taken, since closing it writes the last
        // of the compressed data.
        using (var brotli = new BrotliStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            brotli.Write(plain);
        }

        return output.ToArray();
    }

    /// <summary>Reads a replay file, or says in one line what is wrong with it.</summary>
    public static ReplayReading Read(ReadOnlySpan<byte> file, ulong expectedFingerprint)
    {
        if (file.Length < HeaderBytes || !file[..4].SequenceEqual(Magic))
        {
            return ReplayReading.Refused("not a replay file, or cut short before its header ends");
        }

        int version = BinaryPrimitives.ReadUInt16LittleEndian(file[4..]);
        if (version != Version)
        {
            return ReplayReading.Refused($"replay format version {version}, and this game reads version {Version}");
        }

        ulong fingerprint = BinaryPrimitives.ReadUInt64LittleEndian(file[6..]);
        uint packedLength = BinaryPrimitives.ReadUInt32LittleEndian(file[14..]);
        uint plainLength = BinaryPrimitives.ReadUInt32LittleEndian(file[18..]);
        // Both lengths come from the file, so they are capped here, before the sum below and the
        // allocation of the plain buffer depend on them.
        if (packedLength > ReplayLimits.MaxPackedBytes || plainLength > ReplayLimits.MaxPlainBytes)
        {
            return ReplayReading.Refused("damaged replay: its sizes are past any round's");
        }

        if (file.Length != HeaderBytes + packedLength)
        {
            return ReplayReading.Refused($"damaged replay: {file.Length - HeaderBytes} bytes of body where its header says {packedLength}");
        }

        ReadOnlySpan<byte> packed = file[HeaderBytes..];
        if (!Check(packed).SequenceEqual(file.Slice(22, 8)))
        {
            return ReplayReading.Refused("damaged replay: its body does not match its check");
        }

        // Compared after the body check, so a file with a damaged body is reported as damaged even
        // when its rules differ too.
        if (fingerprint != expectedFingerprint)
        {
            return ReplayReading.Refused($"replay of other rules or tuning (fingerprint {fingerprint:x16}, this game {expectedFingerprint:x16})");
        }

        byte[] plain = new byte[plainLength];
        if (!Unpack(packed, plain))
        {
            return ReplayReading.Refused("damaged replay: its body does not unpack to its size");
        }

        return ReplayBody.Read(plain, fingerprint) is { } replay
            ? ReplayReading.Read(replay)
            : ReplayReading.Refused("damaged replay: its body does not read as a round");
    }

    private static bool Unpack(ReadOnlySpan<byte> packed, byte[] plain)
    {
        using var decoder = new BrotliDecoder();
        OperationStatus status = decoder.Decompress(packed, plain, out int consumed, out int written);
        // The body must fill the buffer exactly and use up its input: a longer body does not end
        // in Done, a shorter one leaves written below the length, and trailing bytes leave
        // consumed short.
        return status == OperationStatus.Done && consumed == packed.Length && written == plain.Length;
    }

    /// <summary>
    /// Keeps the first 8 of the hash's 32 bytes, taken over the packed body and not the header.
    /// </summary>
    private static byte[] Check(ReadOnlySpan<byte> packed) => SHA256.HashData(packed)[..8];
}

/// <summary>A replay read from a file, or the one line that says why it could not be.</summary>
public readonly record struct ReplayReading(Replay? Replay, string? Problem)
{
    public static ReplayReading Read(Replay replay) => new(replay, null);

    public static ReplayReading Refused(string problem) => new(null, problem);
}
