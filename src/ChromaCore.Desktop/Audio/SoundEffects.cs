/*
 * Describes sounds as data: each builder returns a SoundEffect whose Tone layers give wave, pitch,
 * filter, envelope and start delay, and All gathers the results into one list. No samples are made
 * here. SoundEffect.Synthesise later sums the layers and scales the sum to Peak, so layer volumes
 * only set the balance within an effect while Peak sets its level. LoopSeconds splits the effects
 * in two: without it the length comes from the layer that ends last and both ends are faded, with
 * it the length is fixed, late layers wrap round to the start and no fade is applied. Random
 * details come from a generator seeded with a constant.
 */
using ChromaCore.Platform.Randomness;
using ChromaCore.Rules;

namespace ChromaCore.Desktop.Audio;

/// <summary>
/// The game's effects. Dozens may sound at once in a heavy wave, so attacks are soft and peaks stay
/// well under full scale; the weapons' shots are set to sound equally loud (their loudest 400 ms
/// within a decibel), each peak follows from that.
/// </summary>
internal static class SoundEffects
{
    /// <summary>
    /// Built once, when the class is first used, so later readers share the same objects. Order
    /// matters to the cache: SoundFile matches stored sounds to this list by position and name, and
    /// one mismatch rejects the whole stored set and synthesises it again. RaylibSoundPlayer takes
    /// its set of known names from here and keys installed effects by name, so an effect left out
    /// is reported as unknown when played, and of two sharing a name and kind only the later would
    /// be kept.
    /// </summary>
    public static IReadOnlyList<SoundEffect> All { get; } =
    [
        BaseFire(),
        EnemyExplode(),
        OrbitalFire(),
        TentacleFire(),
        LaserFire(),
        RocketFire(),
        Shimmer(Names.Sounds.ShieldStart, rising: true),
        Shimmer(Names.Sounds.ShieldStop, rising: false),
        SuperWeapon(),
        LowHealth(),
        UpgradeChosen(),
    ];

    // Two soft low bells, the second lower: noticed, never alarming.
    private static SoundEffect LowHealth() => new()
    {
        Name = Names.Sounds.LowHealth,
        Peak = 0.3f,
        Layers =
        [
            new Tone { Wave = Waveform.Sine, Duration = 0.32f, Hz = 392f, Envelope = new(0.01f, 0.12f, 0.4f, 0.16f), Volume = 0.7f, TremoloHz = 7f, TremoloDepth = 0.2f },
            new Tone { Wave = Waveform.Sine, Duration = 0.42f, Delay = 0.26f, Hz = 294f, Envelope = new(0.01f, 0.14f, 0.4f, 0.22f), Volume = 0.7f, TremoloHz = 7f, TremoloDepth = 0.2f },
            new Tone { Wave = Waveform.Triangle, Duration = 0.42f, Delay = 0.26f, Hz = 147f, Envelope = new(0.02f, 0.14f, 0.3f, 0.2f), Volume = 0.3f },
        ],
    };

    // A bright rising pair of bells.
    private static SoundEffect UpgradeChosen() => new()
    {
        Name = Names.Sounds.UpgradeChosen,
        Peak = 0.28f,
        Layers =
        [
            new Tone { Wave = Waveform.Sine, Duration = 0.14f, Hz = 1046.5f, Envelope = new(0.004f, 0.05f, 0.35f, 0.07f), Volume = 0.55f },
            new Tone { Wave = Waveform.Sine, Duration = 0.26f, Delay = 0.08f, Hz = 1568f, Envelope = new(0.004f, 0.08f, 0.35f, 0.14f), Volume = 0.5f },
            new Tone { Wave = Waveform.Triangle, Duration = 0.26f, Delay = 0.08f, Hz = 784f, Envelope = new(0.004f, 0.08f, 0.3f, 0.14f), Volume = 0.25f },
        ],
    };

