namespace ChromaCore.Desktop.Audio;

/// <summary>One bar's harmony, as MIDI note numbers.</summary>
internal sealed record Chord(int Bass, int[] Notes);

/// <summary>
/// What plays over one pass of the progression. Patterns have one character per sixteenth of a
/// bar: drums 'x' (accent), 'o' (soft) or '.'; bass 'r' (root), 'f' (fifth), 'o' (octave) or
/// '.', each note held to the next; arpeggio a digit picking a chord note (counting on into
/// higher octaves) or '.'. An empty pattern is silent.
/// </summary>
internal sealed record Section
{
    public string Kick { get; init; } = "";

    public string Snare { get; init; } = "";

    public string Hat { get; init; } = "";

    public string Bass { get; init; } = "";

    public string Arpeggio { get; init; } = "";
}

internal sealed record Band(Instrument Pad, Instrument Bass, Instrument Arpeggio, Tone[] Kick, Tone[] Snare, Tone[] Hat);

/// <summary>A looping tune: every section plays the whole progression once, then it starts over.</summary>
internal sealed record Song(float Bpm, Chord[] Progression, Section[] Sections, Band Band);
