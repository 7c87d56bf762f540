namespace ChromaCore.Desktop.Audio;

/// <summary>
/// One synthesised layer: an oscillator whose pitch and filter may sweep, shaped by an envelope.
/// A record, so identical notes of a tune can share one rendering.
/// </summary>
internal sealed record Tone
{
    public Waveform Wave { get; init; }

    public float Duration { get; init; }

    /// <summary>Seconds from the start of the sound it belongs to.</summary>
    public float Delay { get; init; }

    public float Hz { get; init; }

    /// <summary>Where the pitch has glided to at the end (exponentially); null holds the pitch.</summary>
    public float? EndHz { get; init; }

    public Envelope Envelope { get; init; }

    public float Volume { get; init; } = 1f;

    /// <summary>Low-pass cutoff; null leaves the tone unfiltered.</summary>
    public float? CutoffHz { get; init; }

    /// <summary>Where the cutoff has glided to at the end; null holds it.</summary>
    public float? EndCutoffHz { get; init; }

    public float VibratoHz { get; init; }

    /// <summary>Pitch wobble as a fraction of the frequency.</summary>
    public float VibratoDepth { get; init; }

    public float TremoloHz { get; init; }

    /// <summary>How far the level dips at the bottom of each tremolo cycle, 0..1.</summary>
    public float TremoloDepth { get; init; }

    public int NoiseSeed { get; init; }
}
