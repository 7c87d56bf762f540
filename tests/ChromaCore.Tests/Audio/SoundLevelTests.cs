using ChromaCore.Desktop.Audio;
using Xunit.Abstractions;
using ChromaCore.Rules;

namespace ChromaCore.Tests.Audio;

/// <summary>
/// The levels of every rendered effect and track, measured from the samples as a sound engineer would:
/// peaks, loudness by ITU-R BS.1770, effects of a kind alike, and a pile of hits through the mixer.
/// </summary>
public class SoundLevelTests
{
    private const int SampleRate = 44100;
    /// <summary>
    /// A level of -1 dB as an amplitude: 10^(-1/20) is about 0.891.
    /// </summary>
    private const float MinusOneDbfs = 0.891f;

    // Effects of one kind, which should sound equally loud.
    private static readonly string[][] Kinds =
    [
        [Names.Sounds.BaseFire, Names.Sounds.OrbitalFire, Names.Sounds.TentacleFire, Names.Sounds.LaserFire, Names.Sounds.RocketFire],
        [Names.Sounds.ShieldStart, Names.Sounds.ShieldStop],
    ];

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the tracks sit in a static field
    /// and are composed once, on first use.
    /// </summary>
    private static readonly Lazy<float[][]> Music = new(() =>
    {
        var composer = new MusicComposer();
        return [.. MusicTracks.All.Select(composer.Compose)];
    });

    private readonly ITestOutputHelper _output;

    public SoundLevelTests(ITestOutputHelper output) => _output = output;

    private static float[] Effect(string name) => SoundEffects.All.Single(e => e.Name == name).Synthesise();

    [Fact]
    public void The_meter_reads_a_997_hz_tone_at_minus_20_dbfs_as_minus_23_lufs()
    {
        float[] tone = new float[SampleRate * 5];
        for (int i = 0; i < tone.Length; i++)
        {
            // An amplitude of 0.1 peaks at 20 * log10(0.1) = -20 dBFS, and the mean square of a
            // sine lies 3 dB under its peak, which gives the -23 expected below.
            tone[i] = 0.1f * MathF.Sin(2f * MathF.PI * 997f * i / SampleRate);
        }

        Assert.Equal(-23.0, LoudnessMeter.Integrated(tone), 1);
        Assert.Equal(-23.0, LoudnessMeter.MaxMomentary(tone), 1);
        // 20 * log10(0.316) is about -10.006, equal to -10.0 at the one decimal compared here.
        Assert.Equal(-10.0, LoudnessMeter.Dbfs(0.316f), 1);
    }

    [Fact]
    public void Every_effect_and_track_peaks_at_most_at_minus_one_dbfs_and_the_music_sits_at_its_target_loudness()
    {
        foreach (SoundEffect effect in SoundEffects.All)
        {
            float peak = AudioMeasure.Peak(effect.Synthesise());
            _output.WriteLine($"{effect.Name}: peak {LoudnessMeter.Dbfs(peak):F1} dBFS, loudest 400 ms {LoudnessMeter.MaxMomentary(effect.Synthesise()):F1} LUFS");
            Assert.True(peak <= MinusOneDbfs, $"{effect.Name} peaks at {LoudnessMeter.Dbfs(peak):F1} dBFS");
        }

        foreach (float[] track in Music.Value)
        {
            float peak = AudioMeasure.Peak(track);
            double lufs = LoudnessMeter.Integrated(track);
            _output.WriteLine($"music: peak {LoudnessMeter.Dbfs(peak):F1} dBFS, integrated {lufs:F1} LUFS");
            Assert.True(peak <= MinusOneDbfs, $"a track peaks at {LoudnessMeter.Dbfs(peak):F1} dBFS");
            Assert.InRange(lufs, MusicComposer.TargetLufs - 1, MusicComposer.TargetLufs + 1);
        }
    }

