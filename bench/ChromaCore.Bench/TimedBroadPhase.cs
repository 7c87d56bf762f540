/*
 * Wraps another broad phase so that a bench can read how long its Find calls take, while results
 * and contact counts come unchanged from the inner one.
 */
using System.Diagnostics;
using System.Numerics;
using ChromaCore.Platform.Physics;

namespace ChromaCore.Bench;

/// <summary>Passes everything to another broad phase and adds up the time its contact search takes.</summary>
internal sealed class TimedBroadPhase(IBroadPhase inner) : IBroadPhase
{
    /// <summary>
    /// Grows with each Find until the caller sets it back, as after warm-up frames that must not
    /// count.
    /// </summary>
    public double Milliseconds { get; set; }

    public int ContactCount => inner.ContactCount;

    public bool AreTouching(CircleCollider a, CircleCollider b) => inner.AreTouching(a, b);

    public void Find(StepSweeps sweeps, List<(int A, int B)> began)
    {
        long start = Stopwatch.GetTimestamp();
        inner.Find(sweeps, began);
        Milliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public int OverlapCircleAll(Vector2 point, float radius, int layer, CircleCollider[] results) =>
        inner.OverlapCircleAll(point, radius, layer, results);
}
