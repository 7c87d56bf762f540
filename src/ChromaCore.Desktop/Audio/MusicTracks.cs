/*
 * Describes two songs as plain data, which the composer reads. Each has four sections over a
 * four-chord progression, and every section plays all the chords, so a loop is 16 bars: about 41.7
 * s at 92 bpm and 34.3 s at 112. A section's patterns repeat on each chord, so they hold 16
 * characters, one per sixteenth step; a longer one would spill into the next bar. Bass letters and
 * arpeggio digits are relative to the current chord, so changing a chord moves both with it.
 * Volumes only set the balance between sounds, as the finished mix is brought to a fixed loudness.
 */
namespace ChromaCore.Desktop.Audio;

/// <summary>The tunes of the "Music" playlist: one calm, one brighter, both in gentle major keys.</summary>
internal static class MusicTracks
{
    // Shared soft kit: a round kick, a brushed snare and a small closed hat.
    private static readonly Tone[] Kick =
    [
        new Tone { Wave = Waveform.Sine, Duration = 0.24f, Hz = 120f, EndHz = 45f, Envelope = new(0.002f, 0.2f, 0f, 0.03f), Volume = 0.7f },
        new Tone { Wave = Waveform.Triangle, Duration = 0.03f, Hz = 240f, EndHz = 80f, Envelope = new(0.001f, 0.02f, 0f, 0.008f), Volume = 0.15f },
    ];

    /// <summary>
    /// Noise gives the rustle and the short falling sine the body; both start together, and the
    /// sine ends after 0.09 s while the noise runs on to 0.16 s. For noise, Hz is not a pitch: the
    /// oscillator draws a new random value each time its phase wraps, so a lower Hz would hold each
    /// value longer and sound coarser. Songs should pass this same array rather than a copy,
    /// because the composer caches drums by array instance.
    /// </summary>
    private static readonly Tone[] Snare =
    [
        new Tone { Wave = Waveform.Noise, Duration = 0.16f, Hz = 44100f, CutoffHz = 5000f, EndCutoffHz = 2500f, Envelope = new(0.002f, 0.1f, 0.15f, 0.05f), Volume = 0.28f, NoiseSeed = 21 },
        new Tone { Wave = Waveform.Sine, Duration = 0.09f, Hz = 200f, EndHz = 160f, Envelope = new(0.002f, 0.06f, 0f, 0.03f), Volume = 0.25f },
    ];

    /// <summary>
    /// The seed fixes the random sequence, so the hat comes out the same on every run. It differs
    /// from the snare's because the two often fall on the same step, such as steps 4 and 12 in the
    /// third section of the first song; with equal seeds they would be built from the same random
    /// values and blend into one sound instead of two. At 0.045 s the hat is over well within one
    /// step, which lasts about 0.134 s even in the faster song, so neighbouring hits do not
    /// overlap.
    /// </summary>
    private static readonly Tone[] Hat =
    [
        new Tone { Wave = Waveform.Noise, Duration = 0.045f, Hz = 44100f, CutoffHz = 12000f, Envelope = new(0.001f, 0.025f, 0.1f, 0.015f), Volume = 0.14f, NoiseSeed = 31 },
    ];

    // Declared after the kit: static fields start in order, and the songs use it.
    public static IReadOnlyList<Song> All { get; } = [Drift(), Skyline()];

