using System.Numerics;

namespace ChromaCore.Platform.Physics;

/// <summary>
/// The broad phase: a hashed uniform grid with one chain of entries per layer in every cell, so a collider
/// walks only the chains of layers it meets. Chains hold later colliders first, so a walk stops at the first
/// collider already visited; a pair is tested once, in the first cell both footprints share.
/// </summary>
public sealed class LayeredGrid : IBroadPhase
{
    private const float CellSize = 2f;

    // Contacts that began are told in the order of a grid of this cell size, the order the game has always had.
    private const float OrderCellSize = 4f;
    private const int OrderMaxSpan = 64;
    private const int BucketCount = 4096;
    private const int MaxSpan = 128;

    // Ordering keys of the contacts that began: collider, cell, then the partner latest first.
    private const int PartnerBits = 22;
    private const int CellBits = 13;

    private readonly int[] _head = new int[PhysicsWorld.LayerCount * BucketCount];
    private readonly int[] _stamp = new int[PhysicsWorld.LayerCount * BucketCount];
    private readonly int[] _layerEntries = new int[PhysicsWorld.LayerCount];
    private readonly int[] _partners = new int[PhysicsWorld.LayerCount * PhysicsWorld.LayerCount];
    private readonly int[] _partnerCount = new int[PhysicsWorld.LayerCount];
    private int[] _entryCollider = new int[8192];
    private int[] _entryNext = new int[8192];
    private int _entryCount;
    private int _gridStamp;

    // Per step, indexed like the step's colliders.
    private Body[] _bodies = new Body[4096];
    private int[] _queried = new int[4096];
    private int _queryStamp;
    private CircleCollider[] _colliders = [];

    private PairSet _contacts = new(8192);
    private PairSet _previousContacts = new(8192);
    private Began[] _began = new Began[1024];
    private int _beganCount;

    /// <summary>One collider's sweep and grid footprint, kept together so a pair test reads one place.</summary>
    private struct Body
    {
        public Vector3 From;
        public Vector3 To;
        public float Radius;
        public int MinX;
        public int MaxX;
        public int MinY;
        public int MaxY;
    }

    private readonly record struct Began(long Order, int A, int B) : IComparable<Began>
    {
        public int CompareTo(Began other) => Order.CompareTo(other.Order);
    }

    public int ContactCount => _contacts.Count;

    public bool AreTouching(CircleCollider a, CircleCollider b) => _contacts.Contains(PairSet.Key(a, b));

    public void Find(StepSweeps sweeps, List<(CircleCollider A, CircleCollider B)> began)
    {
        int count = sweeps.Count;
        if (_colliders.Length < count || _bodies.Length < count)
        {
            int size = (int)BitOperations.RoundUpToPowerOf2((uint)count);
            _colliders = new CircleCollider[size];
            Array.Resize(ref _bodies, size);
            Array.Resize(ref _queried, size);
        }

        sweeps.Colliders.CopyTo(_colliders);
        Array.Clear(_colliders, count, _colliders.Length - count);
        BuildGrid(sweeps);
        FindPartners(sweeps);
        FindContacts(sweeps);
        _began.AsSpan(0, _beganCount).Sort();
        for (int k = 0; k < _beganCount; k++)
        {
            began.Add((_colliders[_began[k].A], _colliders[_began[k].B]));
        }
    }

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
                int chain = layer * BucketCount + Bucket(cx, cy);
                if (_stamp[chain] != _gridStamp)
                {
                    continue;
                }

