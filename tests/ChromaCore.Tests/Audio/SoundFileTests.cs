/*
 * Checks that synthesised effects and music come back from an ArtCache byte for byte as they were
 * made. Each test keeps its cache in a TempFolder of its own, so the first call on it finds
 * nothing stored, and later calls are compared with what was made at the start.
 */
using ChromaCore.Desktop.Art;
using ChromaCore.Desktop.Audio;
using ChromaCore.Tests.Fixtures;

namespace ChromaCore.Tests.Audio;

public class SoundFileTests
{
    [Fact]
    public void Sounds_made_once_are_read_back_from_the_cache_as_they_were_made_and_a_damaged_file_is_made_again()
    {
        using var folder = new TempFolder();
        var cache = new ArtCache(folder.Path);

        SynthesisedEffect[] made = SoundFile.Effects(cache);
        // Single fails unless exactly one file matches, and hands back its path for the damage
        // done below.
        string stored = Assert.Single(Directory.GetFiles(folder.Path, SoundFile.EffectsKind + "-*.bin"));
        // The next start reads them: the same sounds, each with its effect.
        SynthesisedEffect[] read = SoundFile.Effects(cache);
        Assert.Equal(made.Select(e => e.Effect), read.Select(e => e.Effect));
        Assert.Equal(made.Select(e => e.Wav), read.Select(e => e.Wav));

        // A flipped byte fails the check: the sounds are made again, alike, and stored afresh.
        byte[] bytes = File.ReadAllBytes(stored);
        // XOR with a non-zero value changes the byte whatever it was, and the file keeps its
        // length.
        bytes[bytes.Length / 2] ^= 0x5A;
        File.WriteAllBytes(stored, bytes);
        SynthesisedEffect[] again = SoundFile.Effects(cache);
        Assert.Equal(made.Select(e => e.Wav), again.Select(e => e.Wav));
        Assert.Equal(made.Select(e => e.Wav), SoundFile.Effects(cache).Select(e => e.Wav));
    }

    [Fact]
    public void Music_without_a_cache_is_made_every_time_and_kept_in_one_where_there_is_one()
    {
        using var folder = new TempFolder();
        SynthesisedTrack[] made = SoundFile.Music(null);
        var cache = new ArtCache(folder.Path);
        SoundFile.Music(cache);
        // The tracks in made came from a separate synthesis, so the checks also need synthesis to
        // be repeatable.
        SynthesisedTrack[] read = SoundFile.Music(cache);
        Assert.Equal(made.Select(t => t.Seconds), read.Select(t => t.Seconds));
        Assert.Equal(made.Select(t => t.Wav), read.Select(t => t.Wav));
    }
}
