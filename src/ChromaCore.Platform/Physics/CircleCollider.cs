using System.Numerics;
using ChromaCore.Platform.Engine;

namespace ChromaCore.Platform.Physics;

/// <summary>A trigger circle on a scene object, centred on the object's position.</summary>
public sealed class CircleCollider
{
    private static int s_nextId;

    internal CircleCollider(SceneObject owner, float radius, int layer)
    {
        Owner = owner;
        Radius = radius;
        Layer = layer;
        Id = Interlocked.Increment(ref s_nextId);
    }

    public SceneObject Owner { get; }

    public float Radius { get; set; }

    public int Layer { get; }

    public string Tag => Owner.Tag;

    /// <summary>
    /// Whether the owner is active in the hierarchy, kept on the collider so a step over crowds reads one object,
    /// and by place in the step under way, so telling a crowd's contacts reads a flat list.
    /// </summary>
    internal bool Active
    {
        get => _active;
        set
        {
            _active = value;
            Sweeps?.SetLive(this, value);
        }
    }

    private bool _active;

    /// <summary>The sweeps of the world the collider is in.</summary>
    internal StepSweeps? Sweeps { get; set; }

    /// <summary>Unique for the life of the process; names the collider in a contact pair.</summary>
    public int Id { get; }

    /// <summary>Where the collider stood at the end of the last physics step: the start of this step's sweep.</summary>
    internal Vector3 SweepStart { get; set; }

    internal void ResetSweep() => SweepStart = Owner.Position;

    /// <summary>The physics step the collider last took part in, and its place among that step's colliders.</summary>
    internal long SweepNumber { get; set; } = -1;

    internal int SweepPlace { get; set; }

    /// <summary>The collider's place in the step of that number, or -1 when it took no part in it.</summary>
    internal int PlaceIn(long stepNumber) => SweepNumber == stepNumber ? SweepPlace : -1;
}
