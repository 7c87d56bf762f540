namespace ChromaCore.Desktop.Audio;

/// <summary>
/// Which tracks of a playlist sound and how loud: the first track fades in, each track loops a
/// few times, then the next one fades in over the end of it (equal power, so the sum does not
/// dip), and so on round. Fading in matters: a track's first sample holds the tail of its last
/// bar, so starting it at full level would click.
/// </summary>
internal sealed class PlaylistSchedule
{
    private readonly float[] _lengths;
    private readonly int _loopsPerTrack;
    private readonly float _fadeSeconds;
    private float _elapsed;
    private float _fadeElapsed;
    private bool _fadingIn;

    public PlaylistSchedule(float[] lengthsSeconds, int loopsPerTrack, float fadeSeconds)
    {
        _lengths = lengthsSeconds;
        _loopsPerTrack = loopsPerTrack;
        _fadeSeconds = fadeSeconds;
    }

    /// <summary>The track coming in or playing alone; -1 before the start.</summary>
    public int Current { get; private set; } = -1;

    /// <summary>The track going out during a crossfade; -1 when none is.</summary>
    public int Fading { get; private set; } = -1;

    public float CurrentGain { get; private set; }

    public float FadingGain { get; private set; }

    public bool Started => Current >= 0;

    public void Start()
    {
        if (_lengths.Length == 0)
        {
            return;
        }

        Current = 0;
        BeginFadeIn();
    }

    public void Advance(float dt)
    {
        if (!Started)
        {
            return;
        }

        _elapsed += dt;
        if (_fadingIn)
        {
            _fadeElapsed += dt;
            float x = Math.Min(1f, _fadeElapsed / _fadeSeconds);
            CurrentGain = MathF.Sin(x * MathF.PI / 2f);
            FadingGain = Fading >= 0 ? MathF.Cos(x * MathF.PI / 2f) : 0f;
            if (x >= 1f)
            {
                _fadingIn = false;
                Fading = -1;
                CurrentGain = 1f;
                FadingGain = 0f;
            }
        }
        else if (_lengths.Length > 1 && _elapsed >= _lengths[Current] * _loopsPerTrack - _fadeSeconds)
        {
            Fading = Current;
            Current = (Current + 1) % _lengths.Length;
            BeginFadeIn();
            FadingGain = 1f;
        }
    }

    private void BeginFadeIn()
    {
        _fadingIn = true;
        _elapsed = 0f;
        _fadeElapsed = 0f;
        CurrentGain = 0f;
    }
}