    // A soft "pew": a rounded square falling an octave, with a brief bright edge.
    private static SoundEffect BaseFire() => new()
    {
        Name = Names.Sounds.BaseFire,
        Peak = 0.252f,
        Voices = 4,
        PitchJitter = 0.05f,
        Layers =
        [
            new Tone { Wave = Waveform.Square, Duration = 0.1f, Hz = 900f, EndHz = 480f, CutoffHz = 2600f, Envelope = new(0.004f, 0.05f, 0.35f, 0.04f), Volume = 0.55f },
            new Tone { Wave = Waveform.Sine, Duration = 0.07f, Hz = 1800f, EndHz = 960f, Envelope = new(0.002f, 0.03f, 0.2f, 0.03f), Volume = 0.3f },
        ],
    };

    // A muffled burst of noise closing down over a small falling thump.
    private static SoundEffect EnemyExplode() => new()
    {
        Name = Names.Sounds.EnemyExplode,
        Peak = 0.36f,
        Voices = 6,
        PitchJitter = 0.08f,
        Layers =
        [
            new Tone { Wave = Waveform.Noise, Duration = 0.2f, Hz = 22050f, CutoffHz = 2400f, EndCutoffHz = 250f, Envelope = new(0.003f, 0.08f, 0.25f, 0.1f), Volume = 0.8f, NoiseSeed = 11 },
            new Tone { Wave = Waveform.Sine, Duration = 0.14f, Hz = 170f, EndHz = 55f, Envelope = new(0.003f, 0.06f, 0.3f, 0.06f), Volume = 0.7f },
            new Tone { Wave = Waveform.Triangle, Duration = 0.06f, Hz = 520f, EndHz = 260f, Envelope = new(0.002f, 0.03f, 0.2f, 0.02f), Volume = 0.2f },
        ],
    };

    // A tiny glassy tick, the shortest effect of all.
    private static SoundEffect OrbitalFire() => new()
    {
        Name = Names.Sounds.OrbitalFire,
        Peak = 0.476f,
        Voices = 4,
        PitchJitter = 0.06f,
        Layers =
        [
            new Tone { Wave = Waveform.Triangle, Duration = 0.05f, Hz = 2100f, EndHz = 1500f, Envelope = new(0.002f, 0.02f, 0.15f, 0.025f), Volume = 0.6f },
            new Tone { Wave = Waveform.Sine, Duration = 0.03f, Hz = 3200f, EndHz = 2600f, Envelope = new(0.001f, 0.01f, 0.1f, 0.015f), Volume = 0.25f },
            new Tone { Wave = Waveform.Noise, Duration = 0.012f, Hz = 44100f, CutoffHz = 7000f, Envelope = new(0.0005f, 0.004f, 0.3f, 0.006f), Volume = 0.2f, NoiseSeed = 3 },
        ],
    };

    // A plucked string whose filter closes fast, then two rising droplets to make it wet.
    private static SoundEffect TentacleFire() => new()
    {
        Name = Names.Sounds.TentacleFire,
        Peak = 0.272f,
        Voices = 4,
        PitchJitter = 0.06f,
        Layers =
        [
            new Tone { Wave = Waveform.Saw, Duration = 0.17f, Hz = 240f, EndHz = 225f, CutoffHz = 3600f, EndCutoffHz = 300f, Envelope = new(0.003f, 0.08f, 0.2f, 0.07f), Volume = 0.6f },
            new Tone { Wave = Waveform.Sine, Duration = 0.09f, Delay = 0.01f, Hz = 280f, EndHz = 720f, Envelope = new(0.004f, 0.04f, 0.4f, 0.03f), Volume = 0.5f },
            new Tone { Wave = Waveform.Sine, Duration = 0.06f, Delay = 0.04f, Hz = 560f, EndHz = 1300f, Envelope = new(0.004f, 0.02f, 0.4f, 0.025f), Volume = 0.2f },
        ],
    };

