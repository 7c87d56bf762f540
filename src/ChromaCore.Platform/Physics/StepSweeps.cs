using System.Numerics;

namespace ChromaCore.Platform.Physics;

/// <summary>The active colliders of one physics step with the straight path each travelled since the last step.</summary>
public sealed class StepSweeps
{
    private readonly bool[,] _collides;
    private CircleCollider[] _colliders = new CircleCollider[4096];
    private Vector3[] _from = new Vector3[4096];
    private Vector3[] _to = new Vector3[4096];

    internal StepSweeps(bool[,] collides) => _collides = collides;

    public int Count { get; private set; }

    public ReadOnlySpan<CircleCollider> Colliders => _colliders.AsSpan(0, Count);

    public ReadOnlySpan<Vector3> From => _from.AsSpan(0, Count);

    public ReadOnlySpan<Vector3> To => _to.AsSpan(0, Count);

    public bool LayersCollide(int a, int b) => _collides[a, b];

    internal void Clear() => Count = 0;

    internal void Add(CircleCollider c)
    {
        if (Count == _colliders.Length)
        {
            Array.Resize(ref _colliders, Count * 2);
            Array.Resize(ref _from, Count * 2);
            Array.Resize(ref _to, Count * 2);
        }

        _colliders[Count] = c;
        _from[Count] = c.SweepStart;
        _to[Count] = c.Owner.Position;
        Count++;
    }

    /// <summary>Where each collider ends this step becomes the start of its next sweep.</summary>
    internal void Advance()
    {
        for (int i = 0; i < Count; i++)
        {
            _colliders[i].SweepStart = _to[i];
        }
    }
}
