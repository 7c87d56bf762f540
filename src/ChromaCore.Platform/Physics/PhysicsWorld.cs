using System.Numerics;

namespace ChromaCore.Platform.Physics;

/// <summary>
/// Circle triggers on a hashed uniform grid. Each step tests the path every collider travelled since the
/// last step (so fast movers cannot pass through anything) and reports the contacts that begin.
/// </summary>
public sealed class PhysicsWorld
{
    public const int LayerCount = 8;
    private const float CellSize = 4f;
    private const int BucketCount = 4096;

    private readonly List<CircleCollider> _colliders = new(4096);
    private readonly bool[,] _collides = new bool[LayerCount, LayerCount];
    private readonly int[] _bucketHead = new int[BucketCount];
    private readonly int[] _bucketStamp = new int[BucketCount];
    private int[] _entryCollider = new int[8192];
    private int[] _entryNext = new int[8192];
    private int _entryCount;
    private int _gridStamp;
    private int _queryStamp;

    // Per step working copies, indexed like the active list.
    private CircleCollider[] _active = new CircleCollider[4096];
    private Vector3[] _from = new Vector3[4096];
    private Vector3[] _to = new Vector3[4096];
    private int _activeCount;

    private HashSet<long> _contacts = new(8192);
    private HashSet<long> _previousContacts = new(8192);
    private (CircleCollider A, CircleCollider B)[] _began = new (CircleCollider, CircleCollider)[1024];
    private int _beganCount;

    public PhysicsWorld()
    {
        for (int a = 0; a < LayerCount; a++)
        {
            for (int b = 0; b < LayerCount; b++)
            {
                _collides[a, b] = true;
            }
        }
    }

