/*
 * Builds a complete WAV in memory: a fixed header, then the samples as little-endian integers.
 * Both encoders size an array with `ByteLength` and hand it to `Write`, which fills every byte;
 * they differ only in whether the array is pinned.
 */
using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace ChromaCore.Desktop.Audio;

/// <summary>Writes samples as a 16-bit mono PCM WAV file, the form raylib loads from memory.</summary>
internal static class WavWriter
{
    private const int HeaderLength = 44;
    private const int BytesPerSample = AudioFormat.BitsPerSample / 8;

    public static int ByteLength(int sampleCount) => HeaderLength + sampleCount * BytesPerSample;

    public static byte[] Encode(ReadOnlySpan<float> samples)
    {
        var bytes = new byte[ByteLength(samples.Length)];
        Write(samples, bytes);
        return bytes;
    }

    /// <summary>
    /// For streams: raylib decodes a streamed WAV in place, so its bytes must never move while it plays.
    /// </summary>
    public static byte[] EncodePinned(ReadOnlySpan<float> samples)
    {
        // The array starts with arbitrary contents, which is acceptable only because `Write`
        // leaves no byte of it unset.
        byte[] bytes = GC.AllocateUninitializedArray<byte>(ByteLength(samples.Length), pinned: true);
        Write(samples, bytes);
        return bytes;
    }

    /// <summary>Writes into <paramref name="destination"/>, which must hold <see cref="ByteLength"/> bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Write(ReadOnlySpan<float> samples, Span<byte> destination)
    {
        int dataLength = samples.Length * BytesPerSample;
        WriteTag(destination, 0, "RIFF");
        // This size leaves out the tag and the size field itself, hence the 8: 100 samples give
        // 200 data bytes, 236 here and a 244-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(destination[4..], HeaderLength - 8 + dataLength);
        WriteTag(destination, 8, "WAVE");
        WriteTag(destination, 12, "fmt ");
        // Length of the format block, followed by 1 for PCM and 1 for a single channel.
        BinaryPrimitives.WriteInt32LittleEndian(destination[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(destination[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(destination[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(destination[24..], AudioFormat.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(destination[28..], AudioFormat.SampleRate * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(destination[32..], BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(destination[34..], AudioFormat.BitsPerSample);
        WriteTag(destination, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(destination[40..], dataLength);

        Span<byte> data = destination[HeaderLength..];
        for (int i = 0; i < samples.Length; i++)
        {
            // Without the clamp, a sample beyond full scale would not fit a short. Scaling by
            // 32767 keeps both sides symmetric: 1 becomes 32767 and -1 becomes -32767.
            float clamped = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * BytesPerSample)..], (short)MathF.Round(clamped * short.MaxValue));
        }
    }

    private static void WriteTag(Span<byte> destination, int at, string tag)
    {
        for (int i = 0; i < tag.Length; i++)
        {
            destination[at + i] = (byte)tag[i];
        }
    }
}
