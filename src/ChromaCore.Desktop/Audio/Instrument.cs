namespace ChromaCore.Desktop.Audio;

/// <summary>
/// A sound that plays notes: its layers' frequencies are ratios to the note (1 is the note, 2 an
/// octave up), and their durations are a pluck's own length unless the note is held.
/// </summary>
internal sealed record Instrument(Tone[] Layers)
{
    public static float NoteHz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    public Tone Layer(int index, int midiNote, float? heldSeconds)
    {
        Tone layer = Layers[index];
        float hz = NoteHz(midiNote);
        return layer with
        {
            Hz = layer.Hz * hz,
            EndHz = layer.EndHz * hz,
            Duration = heldSeconds ?? layer.Duration,
        };
    }
}
