using System.Numerics;

namespace ChromaCore.Platform.Physics;

/// <summary>The active colliders of one physics step with the straight path each travelled since the last step.</summary>
public sealed class StepSweeps
{
    private readonly bool[,] _collides;
    private readonly uint[] _meets;
    private CircleCollider[] _colliders = new CircleCollider[4096];
    private Vector3[] _from = new Vector3[4096];
    private Vector3[] _to = new Vector3[4096];
    private int[] _previousPlaces = new int[4096];
    private bool[] _live = new bool[4096];
    private float[] _radii = new float[4096];
    private int[] _indices = new int[4096];
    private int[] _layers = new int[4096];

    internal StepSweeps(bool[,] collides, uint[] meets)
    {
        _collides = collides;
        _meets = meets;
    }

    public int Count { get; private set; }

    /// <summary>Counts the steps: a broad phase tells from it whether the last step it saw is the one before.</summary>
    public long Number { get; private set; }

    public ReadOnlySpan<CircleCollider> Colliders => _colliders.AsSpan(0, Count);

    public ReadOnlySpan<Vector3> From => _from.AsSpan(0, Count);

    public ReadOnlySpan<Vector3> To => _to.AsSpan(0, Count);

    /// <summary>Each collider's radius and layer, copied so a broad phase reads flat lists rather than a crowd of objects.</summary>
    public ReadOnlySpan<float> Radii => _radii.AsSpan(0, Count);

    public ReadOnlySpan<int> Layers => _layers.AsSpan(0, Count);

    /// <summary>Each collider's place among the world's colliders.</summary>
    internal ReadOnlySpan<int> Indices => _indices.AsSpan(0, Count);

    /// <summary>
    /// Where each collider stood among the colliders of the step before, or -1 when it took no part in it.
    /// Colliders keep their order from step to step, so a pair's earlier collider stays the earlier one.
    /// </summary>
    public ReadOnlySpan<int> PreviousPlaces => _previousPlaces.AsSpan(0, Count);

    public bool LayersCollide(int a, int b) => _collides[a, b];

    /// <summary>The layers <paramref name="layer"/> meets, a bit for each.</summary>
    public uint LayersMeeting(int layer) => _meets[layer];

    internal void Clear()
    {
        Count = 0;
        Number++;
    }

    internal void Add(CircleCollider c, Vector3 from)
    {
        if (Count == _colliders.Length)
        {
            Array.Resize(ref _colliders, Count * 2);
            Array.Resize(ref _from, Count * 2);
            Array.Resize(ref _to, Count * 2);
            Array.Resize(ref _previousPlaces, Count * 2);
            Array.Resize(ref _live, Count * 2);
            Array.Resize(ref _radii, Count * 2);
            Array.Resize(ref _indices, Count * 2);
            Array.Resize(ref _layers, Count * 2);
        }

        _previousPlaces[Count] = c.PlaceIn(Number - 1);
        c.SweepNumber = Number;
        c.SweepPlace = Count;
        _colliders[Count] = c;
        _from[Count] = from;
        _indices[Count] = c.Index;
        _to[Count] = c.Owner.Position;
        _live[Count] = true;
        _radii[Count] = c.Radius;
        _layers[Count] = c.Layer;
        Count++;
    }

    /// <summary>Whether the collider at this place is still active: it may be switched off by a contact told before.</summary>
    internal bool IsLive(int place) => _live[place];

    internal void SetLive(CircleCollider c, bool live)
    {
        if (c.SweepNumber == Number)
        {
            _live[c.SweepPlace] = live;
        }

        // Switched off, a collider leaves its contacts: switched on again, even before the next step (a pooled
        // shot handed out anew), it begins afresh, and no contact of its last life is told to its new one.
        if (!live)
        {
            c.SweepNumber = -1;
        }
    }

}
