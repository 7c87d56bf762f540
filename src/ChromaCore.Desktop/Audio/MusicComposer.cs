namespace ChromaCore.Desktop.Audio;

/// <summary>
/// Renders songs into seamless loops. Notes repeat a lot in a tune, so each distinct note, drum
/// hit and chord pad is synthesised once, layers already summed, and afterwards only mixed in.
/// </summary>
internal sealed class MusicComposer
{
    private const int StepsPerBar = 16;
    /// <summary>The music's integrated loudness (ITU-R BS.1770), the usual level for games and streams.</summary>
    // Under the effects: with both volumes full, a hit or a kill sounds over the music, which the effects' own
    // headroom (many overlap in a heavy wave) keeps from being raised instead.
    public const double TargetLufs = -33.0;

    // Pads ring on into the next bar so that chord changes overlap instead of gapping.
    private const float PadOverlapSeconds = 0.4f;
    private const float SoftHit = 0.55f;

    /// <summary>
    /// The held length is part of the key, since a bass note held for 6 steps needs other samples
    /// than one held for 8. It is null for arpeggio notes, which have no held length.
    /// </summary>
    private readonly Dictionary<(Instrument, int, float?), float[]> _notes = [];
    private readonly Dictionary<(Instrument, Chord, float), float[]> _pads = [];
    /// <summary>
    /// Arrays compare by reference, so a drum is found again only when the same array instance is
    /// passed in.
    /// </summary>
    private readonly Dictionary<Tone[], float[]> _drums = [];

    // Chords share notes, so their pads share renderings too.
    private readonly Dictionary<Tone, float[]> _tones = [];

    public float[] Compose(Song song)
    {
        // A step is a quarter of a beat: at 92 bpm, 60 / 92 / 4 is about 0.163 s, and a bar of 16
        // steps lasts about 2.61 s.
        double stepSeconds = 60.0 / song.Bpm / 4.0;
        int bars = song.Sections.Length * song.Progression.Length;
        // Looping mode carries the pad overlap and other tails of the last bar round to the start,
        // where they sound under the first bar.
        var mixer = new SampleMixer(AudioFormat.SamplesFor(bars * StepsPerBar * stepSeconds), loops: true);

        int bar = 0;
        foreach (Section section in song.Sections)
        {
            foreach (Chord chord in song.Progression)
            {
                var placement = new Placement(mixer, bar * StepsPerBar, stepSeconds);
                PlayPad(placement, song.Band.Pad, chord, (float)(StepsPerBar * stepSeconds) + PadOverlapSeconds);
                PlayDrum(placement, song.Band.Kick, section.Kick);
                PlayDrum(placement, song.Band.Snare, section.Snare);
                PlayDrum(placement, song.Band.Hat, section.Hat);
                PlayBass(placement, song.Band.Bass, chord, section.Bass);
                PlayArpeggio(placement, song.Band.Arpeggio, chord, section.Arpeggio);
                bar++;
            }
        }

        return Master(mixer.Samples);
    }

    // Brings the loop to the target loudness; the few peaks that would then pass -1 dBFS are bent under it.
    private static float[] Master(float[] samples)
    {
        // Decibels to a linear factor: a mix measured at -22 LUFS needs +6 dB, so 10^(6/20), or
        // about 2.0.
        float gain = (float)Math.Pow(10, (TargetLufs - LoudnessMeter.Integrated(samples)) / 20);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = SoftLimiter.Limit(samples[i] * gain);
        }