    // C major at 92 bpm: warm detuned pad, round bass, a square-and-bell arpeggio.
    private static Song Drift() => new(
        Bpm: 92f,
        Progression:
        [
            new Chord(36, [60, 64, 67, 71]),
            new Chord(33, [57, 60, 64, 67]),
            new Chord(41, [53, 57, 60, 64]),
            new Chord(43, [55, 59, 62, 64]),
        ],
        Sections:
        [
            new Section { Bass = "r.......f.......", Hat = "....o.......o..." },
            new Section { Bass = "r.....r.f.......", Kick = "x.........x.....", Hat = "..o...o...o...o.", Arpeggio = "0.1.2.3.4.3.2.1." },
            new Section { Bass = "r.....r.f...o...", Kick = "x.......x.......", Snare = "....o.......o...", Hat = "x.o.x.o.x.o.x.o.", Arpeggio = "0.2.1.3.2.4.3.5." },
            new Section { Bass = "r.......f.......", Kick = "x...............", Hat = "....o.......o...", Arpeggio = "0...2...4...2..." },
        ],
        Band: new Band(
            Pad: new Instrument(
            [
                new Tone { Wave = Waveform.Saw, Hz = 0.997f, CutoffHz = 1400f, Envelope = new(0.4f, 0.8f, 0.75f, 0.7f), Volume = 0.09f },
                new Tone { Wave = Waveform.Saw, Hz = 1.003f, CutoffHz = 1400f, Envelope = new(0.4f, 0.8f, 0.75f, 0.7f), Volume = 0.09f },
            ]),
            Bass: new Instrument(
            [
                new Tone { Wave = Waveform.Triangle, Hz = 1f, CutoffHz = 800f, Envelope = new(0.008f, 0.3f, 0.55f, 0.08f), Volume = 0.55f },
                new Tone { Wave = Waveform.Sine, Hz = 1f, Envelope = new(0.008f, 0.3f, 0.55f, 0.08f), Volume = 0.3f },
            ]),
            Arpeggio: new Instrument(
            [
                new Tone { Wave = Waveform.Square, Duration = 0.3f, Hz = 2f, CutoffHz = 2400f, Envelope = new(0.004f, 0.22f, 0f, 0.05f), Volume = 0.12f },
                new Tone { Wave = Waveform.Sine, Duration = 0.18f, Hz = 4f, Envelope = new(0.002f, 0.12f, 0f, 0.04f), Volume = 0.05f },
            ]),
            Kick: Kick,
            Snare: Snare,
            Hat: Hat));

    // D major at 112 bpm: an airy pad, a bouncing plucked bass and a brighter arpeggio.
    private static Song Skyline() => new(
        Bpm: 112f,
        Progression:
        [
            new Chord(43, [55, 59, 62, 66]),
            new Chord(45, [57, 61, 64, 66]),
            new Chord(42, [54, 57, 61, 64]),
            new Chord(47, [54, 59, 62, 66]),
        ],
        Sections:
        [
            new Section { Bass = "r.r.r.r.r.r.r.r.", Kick = "x.......x.......", Hat = "..o...o...o...o." },
            new Section { Bass = "r.r.r.r.o.r.f.r.", Kick = "x...x...x...x...", Snare = "....x.......x...", Hat = "..x...x...x...x.", Arpeggio = "0.1.2.3.4.3.2.1." },
            new Section { Bass = "r.r.o.r.r.r.f.o.", Kick = "x...x...x...x...", Snare = "....x.......x..o", Hat = "o.x.o.x.o.x.o.x.", Arpeggio = "0.2.4.2.1.3.5.3." },
            new Section { Bass = "r.......r.......", Kick = "x.......x.......", Hat = "....o.......o...", Arpeggio = "0...1...2...3..." },
        ],
        Band: new Band(
            Pad: new Instrument(
            [
                new Tone { Wave = Waveform.Triangle, Hz = 1f, CutoffHz = 2500f, Envelope = new(0.25f, 0.6f, 0.7f, 0.5f), Volume = 0.12f },
                new Tone { Wave = Waveform.Sine, Hz = 2f, Envelope = new(0.25f, 0.6f, 0.7f, 0.5f), Volume = 0.04f, TremoloHz = 3f, TremoloDepth = 0.4f },
            ]),
            Bass: new Instrument(
            [
                new Tone { Wave = Waveform.Saw, Hz = 1f, CutoffHz = 700f, Envelope = new(0.005f, 0.15f, 0.35f, 0.06f), Volume = 0.4f },
                new Tone { Wave = Waveform.Sine, Hz = 1f, Envelope = new(0.005f, 0.15f, 0.35f, 0.06f), Volume = 0.35f },
            ]),
            Arpeggio: new Instrument(
            [
                new Tone { Wave = Waveform.Triangle, Duration = 0.22f, Hz = 2f, Envelope = new(0.003f, 0.16f, 0f, 0.04f), Volume = 0.16f },
                new Tone { Wave = Waveform.Square, Duration = 0.12f, Hz = 4f, CutoffHz = 3000f, Envelope = new(0.002f, 0.08f, 0f, 0.03f), Volume = 0.03f },
            ]),
            Kick: Kick,
            Snare: Snare,
            Hat: Hat));
}
