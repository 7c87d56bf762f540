using ChromaCore.Desktop.Art;

namespace ChromaCore.Desktop.Audio;

/// <summary>
/// The synthesised sounds kept beside the art in its cache, checked like the art, so a start after the first reads
/// them instead of making them again: the effects in one file, the music in another, each a list of WAVs. The
/// cache's key holds the build, so changed sound code makes them afresh.
/// </summary>
internal static class SoundFile
{
    public const string EffectsKind = "effects";
    public const string MusicKind = "music";

    /// <summary>The effects from the cache, or synthesised and stored there.</summary>
    public static SynthesisedEffect[] Effects(ArtCache? cache)
    {
        string key = ArtCache.Key(EffectsKind);
        using (CachedBytes? stored = cache?.Read(EffectsKind, key))
        {
            if (stored is not null && ReadEffects(stored) is { } read)
            {
                return read;
            }
        }

        SynthesisedEffect[] effects = AudioSynthesis.Effects();
        cache?.Write(EffectsKind, key, Write(effects.Select(e => (e.Effect.Name, 0f, e.Wav))));
        return effects;
    }

    /// <summary>The playlist's tracks from the cache, or composed and stored there.</summary>
    public static SynthesisedTrack[] Music(ArtCache? cache)
    {
        string key = ArtCache.Key(MusicKind);
        using (CachedBytes? stored = cache?.Read(MusicKind, key))
        {
            if (stored is not null && ReadMusic(stored) is { } read)
            {
                return read;
            }
        }

        SynthesisedTrack[] music = AudioSynthesis.Music();
        cache?.Write(MusicKind, key, Write(music.Select((t, i) => (i.ToString(System.Globalization.CultureInfo.InvariantCulture), t.Seconds, t.Wav))));
        return music;
    }

    /// <summary>Each sound as its name, its length in seconds and its WAV, one after another behind their count.</summary>
    internal static byte[] Write(IEnumerable<(string Name, float Seconds, byte[] Wav)> sounds)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
        {
            var list = sounds.ToList();
            writer.Write(list.Count);
            foreach ((string name, float seconds, byte[] wav) in list)
            {
                writer.Write(name);
                writer.Write(seconds);
                writer.Write(wav.Length);
                writer.Write(wav);
            }
        }

        return stream.ToArray();
    }

    private static SynthesisedEffect[]? ReadEffects(CachedBytes stored)
    {
        var all = SoundEffects.All;
        var effects = new SynthesisedEffect[all.Count];
        bool whole = Read(stored, all.Count, (i, name, _) => name == all[i].Name, (i, _, wav) =>
            effects[i] = new SynthesisedEffect(all[i], Copy(wav, pinned: all[i].LoopSeconds.HasValue)));
        return whole ? effects : null;
    }

    private static SynthesisedTrack[]? ReadMusic(CachedBytes stored)
    {
        var tracks = new SynthesisedTrack[MusicTracks.All.Count];
        bool whole = Read(stored, tracks.Length, (i, name, _) => name == i.ToString(System.Globalization.CultureInfo.InvariantCulture),
            (i, seconds, wav) => tracks[i] = new SynthesisedTrack(Copy(wav, pinned: true), seconds));
        return whole ? tracks : null;
    }

    /// <summary>
    /// Walks the stored sounds, asking <paramref name="expected"/> whether each is the one wanted at its place and
    /// handing it to <paramref name="take"/>; false when the file holds other sounds or is cut short.
    /// </summary>
    private static bool Read(CachedBytes stored, int count, Func<int, string, float, bool> expected, Action<int, float, ReadOnlySpan<byte>> take)
    {
        try
        {
            using BinaryReader reader = stored.Reader();
            if (reader.ReadInt32() != count)
            {
                return false;
            }

            for (int i = 0; i < count; i++)
            {
                string name = reader.ReadString();
                float seconds = reader.ReadSingle();
                int length = reader.ReadInt32();
                long at = reader.BaseStream.Position;
                if (!expected(i, name, seconds) || length < 0 || at + length > stored.Length)
                {
                    return false;
                }

                take(i, seconds, stored.GetSpan().Slice((int)at, length));
                reader.BaseStream.Position = at + length;
            }

            return reader.BaseStream.Position == stored.Length;
        }
        catch (EndOfStreamException)
        {
            return false;
        }
    }

    /// <summary>A stored WAV in an array of its own; streamed ones pinned, as raylib decodes them in place.</summary>
    private static byte[] Copy(ReadOnlySpan<byte> wav, bool pinned)
    {
        byte[] bytes = GC.AllocateUninitializedArray<byte>(wav.Length, pinned);
        wav.CopyTo(bytes);
        return bytes;
    }
}
