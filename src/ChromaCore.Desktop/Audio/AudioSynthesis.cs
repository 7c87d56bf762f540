namespace ChromaCore.Desktop.Audio;

/// <summary>An effect with its synthesised WAV; looping effects are pinned, for streaming.</summary>
internal sealed record SynthesisedEffect(SoundEffect Effect, byte[] Wav);

/// <summary>A playlist track as a pinned WAV, for streaming.</summary>
internal sealed record SynthesisedTrack(byte[] Wav, float Seconds);

/// <summary>Builds every sound of the game; pure computation, so it can run off the main thread.</summary>
internal static class AudioSynthesis
{
    public static SynthesisedEffect[] Effects()
    {
        var effects = new SynthesisedEffect[SoundEffects.All.Count];
        for (int i = 0; i < effects.Length; i++)
        {
            SoundEffect effect = SoundEffects.All[i];
            float[] samples = effect.Synthesise();
            byte[] wav = effect.LoopSeconds.HasValue ? WavWriter.EncodePinned(samples) : WavWriter.Encode(samples);
            effects[i] = new SynthesisedEffect(effect, wav);
        }

        return effects;
    }

    public static SynthesisedTrack[] Music()
    {
        var composer = new MusicComposer();
        var tracks = new SynthesisedTrack[MusicTracks.All.Count];
        for (int i = 0; i < tracks.Length; i++)
        {
            float[] samples = composer.Compose(MusicTracks.All[i]);
            tracks[i] = new SynthesisedTrack(WavWriter.EncodePinned(samples), (float)samples.Length / AudioFormat.SampleRate);
        }

        return tracks;
    }
}