    /// <summary>Lets two layers ignore each other (or meet again).</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        _collides[a, b] = collide;
        _collides[b, a] = collide;
    }

    public bool LayersCollide(int a, int b) => _collides[a, b];

    internal void Add(CircleCollider collider) => _colliders.Add(collider);

    /// <summary>Finds this step's contacts and tells both sides of each contact that began.</summary>
    public void Step()
    {
        Gather();
        BuildGrid();
        FindContacts();
        Deliver();
        for (int i = 0; i < _activeCount; i++)
        {
            _active[i].SweepStart = _to[i];
        }
    }

    /// <summary>The pairs touching after the last step, as found by the grid.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>True when the two colliders touched during the last step.</summary>
    public bool AreTouching(CircleCollider a, CircleCollider b) => _contacts.Contains(Key(a, b));

    /// <summary>
    /// Every active collider on the layer that overlaps the circle, written to <paramref name="results"/>;
    /// returns how many were written.
    /// </summary>
    public int OverlapCircleAll(Vector2 point, float radius, int layer, CircleCollider[] results)
    {
        int found = 0;
        _queryStamp++;
        float reach = radius + CellSize;
        int minX = Cell(point.X - reach), maxX = Cell(point.X + reach);
        int minY = Cell(point.Y - reach), maxY = Cell(point.Y + reach);
        for (int cx = minX; cx <= maxX; cx++)
        {
            for (int cy = minY; cy <= maxY; cy++)
            {
                int bucket = Bucket(cx, cy);
                if (_bucketStamp[bucket] != _gridStamp)
                {
                    continue;
                }

                for (int e = _bucketHead[bucket]; e >= 0; e = _entryNext[e])
                {
                    CircleCollider c = _active[_entryCollider[e]];
                    if (c.QueryStamp == _queryStamp || c.Layer != layer || !c.Owner.ActiveInHierarchy)
                    {
                        continue;
                    }

                    c.QueryStamp = _queryStamp;
                    Vector3 p = c.Owner.Position;
                    float dx = p.X - point.X, dy = p.Y - point.Y, r = radius + c.Radius;
                    if (dx * dx + dy * dy <= r * r && found < results.Length)
                    {
                        results[found++] = c;
                    }
                }
            }
        }

        return found;
    }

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

    private void Gather()
    {
        _activeCount = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            CircleCollider c = _colliders[i];
            if (!c.Owner.ActiveInHierarchy)
            {
                continue;
            }

            if (_activeCount == _active.Length)
            {
                Array.Resize(ref _active, _active.Length * 2);
                Array.Resize(ref _from, _from.Length * 2);
                Array.Resize(ref _to, _to.Length * 2);
            }

            _active[_activeCount] = c;
            _from[_activeCount] = c.SweepStart;
            _to[_activeCount] = c.Owner.Position;
            _activeCount++;
        }
    }

    private void BuildGrid()
    {
        _gridStamp++;
        _entryCount = 0;
        for (int i = 0; i < _activeCount; i++)
        {
            Bounds(i, out int minX, out int maxX, out int minY, out int maxY);
            for (int cx = minX; cx <= maxX; cx++)
            {
                for (int cy = minY; cy <= maxY; cy++)
                {
                    Insert(Bucket(cx, cy), i);
                }
            }
        }
    }

    private void FindContacts()
    {
        (_previousContacts, _contacts) = (_contacts, _previousContacts);
        _contacts.Clear();
        _beganCount = 0;
        for (int i = 0; i < _activeCount; i++)
        {
            CircleCollider a = _active[i];
            Bounds(i, out int minX, out int maxX, out int minY, out int maxY);
            for (int cx = minX; cx <= maxX; cx++)
            {
                for (int cy = minY; cy <= maxY; cy++)
                {
                    int bucket = Bucket(cx, cy);
                    for (int e = _bucketHead[bucket]; e >= 0; e = _entryNext[e])
                    {
                        int j = _entryCollider[e];
                        if (j <= i)
                        {
                            continue;
                        }

                        CircleCollider b = _active[j];
                        if (!_collides[a.Layer, b.Layer]
                            || !SweptTouch(_from[i], _to[i], a.Radius, _from[j], _to[j], b.Radius))
                        {
                            continue;
                        }

                        long key = Key(a, b);
                        if (_contacts.Add(key) && !_previousContacts.Contains(key))
                        {
                            if (_beganCount == _began.Length)
                            {
                                Array.Resize(ref _began, _began.Length * 2);
                            }

                            _began[_beganCount++] = (a, b);
                        }
                    }
                }
            }
        }
    }

    private void Deliver()
    {
        for (int i = 0; i < _beganCount; i++)
        {
            (CircleCollider a, CircleCollider b) = _began[i];
            if (a.Owner.ActiveInHierarchy && b.Owner.ActiveInHierarchy)
            {
                Tell(a, b);
            }

            if (a.Owner.ActiveInHierarchy && b.Owner.ActiveInHierarchy)
            {
                Tell(b, a);
            }

            _began[i] = default;
        }
    }

    private static void Tell(CircleCollider receiver, CircleCollider other)
    {
        var components = receiver.Owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].OnTriggerEnter2D(other);
        }
    }

    private void Bounds(int i, out int minX, out int maxX, out int minY, out int maxY)
    {
        float r = _active[i].Radius;
        Vector3 f = _from[i], t = _to[i];
        minX = Cell(MathF.Min(f.X, t.X) - r);
        maxX = Cell(MathF.Max(f.X, t.X) + r);
        minY = Cell(MathF.Min(f.Y, t.Y) - r);
        maxY = Cell(MathF.Max(f.Y, t.Y) + r);
        // A runaway object must not flood the grid: clamp its footprint.
        if (maxX - minX > 64)
        {
            maxX = minX + 64;
        }

        if (maxY - minY > 64)
        {
            maxY = minY + 64;
        }
    }

    private void Insert(int bucket, int colliderIndex)
    {
        if (_bucketStamp[bucket] != _gridStamp)
        {
            _bucketStamp[bucket] = _gridStamp;
            _bucketHead[bucket] = -1;
        }

        if (_entryCount == _entryCollider.Length)
        {
            Array.Resize(ref _entryCollider, _entryCollider.Length * 2);
            Array.Resize(ref _entryNext, _entryNext.Length * 2);
        }

        _entryCollider[_entryCount] = colliderIndex;
        _entryNext[_entryCount] = _bucketHead[bucket];
        _bucketHead[bucket] = _entryCount;
        _entryCount++;
    }

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    private static int Bucket(int cx, int cy) => (int)((uint)(cx * 73856093 ^ cy * 19349663) % BucketCount);

    private static long Key(CircleCollider a, CircleCollider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
