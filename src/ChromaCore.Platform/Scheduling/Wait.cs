using ChromaCore.Platform.Clocks;

namespace ChromaCore.Platform.Scheduling;

/// <summary>
/// What a routine step yields: a number of real seconds, or of seconds on a clock. A clock's seconds are turned
/// into real ones by dividing by its scale as it stands when the wait begins, so a wait already under way keeps
/// its length when the game speed changes.
/// </summary>
public readonly struct Wait
{
    private readonly float _seconds;
    private readonly Clock? _clock;
    private readonly bool _localScale;

    private Wait(float seconds, Clock? clock, bool localScale)
    {
        _seconds = seconds;
        _clock = clock;
        _localScale = localScale;
    }

    /// <summary>Real seconds, whatever any clock does.</summary>
    public static implicit operator Wait(float realSeconds) => new(realSeconds, null, false);

    /// <summary>Seconds on the clock, at its effective scale (its own times its parents').</summary>
    public static Wait On(Clock clock, float seconds) => new(seconds, clock, false);

    /// <summary>Seconds on the clock at its local scale alone, whatever its parents do.</summary>
    public static Wait OnLocal(Clock clock, float seconds) => new(seconds, clock, true);

    /// <summary>The real seconds this wait lasts if it begins now.</summary>
    internal float RealSeconds
    {
        get
        {
            if (_clock is null)
            {
                return _seconds;
            }

            return _seconds / (_localScale ? _clock.LocalTimeScale : _clock.TimeScale);
        }
    }
}