    /// <summary>
    /// At the settings' first values (both volumes full) a hit and a kill are heard over the music: the loudest
    /// 400 ms of each sits at least 3 dB above the loudness the music keeps half of the time.
    /// </summary>
    [Fact]
    public void Hits_and_kills_sound_over_the_music_in_the_first_mix()
    {
        double music = Music.Value.Max(t => LoudnessMeter.MedianMomentary(t));
        foreach (string name in new[] { Names.Sounds.BaseFire, Names.Sounds.EnemyExplode, Names.Sounds.OrbitalFire, Names.Sounds.TentacleFire })
        {
            double effect = LoudnessMeter.MaxMomentary(Effect(name));
            _output.WriteLine($"{name} {effect:F1} LUFS over the music's median {music:F1} LUFS: {effect - music:+0.0;-0.0} dB");
            Assert.True(effect - music >= 3.0, $"{name} sits {effect - music:F1} dB against the music");
        }
    }

    [Fact]
    public void Effects_of_one_kind_sit_within_three_db_of_each_other()
    {
        foreach (string[] kind in Kinds)
        {
            // Takes the loudest moment of each effect rather than an average over its length, so a
            // long tail does not make an effect count as quieter.
            double[] levels = [.. kind.Select(name => LoudnessMeter.MaxMomentary(Effect(name)))];
            _output.WriteLine(string.Join(", ", kind.Zip(levels, (n, l) => $"{n} {l:F1}")));
            Assert.True(levels.Max() - levels.Min() <= 3.0, $"{string.Join('/', kind)} spread {levels.Max() - levels.Min():F1} dB");
        }
    }

    [Fact]
    public void Fifty_hits_at_once_over_the_music_do_not_clip_through_the_mixer()
    {
        // Fifty kills in fifty frames, each asking for its sound; the voices and the retrigger gate let through
        // what they let through, and everything sums over the loudest second of the music.
        SoundEffect explode = SoundEffects.All.Single(e => e.Name == Names.Sounds.EnemyExplode);
        float[] hit = explode.Synthesise();
        float[] music = Music.Value[0];
        int loudest = LoudestSecond(music);
        var mix = new float[SampleRate];
        Array.Copy(music, loudest, mix, 0, SampleRate);
        // The time at which each voice falls silent. All begin at 0, so every voice is free for
        // the first hit.
        var busyUntil = new double[explode.Voices];
        // Makes the first gap infinite, so the first hit is not held back.
        double lastStart = double.NegativeInfinity;
        int played = 0;
        for (int k = 0; k < 50; k++)
        {
            double now = k / 60.0;
            // The first voice whose sound has ended, or -1 while all are busy; a hit without a
            // voice is dropped, not queued.
            int voice = Array.FindIndex(busyUntil, t => t <= now);
            if (voice < 0 || now - lastStart < EffectVoices.GapSeconds)
            {
                continue;
            }

            busyUntil[voice] = now + hit.Length / (double)SampleRate;
            // Moves only when a hit sounds; a dropped request leaves the gap running from the last
            // real start.
            lastStart = now;
            played++;
            int at = (int)(now * SampleRate);
            // The mix is one second long, so the tail of a late hit is cut off at its end: the
            // fiftieth could start no earlier than 49/60 s.
            for (int i = 0; i < hit.Length && at + i < mix.Length; i++)
            {
                mix[at + i] += hit[i];
            }
        }

        float before = AudioMeasure.Peak(mix);
        // Limits the buffer in place, so the peak before has to be taken first.
        SoftLimiter.Limit(mix);
        float after = AudioMeasure.Peak(mix);
        _output.WriteLine($"{played} of 50 hits sounded; the sum peaked at {LoudnessMeter.Dbfs(before):F1} dBFS before the limiter, {LoudnessMeter.Dbfs(after):F1} dBFS after");
        // Guards the test itself: with fewer hits than voices the pile would be too small to prove
        // anything about the limiter.
        Assert.True(played >= explode.Voices);
        Assert.True(after <= MinusOneDbfs, $"{LoudnessMeter.Dbfs(after):F1} dBFS");
    }

    private static int LoudestSecond(float[] track)
    {
        int best = 0;
        double bestSum = -1;
        // Windows of one second start every quarter second and must fit whole. A track shorter
        // than a second leaves the result at 0.
        for (int start = 0; start + SampleRate <= track.Length; start += SampleRate / 4)
        {
            double sum = 0;
            for (int i = start; i < start + SampleRate; i++)
            {
                sum += track[i] * track[i];
            }

            // The sum starts at -1 so that even a silent first window is taken, and the strict
            // comparison keeps the earliest of equals.
            if (sum > bestSum)
            {
                (best, bestSum) = (start, sum);
            }
        }

        return best;
    }
}