    // A fast falling buzz, two detuned oscillators with a quick wobble.
    private static SoundEffect LaserFire() => new()
    {
        Name = Names.Sounds.LaserFire,
        Peak = 0.128f,
        Voices = 3,
        PitchJitter = 0.03f,
        Layers =
        [
            new Tone { Wave = Waveform.Square, Duration = 0.17f, Hz = 1600f, EndHz = 220f, CutoffHz = 4200f, Envelope = new(0.003f, 0.05f, 0.6f, 0.07f), Volume = 0.45f, VibratoHz = 55f, VibratoDepth = 0.03f },
            new Tone { Wave = Waveform.Saw, Duration = 0.17f, Hz = 1612f, EndHz = 224f, CutoffHz = 3000f, Envelope = new(0.003f, 0.05f, 0.6f, 0.07f), Volume = 0.3f },
            new Tone { Wave = Waveform.Sine, Duration = 0.08f, Hz = 3200f, EndHz = 440f, Envelope = new(0.002f, 0.03f, 0.3f, 0.04f), Volume = 0.15f },
        ],
    };

    // Noise swelling in and opening up over a low rumble: the rocket leaving.
    private static SoundEffect RocketFire() => new()
    {
        Name = Names.Sounds.RocketFire,
        Peak = 0.222f,
        Voices = 3,
        PitchJitter = 0.04f,
        Layers =
        [
            new Tone { Wave = Waveform.Noise, Duration = 0.34f, Hz = 44100f, CutoffHz = 300f, EndCutoffHz = 2200f, Envelope = new(0.06f, 0.1f, 0.6f, 0.16f), Volume = 0.9f, NoiseSeed = 5 },
            new Tone { Wave = Waveform.Noise, Duration = 0.3f, Hz = 8000f, CutoffHz = 500f, EndCutoffHz = 200f, Envelope = new(0.02f, 0.1f, 0.5f, 0.15f), Volume = 0.5f, NoiseSeed = 6 },
            new Tone { Wave = Waveform.Sine, Duration = 0.25f, Hz = 110f, EndHz = 70f, Envelope = new(0.02f, 0.1f, 0.4f, 0.1f), Volume = 0.35f },
        ],
    };

    // Two trembling sines gliding an octave with a quick arpeggio of bells on top.
    private static SoundEffect Shimmer(string name, bool rising)
    {
        // The same four notes in either direction, so the falling version mirrors the rising one.
        // The array's length also sizes the layer array below.
        float[] bells = rising ? [1046.5f, 1318.5f, 1568f, 2093f] : [2093f, 1568f, 1318.5f, 1046.5f];
        // The glide covers one octave, 520 to 1040 Hz when rising and the reverse when falling.
        // The second sine runs at 1.5 times that, 780 to 1560 Hz, keeping a fifth above the first
        // all the way.
        float low = rising ? 520f : 1040f;
        float high = rising ? 1040f : 520f;
        var layers = new Tone[2 + bells.Length];
        layers[0] = new Tone { Wave = Waveform.Sine, Duration = 0.42f, Hz = low, EndHz = high, Envelope = new(0.08f, 0.1f, 0.7f, 0.18f), Volume = 0.4f, TremoloHz = 16f, TremoloDepth = 0.5f, VibratoHz = 6f, VibratoDepth = 0.004f };
        // Its tremolo runs at 13 Hz against the first sine's 16 Hz, so the two drift in and out of
        // step instead of pulsing as one.
        layers[1] = new Tone { Wave = Waveform.Sine, Duration = 0.42f, Hz = low * 1.5f, EndHz = high * 1.5f, Envelope = new(0.08f, 0.1f, 0.7f, 0.18f), Volume = 0.3f, TremoloHz = 13f, TremoloDepth = 0.5f };
        // Bells start at 0, 0.07, 0.14 and 0.21 s and last 0.12 s, so each overlaps the next by
        // 0.05 s. The last ends at 0.33 s, inside the 0.42 s of the sines, which therefore set the
        // effect's length; a longer run of bells could extend it.
        for (int i = 0; i < bells.Length; i++)
        {
            layers[2 + i] = new Tone { Wave = Waveform.Sine, Duration = 0.12f, Delay = 0.07f * i, Hz = bells[i], Envelope = new(0.005f, 0.05f, 0.3f, 0.06f), Volume = 0.18f };
        }

        // Voices and PitchJitter keep their defaults, one copy at a time and no pitch spread.
        return new SoundEffect { Name = name, Peak = rising ? 0.3f : 0.28f, Layers = layers };
    }

