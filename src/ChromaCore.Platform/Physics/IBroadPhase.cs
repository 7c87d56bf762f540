using System.Numerics;

namespace ChromaCore.Platform.Physics;

/// <summary>
/// Finds which swept circles of a physics step meet, and remembers them until the next step so that only
/// contacts that begin are reported.
/// </summary>
public interface IBroadPhase
{
    /// <summary>
    /// Finds this step's contacts among the sweeps and appends the ones that began to <paramref name="began"/>, as
    /// the two colliders' places in the step,
    /// ordered by the first collider's place in the step, then by the cell where the pair first shares the grid,
    /// then by the second collider's place, latest first. The order decides who is told first, so a seed replays.
    /// </summary>
    void Find(StepSweeps sweeps, List<(int A, int B)> began);

    /// <summary>The pairs touching after the last step.</summary>
    int ContactCount { get; }

    bool AreTouching(CircleCollider a, CircleCollider b);

    /// <summary>Every active collider on the layer overlapping the circle, from the last step's grid; returns how many were written.</summary>
    int OverlapCircleAll(Vector2 point, float radius, int layer, CircleCollider[] results);
}
