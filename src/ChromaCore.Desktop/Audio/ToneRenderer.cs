/*
 * Renders a tone in two passes over one buffer: the first runs the oscillator and optional
 * low-pass, the second applies envelope, volume and tremolo. Oscillator and filter are created per
 * call, so renders share no changing state. `Tone.Delay` is not applied here; the samples start at
 * the tone's own beginning.
 */
using System.Runtime.CompilerServices;

namespace ChromaCore.Desktop.Audio;

/// <summary>Turns a <see cref="Tone"/> into samples.</summary>
internal static class ToneRenderer
{
    // Runs once per note at start-up, too few calls for the JIT to tier it up by itself.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render(Tone tone)
    {
        int count = AudioFormat.SamplesFor(tone.Duration);
        var samples = new float[count];
        // Leaving here also keeps the 1.0 / count exponents below from dividing by zero.
        if (count == 0)
        {
            return samples;
        }

        var oscillator = new Oscillator(tone.NoiseSeed);
        var filter = new LowPass();
        Waveform wave = tone.Wave;

        // Glides are exponential, so they are a constant ratio per sample.
        double step = (double)tone.Hz / AudioFormat.SampleRate;
        // After count steps the ratios multiply up to end / start, so `Hz` must be above zero. A
        // glide from 1600 to 220 Hz passes about 593 Hz halfway, the geometric mean.
        double stepRatio = Math.Pow((tone.EndHz ?? tone.Hz) / tone.Hz, 1.0 / count);
        double cutoff = tone.CutoffHz ?? 0.0;
        double cutoffRatio = tone.CutoffHz is { } start ? Math.Pow((tone.EndCutoffHz ?? start) / start, 1.0 / count) : 1.0;
        float coefficient = LowPass.Coefficient(cutoff);
        bool filtered = tone.CutoffHz.HasValue;
        bool cutoffGlides = cutoffRatio != 1.0;
        float vibratoDepth = tone.VibratoDepth;
        double vibratoStep = (double)tone.VibratoHz / AudioFormat.SampleRate;

        for (int i = 0; i < count; i++)
        {
            double pitch = step;
            if (vibratoDepth > 0f)
            {
                // Only the local pitch wobbles; `step` keeps the plain glide, so vibrato never
                // accumulates.
                pitch *= 1.0 + vibratoDepth * SineTable.Cycles(vibratoStep * i);
            }

            float value = oscillator.Next(wave, pitch);
            if (filtered)
            {
                if (cutoffGlides)
                {
                    coefficient = LowPass.Coefficient(cutoff);
                    cutoff *= cutoffRatio;
                }

                value = filter.Process(value, coefficient);
            }

            samples[i] = value;
            step *= stepRatio;
        }

        Envelope envelope = tone.Envelope;
        float duration = tone.Duration;
        float volume = tone.Volume;
        float tremoloDepth = tone.TremoloDepth;
        double tremoloStep = (double)tone.TremoloHz / AudioFormat.SampleRate;
        const float secondsPerSample = 1f / AudioFormat.SampleRate;
        for (int i = 0; i < count; i++)
        {
            float gain = envelope.Gain(i * secondsPerSample, duration) * volume;
            if (tremoloDepth > 0f)
            {
                // With a depth of 0.5 the factor swings between 1 and 0.5, starting at 0.75.
                gain *= 1f - tremoloDepth * (0.5f + 0.5f * SineTable.Cycles(tremoloStep * i));
            }

            samples[i] *= gain;
        }

        return samples;
    }
}