    // A one-second loop: a mains-like hum (whole cycles per loop, so it joins itself) under
    // crackles and the odd zap scattered through the cycle.
    private static SoundEffect SuperWeapon()
    {
        // Every hum and tremolo frequency below is a whole number of hertz, so each completes
        // whole cycles in one second. At 0.5 s the 61 Hz layer would stop after 30.5 cycles and
        // jump at the seam, and a loop gets no edge fade to hide that.
        const float loop = 1f;
        // The 60 and 61 Hz sines beat against each other once a second, so this slow swell also
        // closes exactly with the loop.
        var layers = new List<Tone>
        {
            new() { Wave = Waveform.Sine, Duration = loop, Hz = 60f, Envelope = Envelope.Flat, Volume = 0.5f },
            new() { Wave = Waveform.Sine, Duration = loop, Hz = 61f, Envelope = Envelope.Flat, Volume = 0.15f },
            new() { Wave = Waveform.Sine, Duration = loop, Hz = 120f, Envelope = Envelope.Flat, Volume = 0.35f, TremoloHz = 6f, TremoloDepth = 0.3f },
            new() { Wave = Waveform.Sine, Duration = loop, Hz = 180f, Envelope = Envelope.Flat, Volume = 0.22f },
            new() { Wave = Waveform.Sine, Duration = loop, Hz = 240f, Envelope = Envelope.Flat, Volume = 0.12f, TremoloHz = 4f, TremoloDepth = 0.5f },
            new() { Wave = Waveform.Sine, Duration = loop, Hz = 300f, Envelope = Envelope.Flat, Volume = 0.07f },
            new() { Wave = Waveform.Sine, Duration = loop, Hz = 420f, Envelope = Envelope.Flat, Volume = 0.05f, TremoloHz = 9f, TremoloDepth = 0.6f },
        };

        // The constant seed gives the same crackles and zaps on each synthesis. Both loops draw
        // from this one generator in turn, so adding, removing or reordering a draw changes
        // everything drawn after it.
        var random = new GameRandom(7);
        for (int i = 0; i < 16; i++)
        {
            // The envelope's first, second and last values add up to 0.001 + 0.8 × length, which
            // fits within the length only from 0.005 s upwards. The shortest draw, 0.006 s, gives
            // 0.0058 s.
            float length = random.Range(0.006f, 0.03f);
            // A crackle may start anywhere in the cycle, even near its end: one starting at 0.99 s
            // and lasting 0.03 s has its last 0.02 s added at the start of the buffer by
            // SampleMixer.
            layers.Add(new Tone
            {
                Wave = Waveform.Noise,
                Duration = length,
                Delay = random.Range(0f, loop),
                Hz = random.Range(6000f, 22050f),
                CutoffHz = random.Range(3000f, 8000f),
                Envelope = new(0.001f, length * 0.3f, 0.2f, length * 0.5f),
                Volume = random.Range(0.15f, 0.45f),
                NoiseSeed = i + 100,
            });
        }

        for (int i = 0; i < 3; i++)
        {
            // Each zap falls in its own third of the loop, between 0.1 and 0.9 of the way through:
            // 0.03 to 0.3 s, 0.37 to 0.63 s and 0.7 to 0.97 s. Starts are thus at least 0.067 s
            // apart, more than the 0.05 s a zap lasts, so two never overlap, even across the seam.
            layers.Add(new Tone
            {
                Wave = Waveform.Saw,
                Duration = 0.05f,
                Delay = (i + random.Range(0.1f, 0.9f)) / 3f * loop,
                Hz = random.Range(800f, 1000f),
                EndHz = 300f,
                CutoffHz = 2500f,
                Envelope = new(0.002f, 0.02f, 0.3f, 0.025f),
                Volume = 0.2f,
            });
        }

        // LoopSeconds must stay equal to the hum's duration, as it alone sets the buffer length.
        // Setting it also makes the player open the effect as a stream that runs until stopped,
        // rather than load it as voices.
        return new SoundEffect { Name = Names.Sounds.SuperWeapon, Peak = 0.3f, LoopSeconds = loop, Layers = [.. layers] };
    }
}
