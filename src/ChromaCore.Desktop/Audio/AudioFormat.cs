namespace ChromaCore.Desktop.Audio;

/// <summary>The one PCM format the game synthesises: 16-bit mono at CD rate.</summary>
internal static class AudioFormat
{
    public const int SampleRate = 44100;

    public const int BitsPerSample = 16;

    public static int SamplesFor(double seconds) => (int)Math.Round(seconds * SampleRate);
}
