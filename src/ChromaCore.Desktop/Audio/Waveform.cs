namespace ChromaCore.Desktop.Audio;

internal enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,

    /// <summary>Random values held for one cycle of the tone's frequency: low rates sound darker.</summary>
    Noise,
}
