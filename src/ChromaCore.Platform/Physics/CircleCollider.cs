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
    /// Tells the world the owner was switched on or off, so the step keeps its active colliders and the contacts
    /// still to be told in flat lists instead of asking a crowd of objects.
    /// </summary>
    internal void ActiveChanged(bool active) => World?.ActiveChanged(this, active);

    /// <summary>The world the collider is in, and its place among the world's colliders.</summary>
    internal PhysicsWorld? World { get; set; }

    internal int Index { get; set; }

    /// <summary>Unique for the life of the process; names the collider in a contact pair.</summary>
    public int Id { get; }

    /// <summary>A collider switched on starts its next sweep where it stands.</summary>
    internal void ResetSweep() => World?.StartSweepAt(Index, Owner.Position);

    /// <summary>The physics step the collider last took part in, and its place among that step's colliders.</summary>
    internal long SweepNumber { get; set; } = -1;

    internal int SweepPlace { get; set; }

    /// <summary>The collider's place in the step of that number, or -1 when it took no part in it.</summary>
    internal int PlaceIn(long stepNumber) => SweepNumber == stepNumber ? SweepPlace : -1;
}
