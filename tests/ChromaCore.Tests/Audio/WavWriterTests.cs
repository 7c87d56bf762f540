/*
 * Pins the bytes that WavWriter produces in two ways: field by field against the WAV layout, and
 * by letting raylib's own decoder load them from memory.
 */
using System.Buffers.Binary;
using System.Text;
using ChromaCore.Desktop.Audio;
using Raylib_cs;

namespace ChromaCore.Tests.Audio;

public class WavWriterTests
{
    [Fact]
    public void Header_and_samples_read_back_as_16_bit_mono_pcm()
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 1.5f, -3f];
        byte[] wav = WavWriter.Encode(samples);
        ReadOnlySpan<byte> bytes = wav;

        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own first 8 bytes: 7 samples make 44 + 14 = 58 bytes, so
        // the field reads 50.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(bytes[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes[22..]));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]));
        // Bytes per second: the sample rate times the 2 bytes of one mono frame.
        Assert.Equal(44100 * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes[28..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]));

        // Half scale is 0.5 * 32767 = 16383.5, rounded to 16384. The range is symmetric, so -1
        // gives -32767, and 1.5 and -3 are clamped to the same ends as 1 and -1.
        short[] expected = [0, 16384, -16384, 32767, -32767, 32767, -32767];
        var decoded = new short[samples.Length];
        for (int i = 0; i < decoded.Length; i++)
        {
            decoded[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(44 + 2 * i)..]);
        }

        Assert.Equal(expected, decoded);
    }

    [Fact]
    public void Raylib_decodes_the_bytes_without_an_audio_device()
    {
        byte[] wav = WavWriter.Encode(new float[4410]);

        Wave wave = Raylib.LoadWaveFromMemory(".wav", wav);
        try
        {
            Assert.True(Raylib.IsWaveValid(wave));
            Assert.Equal(4410u, wave.SampleCount);
            Assert.Equal(44100u, wave.SampleRate);
            Assert.Equal(16u, wave.SampleSize);
            Assert.Equal(1u, wave.Channels);
        }
        finally
        {
            // The decoded samples live in native memory that the garbage collector does not free,
            // so they are released even when an assertion fails.
            Raylib.UnloadWave(wave);
        }
    }
}
