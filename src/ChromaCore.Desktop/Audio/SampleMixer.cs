using System.Runtime.CompilerServices;

namespace ChromaCore.Desktop.Audio;

/// <summary>
/// Sums rendered layers into one buffer. A looping buffer wraps whatever runs past its end back
/// to its start, so the last sample flows into the first exactly as it would at any other point.
/// </summary>
internal sealed class SampleMixer
{
    private readonly float[] _samples;
    private readonly bool _loops;

    public SampleMixer(int length, bool loops)
    {
        _samples = new float[length];
        _loops = loops;
    }

    public float[] Samples => _samples;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(ReadOnlySpan<float> source, int start, float gain)
    {
        int length = _samples.Length;
        if (length == 0)
        {
            return;
        }

        int at = _loops ? start % length : start;
        int done = 0;
        while (done < source.Length)
        {
            if (at >= length)
            {
                if (!_loops)
                {
                    return;
                }

                at = 0;
            }

            int run = Math.Min(source.Length - done, length - at);
            Span<float> target = _samples.AsSpan(at, run);
            ReadOnlySpan<float> chunk = source.Slice(done, run);
            for (int i = 0; i < run; i++)
            {
                target[i] += chunk[i] * gain;
            }

            done += run;
            at += run;
        }
    }

    public void Add(Tone tone) => Add(ToneRenderer.Render(tone), AudioFormat.SamplesFor(tone.Delay), 1f);

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peak"/> of full scale.</summary>
    public void NormaliseTo(float peak)
    {
        float loudest = 0f;
        foreach (float sample in _samples)
        {
            loudest = Math.Max(loudest, Math.Abs(sample));
        }

        if (loudest <= 0f)
        {
            return;
        }

        float scale = peak / loudest;
        for (int i = 0; i < _samples.Length; i++)
        {
            _samples[i] *= scale;
        }
    }

    /// <summary>Brings both ends down to silence over a few milliseconds, so a one-shot cannot click.</summary>
    public void FadeEdges(float seconds)
    {
        int fade = Math.Min(AudioFormat.SamplesFor(seconds), _samples.Length / 2);
        int last = _samples.Length - 1;
        for (int i = 0; i < fade; i++)
        {
            float gain = (float)i / fade;
            _samples[i] *= gain;
            _samples[last - i] *= gain;
        }
    }
}
