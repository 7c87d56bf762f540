using System.Numerics;

namespace ChromaCore.Platform.Physics;

/// <summary>
/// The broad phase: a hashed uniform grid with chains of entries per layer in every cell, so a collider
/// walks only the chains of layers it meets. A chain is a run of entries in collider order, walked from its
/// latest, so a walk stops at the first collider already visited; a pair is tested once, in the first cell both
/// footprints share. An entry carries its collider's swept box, so most pairs are turned away without reading
/// the collider's sweep. Each layer of a
/// cell has four chains, by where the cell lies in the entry's footprint (its corner, first column, first row
/// or inside), so away from its own corner a collider walks only the entries whose footprints can first meet
/// its own there, and a dense crowd's shared cells are not walked again and again.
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

    // Where a cell lies in a footprint: a bit for past its first row, a bit for past its first column.
    private const int Kinds = 4;
    private const int PastFirstRow = 1;
    private const int PastFirstColumn = 2;

    // A cell's chains lie together, a layer's four in one cache line.
    private readonly Chain[] _chains = new Chain[BucketCount * PhysicsWorld.LayerCount * Kinds];
    private int[] _chainsUsed = new int[8192];
    private int _chainsUsedCount;

    // Swept boxes are widened by this much, so rounding never turns away a pair the swept test would take.
    private const float BoxMargin = 1e-3f;
    private readonly int[] _layerEntries = new int[PhysicsWorld.LayerCount];
    private readonly int[] _partners = new int[PhysicsWorld.LayerCount * PhysicsWorld.LayerCount];
    private readonly int[] _partnerCount = new int[PhysicsWorld.LayerCount];
    private Entry[] _entries = new Entry[8192];
    private int _gridStamp;

    // Per step, indexed like the step's colliders.
    private Body[] _bodies = new Body[4096];
    private int[] _queried = new int[4096];
    private int _queryStamp;
    private CircleCollider[] _colliders = new CircleCollider[4096];

    private readonly StepContacts _contacts = new();
    private Began[] _began = new Began[1024];
    private int _beganCount;

    // The runtime makes its sorter for these on the first sort of two; made with the grid, not in play.
    static LayeredGrid()
    {
        Span<Began> two = stackalloc Began[2];
        two.Sort();
    }

    /// <summary>A chain's run of entries, valid while its stamp is the grid's; filled up to its count.</summary>
    private struct Chain
    {
        public int Stamp;
        public int Start;
        public int Count;
        public int Filled;
    }

    /// <summary>
    /// A collider in one cell's chain, with the cell (so a walk passes over cells that merely share the bucket)
    /// and the collider's swept box.
    /// </summary>
    private struct Entry
    {
        public int Collider;
        public int Cell;
        public float MinX;
        public float MinY;
        public float MaxX;
        public float MaxY;
    }

    /// <summary>One collider's sweep and grid footprint, kept together so a pair test reads one place.</summary>
    private struct Body
    {
        public Vector3 From;
        public Vector3 To;
        public float Radius;
        public int Layer;
        public int MinX;
        public int MaxX;
        public int MinY;
        public int MaxY;

        // The swept box, a little widened.
        public float BoxMinX;
        public float BoxMinY;
        public float BoxMaxX;
        public float BoxMaxY;

        // The footprint in the coarser grid that orders the contacts that began.
        public int OrderMinX;
        public int OrderMinY;
        public int OrderMaxY;
    }

    private readonly record struct Began(long Order, int A, int B) : IComparable<Began>
    {
        public int CompareTo(Began other) => Order.CompareTo(other.Order);
    }

    public int ContactCount => _contacts.Count;

    public bool AreTouching(CircleCollider a, CircleCollider b) =>
        _contacts.Touching(a.PlaceIn(_contacts.Number), b.PlaceIn(_contacts.Number));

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
        Span<int> next = stackalloc int[Kinds];
        for (int cx = minX; cx <= maxX; cx++)
        {
            for (int cy = minY; cy <= maxY; cy++)
            {
                int first = ChainOf(Bucket(cx, cy), layer, 0);
                for (int k = 0; k < Kinds; k++)
                {
                    next[k] = Last(first + k);
                }

                // The cell's four chains walked as one, latest collider first, as a single chain would hold them.
                while (true)
                {
                    int kind = -1, j = -1;
                    for (int k = 0; k < Kinds; k++)
                    {
                        if (next[k] >= First(first + k) && _entries[next[k]].Collider > j)
                        {
                            kind = k;
                            j = _entries[next[k]].Collider;
                        }
                    }

                    if (kind < 0)
                    {
                        break;
                    }

                    next[kind]--;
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
        _chainsUsedCount = 0;
        Array.Clear(_layerEntries);
        ReadOnlySpan<CircleCollider> colliders = sweeps.Colliders;
        ReadOnlySpan<Vector3> from = sweeps.From, to = sweeps.To;

        // First count each chain's entries, then lay the chains out one after another, then fill them.
        for (int i = 0; i < colliders.Length; i++)
        {
            float r = colliders[i].Radius;
            Vector3 f = from[i], t = to[i];
            int minX = Cell(MathF.Min(f.X, t.X) - r, CellSize), maxX = Cell(MathF.Max(f.X, t.X) + r, CellSize);
            int minY = Cell(MathF.Min(f.Y, t.Y) - r, CellSize), maxY = Cell(MathF.Max(f.Y, t.Y) + r, CellSize);
            // A runaway object must not flood the grid: clamp its footprint.
            maxX = Math.Min(maxX, minX + MaxSpan);
            maxY = Math.Min(maxY, minY + MaxSpan);
            int layer = colliders[i].Layer;
            int orderMinY = Cell(MathF.Min(f.Y, t.Y) - r, OrderCellSize);
            _bodies[i] = new Body
            {
                From = f, To = t, Radius = r, Layer = layer, MinX = minX, MaxX = maxX, MinY = minY, MaxY = maxY,
                BoxMinX = MathF.Min(f.X, t.X) - r - BoxMargin,
                BoxMinY = MathF.Min(f.Y, t.Y) - r - BoxMargin,
                BoxMaxX = MathF.Max(f.X, t.X) + r + BoxMargin,
                BoxMaxY = MathF.Max(f.Y, t.Y) + r + BoxMargin,
                OrderMinX = Cell(MathF.Min(f.X, t.X) - r, OrderCellSize),
                OrderMinY = orderMinY,
                OrderMaxY = Math.Min(Cell(MathF.Max(f.Y, t.Y) + r, OrderCellSize), orderMinY + OrderMaxSpan),
            };
            _layerEntries[layer]++;
            for (int cx = minX; cx <= maxX; cx++)
            {
                for (int cy = minY; cy <= maxY; cy++)
                {
                    Count(ChainOf(Bucket(cx, cy), layer, KindOf(cx, cy, minX, minY)));
                }
            }
        }

        int entries = 0;
        for (int k = 0; k < _chainsUsedCount; k++)
        {
            ref Chain c = ref _chains[_chainsUsed[k]];
            c.Start = entries;
            c.Filled = entries;
            entries += c.Count;
        }

        if (_entries.Length < entries)
        {
            _entries = new Entry[BitOperations.RoundUpToPowerOf2((uint)entries)];
        }

        for (int i = 0; i < colliders.Length; i++)
        {
            ref Body b = ref _bodies[i];
            Entry entry = new() { Collider = i, MinX = b.BoxMinX, MinY = b.BoxMinY, MaxX = b.BoxMaxX, MaxY = b.BoxMaxY };
            for (int cx = b.MinX; cx <= b.MaxX; cx++)
            {
                for (int cy = b.MinY; cy <= b.MaxY; cy++)
                {
                    ref Chain c = ref _chains[ChainOf(Bucket(cx, cy), b.Layer, KindOf(cx, cy, b.MinX, b.MinY))];
                    entry.Cell = PackedCell(cx, cy);
                    _entries[c.Filled++] = entry;
                }
            }
        }
    }

    private void Count(int chain)
    {
        ref Chain c = ref _chains[chain];
        if (c.Stamp != _gridStamp)
        {
            c.Stamp = _gridStamp;
            c.Count = 0;
            if (_chainsUsedCount == _chainsUsed.Length)
            {
                Array.Resize(ref _chainsUsed, _chainsUsedCount * 2);
            }

            _chainsUsed[_chainsUsedCount++] = chain;
        }

        c.Count++;
    }

    private static int KindOf(int cx, int cy, int minX, int minY) =>
        (cx > minX ? PastFirstColumn : 0) | (cy > minY ? PastFirstRow : 0);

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
        _contacts.Begin(sweeps);
        _beganCount = 0;
        ReadOnlySpan<int> previousPlaces = sweeps.PreviousPlaces;
        for (int i = 0; i < previousPlaces.Length; i++)
        {
            _contacts.BeginCollider(i, previousPlaces[i]);
            ref Body bi = ref _bodies[i];
            int partners = _partnerCount[bi.Layer];
            if (partners == 0)
            {
                continue;
            }

            int firstBegan = _beganCount;
            int firstPartner = bi.Layer * PhysicsWorld.LayerCount;
            for (int cx = bi.MinX; cx <= bi.MaxX; cx++)
            {
                for (int cy = bi.MinY; cy <= bi.MaxY; cy++)
                {
                    int bucket = Bucket(cx, cy);
                    int cell = PackedCell(cx, cy);
                    // Past its own first column a pair can first meet here only if the other's footprint starts
                    // in this column, and likewise for rows: the kinds walked are the subsets of this mask.
                    int kinds = (cx == bi.MinX ? PastFirstColumn : 0) | (cy == bi.MinY ? PastFirstRow : 0);
                    for (int p = 0; p < partners; p++)
                    {
                        int first = ChainOf(bucket, _partners[firstPartner + p], 0);
                        for (int kind = kinds; kind >= 0; kind = kind == 0 ? -1 : (kind - 1) & kinds)
                        {
                            WalkChain(i, ref bi, cx, cy, cell, first + kind);
                        }
                    }
                }
            }

            // Every key of this collider's run starts with its place, so sorting the runs sorts the step.
            _began.AsSpan(firstBegan, _beganCount - firstBegan).Sort();
        }

        _contacts.End();
    }

    /// <summary>Tests the collider at place <paramref name="i"/> against the later ones of a chain, in cell (cx, cy).</summary>
    private void WalkChain(int i, ref Body bi, int cx, int cy, int cell, int chain)
    {
        ref Chain c = ref _chains[chain];
        if (c.Stamp != _gridStamp)
        {
            return;
        }

        for (int e = c.Start + c.Count - 1; e >= c.Start; e--)
        {
            ref Entry entered = ref _entries[e];
            int j = entered.Collider;
            if (j <= i)
            {
                return;
            }

            if (entered.Cell != cell
                || entered.MaxX < bi.BoxMinX || entered.MinX > bi.BoxMaxX || entered.MaxY < bi.BoxMinY || entered.MinY > bi.BoxMaxY)
            {
                continue;
            }

            // Only in the first cell both footprints cover, and never through a shared bucket alone.
            ref Body bj = ref _bodies[j];
            if (cx != Math.Max(bi.MinX, bj.MinX) || cy != Math.Max(bi.MinY, bj.MinY) || cx > bj.MaxX || cy > bj.MaxY
                || !PhysicsWorld.SweptTouch(bi.From, bi.To, bi.Radius, bj.From, bj.To, bj.Radius)
                || !_contacts.AddBegan(j))
            {
                continue;
            }

            long order = ((long)i << (PartnerBits + CellBits)) | (OrderCell(in bi, in bj) << PartnerBits) | (uint)((1 << PartnerBits) - 1 - j);
            if (_beganCount == _began.Length)
            {
                Array.Resize(ref _began, _began.Length * 2);
            }

            _began[_beganCount++] = new Began(order, i, j);
        }
    }

    /// <summary>The chain's latest entry; with <see cref="First"/>, an empty run when nothing entered it this step.</summary>
    private int Last(int chain)
    {
        ref Chain c = ref _chains[chain];
        return c.Stamp == _gridStamp ? c.Start + c.Count - 1 : -1;
    }

    private int First(int chain)
    {
        ref Chain c = ref _chains[chain];
        return c.Stamp == _gridStamp ? c.Start : 0;
    }

    /// <summary>A cell in one number; cells that far apart to share it still meet the full footprint test.</summary>
    private static int PackedCell(int cx, int cy) => (cx & 0xFFFF) | (cy << 16);

    private static int ChainOf(int bucket, int layer, int kind) => (((bucket * PhysicsWorld.LayerCount) + layer) * Kinds) + kind;

    /// <summary>
    /// Where, in the first collider's walk of the coarser order grid, the pair first shares a cell: the corner of
    /// the two footprints' overlap.
    /// </summary>
    private static long OrderCell(in Body a, in Body b)
    {
        int spanY = a.OrderMaxY - a.OrderMinY + 1;
        return ((long)(Math.Max(a.OrderMinX, b.OrderMinX) - a.OrderMinX) * spanY) + (Math.Max(a.OrderMinY, b.OrderMinY) - a.OrderMinY);
    }

    private static int Cell(float v) => Cell(v, CellSize);

    private static int Cell(float v, float size) => (int)MathF.Floor(v / size);

    private static int Bucket(int cx, int cy) => (int)((uint)(cx * 73856093 ^ cy * 19349663) % BucketCount);
}
