/*
 * Fades image colours over time. FadeColor queues a fade, and Step, registered as a late update,
 * advances the list and writes the colours. Both share _fades, which holds at most one entry per
 * image.
 */
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Platform.Services;

/// <summary>Colour fades stepped once a frame on the engine's own frame time.</summary>
public sealed class TweenService : ITweenService
{
    private struct Fade
    {
        public Image Image;
        public ColorRgba From;
        public ColorRgba To;
        public float Duration;
        public float Elapsed;
    }

    private readonly List<Fade> _fades = new(8);
    private readonly EngineTime _time;

    public TweenService(Scene scene)
    {
        _time = scene.Time;
        scene.AddLateUpdate(Step);
    }

    public void FadeColor(Image image, ColorRgba target, float duration)
    {
        for (int i = _fades.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_fades[i].Image, image))
            {
                _fades.RemoveAt(i);
            }
        }

        // Setting the colour at once also keeps zero durations out of Step's division.
        if (duration <= 0f)
        {
            image.Color = target;
            return;
        }

        _fades.Add(new Fade { Image = image, From = image.Color, To = target, Duration = duration });
    }

    private void Step()
    {
        float dt = _time.DeltaTime;
        // Runs backwards so that RemoveAt skips no fade.
        for (int i = _fades.Count - 1; i >= 0; i--)
        {
            Fade f = _fades[i];
            f.Elapsed += dt;
            // Capped at 1: 0.6 s elapsed of 0.5 s gives 1, not 1.2.
            float t = Math.Min(1f, f.Elapsed / f.Duration);
            f.Image.Color = t >= 1f ? f.To : ColorRgba.Lerp(f.From, f.To, t);
            if (t >= 1f)
            {
                _fades.RemoveAt(i);
            }
            else
            {
                // Fade is a struct, so without storing the copy back Elapsed would never grow.
                _fades[i] = f;
            }
        }
    }
}
