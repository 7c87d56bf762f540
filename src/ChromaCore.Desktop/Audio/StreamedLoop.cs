using Raylib_cs;

namespace ChromaCore.Desktop.Audio;

/// <summary>A raylib music stream over a pinned in-memory WAV, looping until stopped.</summary>
internal sealed unsafe class StreamedLoop : IDisposable
{
    // Raylib reads the stream straight from these bytes, so they live as long as the stream.
    private readonly byte[] _wav;
    private readonly Music _music;

    private StreamedLoop(byte[] wav, Music music)
    {
        _wav = wav;
        _music = music;
    }

    public bool Playing { get; private set; }

    /// <summary>Null when raylib cannot open the stream; <paramref name="pinnedWav"/> must be pinned.</summary>
    public static StreamedLoop? Open(byte[] pinnedWav)
    {
        Music music;
        fixed (byte* type = ".wav\0"u8)
        fixed (byte* data = pinnedWav)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, pinnedWav.Length);
        }

        if (!Raylib.IsMusicValid(music))
        {
            return null;
        }

        music.Looping = true;
        return new StreamedLoop(pinnedWav, music);
    }

    /// <summary>Starts from the beginning.</summary>
    public void Play()
    {
        Raylib.SetMusicVolume(_music, 0f);
        Raylib.PlayMusicStream(_music);
        Playing = true;
    }

    public void Stop()
    {
        Raylib.StopMusicStream(_music);
        Playing = false;
    }

    /// <summary>Refills the stream's buffers; called every frame while it plays.</summary>
    public void Update(float volume)
    {
        if (!Playing)
        {
            return;
        }

        Raylib.SetMusicVolume(_music, volume);
        Raylib.UpdateMusicStream(_music);
    }

    public void Dispose()
    {
        if (Playing)
        {
            Stop();
        }

        Raylib.UnloadMusicStream(_music);
        GC.KeepAlive(_wav);
    }
}