                for (int e = _head[chain]; e >= 0; e = _entryNext[e])
                {
                    int j = _entryCollider[e];
                    CircleCollider c = _colliders[j];
                    if (_queried[j] == _queryStamp || !c.Owner.ActiveInHierarchy)
                    {
                        continue;
                    }

                    _queried[j] = _queryStamp;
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

    private void BuildGrid(StepSweeps sweeps)
    {
        _gridStamp++;
        _entryCount = 0;
        Array.Clear(_layerEntries);
        ReadOnlySpan<CircleCollider> colliders = sweeps.Colliders;
        ReadOnlySpan<Vector3> from = sweeps.From, to = sweeps.To;
        for (int i = 0; i < colliders.Length; i++)
        {
            float r = colliders[i].Radius;
            Vector3 f = from[i], t = to[i];
            int minX = Cell(MathF.Min(f.X, t.X) - r, CellSize), maxX = Cell(MathF.Max(f.X, t.X) + r, CellSize);
            int minY = Cell(MathF.Min(f.Y, t.Y) - r, CellSize), maxY = Cell(MathF.Max(f.Y, t.Y) + r, CellSize);
            // A runaway object must not flood the grid: clamp its footprint.
            maxX = Math.Min(maxX, minX + MaxSpan);
            maxY = Math.Min(maxY, minY + MaxSpan);
            _bodies[i] = new Body { From = f, To = t, Radius = r, MinX = minX, MaxX = maxX, MinY = minY, MaxY = maxY };
            int layer = colliders[i].Layer;
            _layerEntries[layer]++;
            for (int cx = minX; cx <= maxX; cx++)
            {
                for (int cy = minY; cy <= maxY; cy++)
                {
                    Insert(layer * BucketCount + Bucket(cx, cy), i);
                }
            }
        }
    }

    /// <summary>For each layer, the layers it meets that have anyone on them this step.</summary>
    private void FindPartners(StepSweeps sweeps)
    {
        for (int a = 0; a < PhysicsWorld.LayerCount; a++)
        {
            int n = 0;
            for (int b = 0; b < PhysicsWorld.LayerCount; b++)
            {
                if (_layerEntries[b] > 0 && sweeps.LayersCollide(a, b))
                {
                    _partners[a * PhysicsWorld.LayerCount + n++] = b;
                }
            }

            _partnerCount[a] = n;
        }
    }

    private void FindContacts(StepSweeps sweeps)
    {
        (_previousContacts, _contacts) = (_contacts, _previousContacts);
        _contacts.Clear();
        _beganCount = 0;
        ReadOnlySpan<CircleCollider> colliders = sweeps.Colliders;
        Body[] bodies = _bodies;
        for (int i = 0; i < colliders.Length; i++)
        {
            CircleCollider a = colliders[i];
            int partners = _partnerCount[a.Layer];
            if (partners == 0)
            {
                continue;
            }

            int firstPartner = a.Layer * PhysicsWorld.LayerCount;
            ref Body bi = ref bodies[i];
            int minX = bi.MinX, maxX = bi.MaxX, minY = bi.MinY, maxY = bi.MaxY;
            for (int cx = minX; cx <= maxX; cx++)
            {
                for (int cy = minY; cy <= maxY; cy++)
                {
                    int bucket = Bucket(cx, cy);
                    for (int p = 0; p < partners; p++)
                    {
                        int chain = _partners[firstPartner + p] * BucketCount + bucket;
                        if (_stamp[chain] != _gridStamp)
                        {
                            continue;
                        }

                        for (int e = _head[chain]; e >= 0; e = _entryNext[e])
                        {
                            int j = _entryCollider[e];
                            if (j <= i)
                            {
                                break;
                            }

                            // Only in the first cell both footprints cover, and never through a shared bucket alone.
                            ref Body bj = ref bodies[j];
                            if (cx != Math.Max(minX, bj.MinX) || cy != Math.Max(minY, bj.MinY) || cx > bj.MaxX || cy > bj.MaxY
                                || !PhysicsWorld.SweptTouch(bi.From, bi.To, bi.Radius, bj.From, bj.To, bj.Radius))
                            {
                                continue;
                            }

                            long key = PairSet.Key(a, colliders[j]);
                            if (_contacts.Add(key) && !_previousContacts.Contains(key))
                            {
                                long order = ((long)i << (PartnerBits + CellBits)) | (OrderCell(in bi, in bj) << PartnerBits) | (uint)((1 << PartnerBits) - 1 - j);
                                if (_beganCount == _began.Length)
                                {
                                    Array.Resize(ref _began, _began.Length * 2);
                                }

                                _began[_beganCount++] = new Began(order, i, j);
                            }
                        }
                    }
                }
            }
        }
    }

    private void Insert(int chain, int colliderIndex)
    {
        if (_stamp[chain] != _gridStamp)
        {
            _stamp[chain] = _gridStamp;
            _head[chain] = -1;
        }

        if (_entryCount == _entryCollider.Length)
        {
            Array.Resize(ref _entryCollider, _entryCollider.Length * 2);
            Array.Resize(ref _entryNext, _entryNext.Length * 2);
        }

        _entryCollider[_entryCount] = colliderIndex;
        _entryNext[_entryCount] = _head[chain];
        _head[chain] = _entryCount;
        _entryCount++;
    }

    /// <summary>
    /// Where, in the first collider's walk of the coarser order grid, the pair first shares a cell: the corner of
    /// the two footprints' overlap.
    /// </summary>
    private static long OrderCell(in Body a, in Body b)
    {
        Footprint(in a, out int aMinX, out int aMinY, out int aMaxY);
        Footprint(in b, out int bMinX, out int bMinY, out _);
        int spanY = aMaxY - aMinY + 1;
        return ((long)(Math.Max(aMinX, bMinX) - aMinX) * spanY) + (Math.Max(aMinY, bMinY) - aMinY);
    }

    private static void Footprint(in Body body, out int minX, out int minY, out int maxY)
    {
        float r = body.Radius;
        minX = Cell(MathF.Min(body.From.X, body.To.X) - r, OrderCellSize);
        minY = Cell(MathF.Min(body.From.Y, body.To.Y) - r, OrderCellSize);
        maxY = Math.Min(Cell(MathF.Max(body.From.Y, body.To.Y) + r, OrderCellSize), minY + OrderMaxSpan);
    }

    private static int Cell(float v) => Cell(v, CellSize);

    private static int Cell(float v, float size) => (int)MathF.Floor(v / size);

    private static int Bucket(int cx, int cy) => (int)((uint)(cx * 73856093 ^ cy * 19349663) % BucketCount);
}