        return samples;
    }

    private void PlayPad(Placement at, Instrument pad, Chord chord, float seconds)
    {
        var key = (pad, chord, seconds);
        if (!_pads.TryGetValue(key, out float[]? samples))
        {
            var tones = new List<Tone>();
            foreach (int note in chord.Notes)
            {
                AddLayers(tones, pad, note, seconds);
            }

            samples = Layered(tones);
            _pads.Add(key, samples);
        }

        Mix(at, 0, samples, 1f);
    }

    /// <summary>
    /// An 'x' is a full hit, an 'o' a soft one, and other characters are rests. In a bass pattern
    /// 'o' means something else: the octave.
    /// </summary>
    private void PlayDrum(Placement at, Tone[] drum, string pattern)
    {
        for (int step = 0; step < pattern.Length; step++)
        {
            float gain = pattern[step] switch
            {
                'x' => 1f,
                'o' => SoftHit,
                _ => 0f,
            };

            if (gain <= 0f)
            {
                continue;
            }

            if (!_drums.TryGetValue(drum, out float[]? samples))
            {
                samples = Layered(drum);
                _drums.Add(drum, samples);
            }

            Mix(at, step, samples, gain);
        }
    }

    private void PlayBass(Placement at, Instrument bass, Chord chord, string pattern)
    {
        for (int step = 0; step < pattern.Length; step++)
        {
            // Semitones above the chord's bass note: root, fifth or octave. The -1 marks a step
            // that starts no note.
            int offset = pattern[step] switch
            {
                'r' => 0,
                'f' => 7,
                'o' => 12,
                _ => -1,
            };

            if (offset < 0)
            {
                continue;
            }

            // A note is held through the dots after it, up to the next other character or the end
            // of the pattern. In "r.....r.f......." the notes last 6, 2 and 8 steps, so none is
            // held into the next bar.
            int next = step + 1;
            while (next < pattern.Length && pattern[next] == '.')
            {
                next++;
            }

            PlayNote(at, step, bass, chord.Bass + offset, (float)((next - step) * at.StepSeconds));
        }
    }

    private void PlayArpeggio(Placement at, Instrument arpeggio, Chord chord, string pattern)
    {
        for (int step = 0; step < pattern.Length; step++)
        {
            if (!char.IsAsciiDigit(pattern[step]))
            {
                continue;
            }

            // Digits beyond the chord's last note start again from its first, an octave higher.
            // With the four notes 60, 64, 67, 71, digit 5 gives index 1 and one octave, so 64 + 12
            // = 76. The chord must have at least one note.
            int index = pattern[step] - '0';
            int note = chord.Notes[index % chord.Notes.Length] + 12 * (index / chord.Notes.Length);
            PlayNote(at, step, arpeggio, note, null);
        }
    }

    private void PlayNote(Placement at, int step, Instrument instrument, int note, float? heldSeconds)
    {
        var key = (instrument, note, heldSeconds);
        if (!_notes.TryGetValue(key, out float[]? samples))
        {
            var tones = new List<Tone>();
            AddLayers(tones, instrument, note, heldSeconds);
            samples = Layered(tones);
            _notes.Add(key, samples);
        }

        Mix(at, step, samples, 1f);
    }

    private static void AddLayers(List<Tone> tones, Instrument instrument, int note, float? heldSeconds)
    {
        for (int i = 0; i < instrument.Layers.Length; i++)
        {
            tones.Add(instrument.Layer(i, note, heldSeconds));
        }
    }

    /// <summary>
    /// All tones start together, and the buffer is as long as the longest, so no tail is cut off.
    /// </summary>
    private float[] Layered(IReadOnlyList<Tone> tones)
    {
        float end = 0f;
        foreach (Tone tone in tones)
        {
            end = Math.Max(end, tone.Duration);
        }

        var mixer = new SampleMixer(AudioFormat.SamplesFor(end), loops: false);
        foreach (Tone tone in tones)
        {
            if (!_tones.TryGetValue(tone, out float[]? samples))
            {
                samples = ToneRenderer.Render(tone);
                _tones.Add(tone, samples);
            }

            mixer.Add(samples, 0, 1f);
        }

        return mixer.Samples;
    }

    /// <summary>
    /// The position is worked out from the step's number within the whole track, not by adding up
    /// rounded step lengths, so rounding errors cannot build up into drift.
    /// </summary>
    private static void Mix(Placement at, int step, float[] samples, float gain) =>
        at.Mixer.Add(samples, AudioFormat.SamplesFor((at.FirstStep + step) * at.StepSeconds), gain);

    /// <summary>Where in the track the bar being written starts.</summary>
    private readonly record struct Placement(SampleMixer Mixer, int FirstStep, double StepSeconds);
}
