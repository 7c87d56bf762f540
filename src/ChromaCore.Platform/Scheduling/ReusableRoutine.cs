using System.Collections;

namespace ChromaCore.Platform.Scheduling;

/// <summary>
/// A routine made of numbered steps that runs again and again on one object: starting it anew allocates
/// nothing, where an iterator method makes a new object at every start.
/// </summary>
public sealed class ReusableRoutine(ReusableRoutine.StepFunction step) : IEnumerator<Wait>
{
    /// <summary>Runs step n (0 first): false when the routine ends there, else true and the wait before the next step.</summary>
    public delegate bool StepFunction(int step, out Wait wait);

    private int _next;
    private bool _running;

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>The routine from its first step, for the scheduler: this object, or a fresh one while this one still runs.</summary>
    public IEnumerator<Wait> Next()
    {
        ReusableRoutine routine = _running ? new ReusableRoutine(step) : this;
        routine._next = 0;
        routine._running = true;
        return routine;
    }

    public bool MoveNext()
    {
        if (!_running || !step(_next++, out Wait wait))
        {
            return false;
        }

        Current = wait;
        return true;
    }

    public void Reset() => _next = 0;

    // The scheduler is done with it, finished or stopped: it may start again.
    public void Dispose() => _running = false;
}
