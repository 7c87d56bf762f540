/*
 * Plays a stream under a fade: Start and Stop only turn the fade's direction, while repeated
 * Update calls move the level and stop the stream once it has faded out.
 */
namespace ChromaCore.Desktop.Audio;

/// <summary>An effect that sounds from Start until Stop, fading briefly at both ends.</summary>
internal sealed class LoopingEffect(StreamedLoop stream) : IDisposable
{
    private Fade _fade = new(inSeconds: 0.06f, outSeconds: 0.15f);

    public void Start()
    {
        if (!stream.Playing)
        {
            stream.Play();
        }

        // During a fade-out this climbs again from the current level, without restarting the
        // stream.
        _fade.Rising = true;
    }

    public void Stop() => _fade.Rising = false;

    public void Update(float dt, float volume)
    {
        if (!stream.Playing)
        {
            return;
        }

        _fade.Advance(dt);
        // A rising fade isn't silent even at level 0, so Update with zero dt just after Start
        // keeps playing.
        if (_fade.Silent)
        {
            stream.Stop();
            return;
        }

        stream.Update(_fade.Level * volume);
    }

    public void Dispose() => stream.Dispose();
}
