using System.Numerics;
using ChromaCore.Platform.Engine;

namespace ChromaCore.Platform.Physics;

/// <summary>
/// Circle triggers. Each step tests the path every collider travelled since the last step (so fast movers
/// cannot pass through anything) and reports the contacts that begin; the broad phase decides which pairs
/// are worth testing.
/// </summary>
public sealed class PhysicsWorld
{
    public const int LayerCount = 8;

    private readonly List<CircleCollider> _colliders = new(4096);

    // By collider: where its next sweep starts (where it stood after the last step), and whether it is active.
    // Kept flat, so a step over a crowd neither visits the pooled colliders that sleep nor writes to every collider.
    private Vector3[] _sweepStarts = new Vector3[4096];
    private readonly BehaviourFlags _active = new();
    private readonly bool[,] _collides = new bool[LayerCount, LayerCount];

    // By layer: a bit for each layer it meets.
    private readonly uint[] _meets = new uint[LayerCount];
    private readonly StepSweeps _sweeps;
    private readonly List<(int A, int B)> _began = new(1024);

    public PhysicsWorld()
    {
        for (int a = 0; a < LayerCount; a++)
        {
            for (int b = 0; b < LayerCount; b++)
            {
                _collides[a, b] = true;
            }

            _meets[a] = (1u << LayerCount) - 1;
        }

        _sweeps = new StepSweeps(_collides, _meets);
    }

    /// <summary>Finds the pairs; another one can be put in between steps (a benchmark compares them).</summary>
    public IBroadPhase BroadPhase { get; set; } = new LayeredGrid();

    /// <summary>Lets two layers ignore each other (or meet again).</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        _collides[a, b] = collide;
        _collides[b, a] = collide;
        _meets[a] = collide ? _meets[a] | (1u << b) : _meets[a] & ~(1u << b);
        _meets[b] = collide ? _meets[b] | (1u << a) : _meets[b] & ~(1u << a);
    }

    public bool LayersCollide(int a, int b) => _collides[a, b];

    internal void Add(CircleCollider collider)
    {
        collider.World = this;
        collider.Index = _colliders.Count;
        _colliders.Add(collider);
        if (_sweepStarts.Length < _colliders.Count)
        {
            Array.Resize(ref _sweepStarts, _sweepStarts.Length * 2);
        }

        _active.Set(collider.Index, collider.Owner.ActiveInHierarchy);
    }

    internal void ActiveChanged(CircleCollider collider, bool active)
    {
        _active.Set(collider.Index, active);
        _sweeps.SetLive(collider, active);
    }

    internal void StartSweepAt(int index, Vector3 at) => _sweepStarts[index] = at;

    /// <summary>Finds this step's contacts and tells both sides of each contact that began.</summary>
    public void Step()
    {
        _sweeps.Clear();
        int count = _colliders.Count;
        for (int i = _active.Next(0, count); i >= 0; i = _active.Next(i + 1, count))
        {
            _sweeps.Add(_colliders[i], _sweepStarts[i]);
        }

        _began.Clear();
        BroadPhase.Find(_sweeps, _began);
        Deliver();

        // Where each collider ends this step becomes the start of its next sweep.
        ReadOnlySpan<int> indices = _sweeps.Indices;
        ReadOnlySpan<Vector3> to = _sweeps.To;
        for (int place = 0; place < indices.Length; place++)
        {
            _sweepStarts[indices[place]] = to[place];
        }
    }

    /// <summary>The pairs touching after the last step, as found by the broad phase.</summary>
    public int ContactCount => BroadPhase.ContactCount;

    /// <summary>True when the two colliders touched during the last step.</summary>
    public bool AreTouching(CircleCollider a, CircleCollider b) => BroadPhase.AreTouching(a, b);

    /// <summary>
    /// Every active collider on the layer that overlaps the circle, written to <paramref name="results"/>;
    /// returns how many were written.
    /// </summary>
    public int OverlapCircleAll(Vector2 point, float radius, int layer, CircleCollider[] results) =>
        BroadPhase.OverlapCircleAll(point, radius, layer, results);

    /// <summary>Fills the list with every active collider whose circle holds the point, in registration order.</summary>
    public void CollidersAt(Vector2 point, List<CircleCollider> into)
    {
        into.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            CircleCollider c = _colliders[i];
            if (!c.Owner.ActiveInHierarchy)
            {
                continue;
            }

            Vector3 p = c.Owner.Position;
            float dx = p.X - point.X, dy = p.Y - point.Y;
            if (dx * dx + dy * dy <= c.Radius * c.Radius)
            {
                into.Add(c);
            }
        }
    }

    /// <summary>The swept test: do the two circles meet anywhere along this step's straight paths?</summary>
    public static bool SweptTouch(Vector3 fromA, Vector3 toA, float radiusA, Vector3 fromB, Vector3 toB, float radiusB)
    {
        float px = fromA.X - fromB.X, py = fromA.Y - fromB.Y;
        float vx = (toA.X - fromA.X) - (toB.X - fromB.X), vy = (toA.Y - fromA.Y) - (toB.Y - fromB.Y);
        float r = radiusA + radiusB;
        float vv = vx * vx + vy * vy;
        float t = vv > 1e-12f ? Math.Clamp(-(px * vx + py * vy) / vv, 0f, 1f) : 0f;
        float cx = px + vx * t, cy = py + vy * t;
        return cx * cx + cy * cy <= r * r;
    }

    private void Deliver()
    {
        ReadOnlySpan<CircleCollider> colliders = _sweeps.Colliders;
        for (int i = 0; i < _began.Count; i++)
        {
            // In a crowd most contacts that began are a shot's that an earlier contact of this step took back.
            (int pa, int pb) = _began[i];
            if (!_sweeps.IsLive(pa) || !_sweeps.IsLive(pb))
            {
                continue;
            }

            CircleCollider a = colliders[pa], b = colliders[pb];
            Tell(a, b);
            if (_sweeps.IsLive(pa) && _sweeps.IsLive(pb))
            {
                Tell(b, a);
            }
        }

        _began.Clear();
    }

    private static void Tell(CircleCollider receiver, CircleCollider other)
    {
        SceneObject owner = receiver.Owner;
        var components = owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (owner.HearsContacts(i))
            {
                components[i].OnTriggerEnter2D(other);
            }
        }
    }
}
