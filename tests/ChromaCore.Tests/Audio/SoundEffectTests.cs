/*
 * Synthesises the sound effects and judges their samples without playing them. The theory takes
 * one named effect at a time and checks its length, loudness, peak and either its loop seam or its
 * silent ends, while the second test compares the spectra of all effects in pairs. Both measure
 * through AudioMeasure, and Pcm16 sends the samples through WavWriter so that clipping is looked
 * for in the encoded values.
 */
using ChromaCore.Desktop.Audio;
using ChromaCore.Rules;

namespace ChromaCore.Tests.Audio;

public class SoundEffectTests
{
    // Many effects overlap in a heavy wave; each one alone must leave plenty of headroom.
    private const float ModeratePeak = 0.5f;
    private const double AudibleRms = 0.01;
    private const float SilentEdge = 1e-3f;

    [Theory]
    [InlineData(Names.Sounds.BaseFire, false, 0.25)]
    [InlineData(Names.Sounds.EnemyExplode, false, 0.25)]
    [InlineData(Names.Sounds.OrbitalFire, false, 0.25)]
    [InlineData(Names.Sounds.TentacleFire, false, 0.25)]
    [InlineData(Names.Sounds.LaserFire, false, 0.25)]
    [InlineData(Names.Sounds.RocketFire, false, 0.5)]
    [InlineData(Names.Sounds.ShieldStart, false, 0.5)]
    [InlineData(Names.Sounds.ShieldStop, false, 0.5)]
    [InlineData(Names.Sounds.SuperWeapon, true, 2.0)]
    public void Each_effect_is_audible_short_unclipped_and_free_of_clicks(string name, bool loops, double longestSeconds)
    {
        SoundEffect effect = Assert.Single(SoundEffects.All, e => e.Name == name);
        float[] samples = effect.Synthesise();

        Assert.Equal(loops, effect.LoopSeconds.HasValue);
        Assert.InRange(samples.Length / 44100.0, 0.02, longestSeconds);
        Assert.True(AudioMeasure.Rms(samples) > AudibleRms, $"{name} is nearly silent");
        Assert.InRange(AudioMeasure.Peak(samples), 0.05f, ModeratePeak);
        // The encoder clamps whatever lies beyond full scale to 32767 or -32767, so a value at
        // either end means the wave reached full scale.
        Assert.DoesNotContain(Pcm16(samples), s => s is short.MaxValue or short.MinValue or -short.MaxValue);

        if (loops)
        {
            // The last sample flows into the first like any two neighbours do.
            Assert.True(AudioMeasure.LoopSeamRatio(samples) < 1.25, $"{name} jumps at its loop point");
        }
        else
        {
            Assert.InRange(samples[0], -SilentEdge, SilentEdge);
            Assert.InRange(samples[^1], -SilentEdge, SilentEdge);
        }
    }

    [Fact]
    public void No_two_effects_sound_alike()
    {
        var prints = SoundEffects.All.Select(e => (e.Name, Print: AudioMeasure.Fingerprint(e.Synthesise()))).ToList();

        Assert.Equal(prints.Count, prints.Select(p => p.Name).Distinct().Count());
        // Starting at i + 1 compares each pair once and keeps an effect from meeting itself, which
        // would score about 1 and fail.
        for (int i = 0; i < prints.Count; i++)
        {
            for (int j = i + 1; j < prints.Count; j++)
            {
                double similarity = AudioMeasure.Similarity(prints[i].Print, prints[j].Print);
                Assert.True(similarity < 0.95, $"{prints[i].Name} and {prints[j].Name} are too alike ({similarity:F3})");
            }
        }
    }

    private static short[] Pcm16(float[] samples)
    {
        byte[] wav = WavWriter.Encode(samples);
        var pcm = new short[samples.Length];
        // Skips the 44-byte header. BlockCopy counts in bytes, hence two per sample, and keeps the
        // machine's own byte order.
        Buffer.BlockCopy(wav, 44, pcm, 0, pcm.Length * 2);
        return pcm;
    }
}
