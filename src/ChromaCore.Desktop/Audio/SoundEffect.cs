namespace ChromaCore.Desktop.Audio;

/// <summary>A named effect: the layers that make it up and how it may be played.</summary>
internal sealed record SoundEffect
{
    // A few milliseconds of fade hide any step a layer leaves at either end.
    private const float EdgeFadeSeconds = 0.003f;

    public required string Name { get; init; }

    public required Tone[] Layers { get; init; }

    /// <summary>Loudest sample as a fraction of full scale; frequent effects sit lower.</summary>
    public required float Peak { get; init; }

    /// <summary>How many copies may sound at once; further requests are dropped.</summary>
    public int Voices { get; init; } = 1;

    /// <summary>Random pitch spread (fraction either way), so a stream of one effect does not drone.</summary>
    public float PitchJitter { get; init; }

    /// <summary>Length of one cycle when the effect loops until stopped; null for a one-shot.</summary>
    public float? LoopSeconds { get; init; }

    public float[] Synthesise()
    {
        int length;
        if (LoopSeconds is { } loop)
        {
            length = AudioFormat.SamplesFor(loop);
        }
        else
        {
            float end = 0f;
            foreach (Tone layer in Layers)
            {
                end = Math.Max(end, layer.Delay + layer.Duration);
            }

            length = AudioFormat.SamplesFor(end);
        }

        var mixer = new SampleMixer(length, LoopSeconds.HasValue);
        foreach (Tone layer in Layers)
        {
            mixer.Add(layer);
        }

        mixer.NormaliseTo(Peak);
        if (!LoopSeconds.HasValue)
        {
            mixer.FadeEdges(EdgeFadeSeconds);
        }

        return mixer.Samples;
    }
}
