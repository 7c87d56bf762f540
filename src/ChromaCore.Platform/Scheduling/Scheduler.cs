namespace ChromaCore.Platform.Scheduling;

/// <summary>A handle to a started routine, used to stop it.</summary>
public readonly record struct RoutineHandle(int Id)
{
    public bool IsNone => Id == 0;
}

/// <summary>
/// Runs routines: iterators that yield the wait before their next step, in real seconds or in a clock's seconds
/// (<see cref="Wait"/>). Starting a routine runs its first step at once; a wait of 0 or less resumes on the next tick.
/// A wait that follows a resumed wait counts from when that wait was due, not from the tick that noticed it,
/// so a repeating wait keeps its rate on average even when it is not a whole number of ticks.
/// </summary>
public sealed class Scheduler
{
    // Waits are compared with a little slack so that 15 frames of 1/60 s count as a full 0.25 s.
    private const double Slack = 1e-6;

    private struct Entry
    {
        public int Id;
        public IEnumerator<Wait> Routine;
        public double ResumeAt;

        // The wait was a real one (above 0 and finite), so the next wait may count from its due time.
        public bool Timed;
        public bool Alive;
    }

    private Entry[] _entries = new Entry[256];
    private int _count;
    private int _nextId = 1;
    private double _now;
    private bool _ticking;

    /// <summary>Scheduler time in real seconds.</summary>
    public double Now => _now;

    public RoutineHandle Start(IEnumerable<Wait> routine) => Start(routine.GetEnumerator());

    public RoutineHandle Start(IEnumerator<Wait> routine)
    {
        int id = _nextId++;
        if (!routine.MoveNext())
        {
            routine.Dispose();
            return new RoutineHandle(id);
        }

        if (_count == _entries.Length)
        {
            if (!_ticking)
            {
                Compact();
            }

            if (_count == _entries.Length)
            {
                Array.Resize(ref _entries, _entries.Length * 2);
            }
        }

        float wait = routine.Current.RealSeconds;
        _entries[_count++] = new Entry
        {
            Id = id,
            Routine = routine,
            ResumeAt = ResumeTime(wait),
            Timed = IsTimed(wait),
            Alive = true,
        };
        return new RoutineHandle(id);
    }

    public bool IsRunning(RoutineHandle handle)
    {
        for (int i = 0; i < _count; i++)
        {
            if (_entries[i].Id == handle.Id)
            {
                return _entries[i].Alive;
            }
        }

        return false;
    }

    public void Stop(RoutineHandle handle)
    {
        if (handle.IsNone)
        {
            return;
        }

        for (int i = 0; i < _count; i++)
        {
            if (_entries[i].Id == handle.Id && _entries[i].Alive)
            {
                _entries[i].Alive = false;
                _entries[i].Routine.Dispose();
                return;
            }
        }
    }

    /// <summary>Advances time and resumes every routine whose wait is over, in the order they were started.</summary>
    public void Tick(float realDt)
    {
        _now += realDt;
        _ticking = true;
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            if (!_entries[i].Alive || _entries[i].ResumeAt > _now + Slack)
            {
                continue;
            }

            IEnumerator<Wait> routine = _entries[i].Routine;
            bool more = routine.MoveNext();
            if (!_entries[i].Alive)
            {
                // Stopped by its own step.
                continue;
            }

            if (more)
            {
                // The step may have started routines that grew the array; index i is still this entry.
                // Counting from the due time keeps the rate; a wait that is already over runs on the next tick,
                // and the debt of waits shorter than a tick is not carried beyond it.
                float wait = routine.Current.RealSeconds;
                double from = _entries[i].Timed ? _entries[i].ResumeAt : _now;
                _entries[i].ResumeAt = IsTimed(wait) ? Math.Max(from + wait, _now) : ResumeTime(wait);
                _entries[i].Timed = IsTimed(wait);
            }
            else
            {
                _entries[i].Alive = false;
                routine.Dispose();
            }
        }

        _ticking = false;
        Compact();
    }

    private static bool IsTimed(float wait) => wait > 0f && float.IsFinite(wait);

    private double ResumeTime(float wait)
    {
        // NaN or infinite waits (a clock at scale 0) park the routine instead of breaking the list.
        if (float.IsNaN(wait) || float.IsPositiveInfinity(wait))
        {
            return double.PositiveInfinity;
        }

        return wait <= 0f ? _now + Slack * 0.5 : _now + wait;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            if (_entries[read].Alive)
            {
                _entries[write++] = _entries[read];
            }
        }

        for (int i = write; i < _count; i++)
        {
            _entries[i] = default;
        }

        _count = write;
    }
}
