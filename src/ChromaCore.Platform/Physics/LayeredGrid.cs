using System.Numerics;
using System.Runtime.Intrinsics;

namespace ChromaCore.Platform.Physics;

/// <summary>
/// The broad phase: a hashed uniform grid with chains of entries per layer in every cell. Each layer of a cell has
/// four chains, by where the cell lies in the entry's footprint (its corner, first column, first row or inside).
/// The grid is walked cell by cell, and only chains of layers that meet are paired, so enemies never look at
/// enemies. A pair is tested once, in the first cell both footprints share: there at most one of the two is past
/// its first column and at most one past its first row, so chains of kinds with a bit in common are never paired.
/// An entry carries its collider's swept box and, beside it, its sweep, so the work on a cell stays within what
/// the cell's chains hold. The pairs that touch are then put in order of their earlier collider, the order in which
/// the contacts are kept from step to step and told.
/// </summary>
public sealed class LayeredGrid : IBroadPhase
{
    private const float CellSize = 2f;

    // Contacts that began are told in the order of a grid of this cell size, the order the game has always had.
    private const float OrderCellSize = 4f;
    private const int OrderMaxSpan = 64;
    private const int BucketCount = 4096;
    private const int MaxSpan = 128;

    // Runs of contacts up to this long are sorted by insertion.
    private const int ShortRun = 32;

    // Ordering keys of the contacts that began: collider, cell, then the partner latest first.
    private const int PartnerBits = 22;
    private const int PartnerMask = (1 << PartnerBits) - 1;
    private const int CellBits = 13;

    // Where a cell lies in a footprint: a bit for past its first row, a bit for past its first column.
    private const int Kinds = 4;
    private const int PastFirstRow = 1;
    private const int PastFirstColumn = 2;

    // A cell's chains lie together, a layer's four in one cache line.
    private readonly Chain[] _chains = new Chain[BucketCount * PhysicsWorld.LayerCount * Kinds];

    // Swept boxes are widened by this much, so rounding never turns away a pair the swept test would take.
    private const float BoxMargin = 1e-3f;
    private readonly int[] _layerEntries = new int[PhysicsWorld.LayerCount];
    private readonly int[] _partners = new int[PhysicsWorld.LayerCount * PhysicsWorld.LayerCount];
    private readonly int[] _partnerCount = new int[PhysicsWorld.LayerCount];
    private Entry[] _entries = new Entry[8192];
    private Sweep[] _sweeps = new Sweep[8192];
    private int _gridStamp;

    // The buckets anyone entered this step, each listed once.
    private readonly int[] _bucketStamps = new int[BucketCount];
    private readonly int[] _bucketsUsed = new int[BucketCount];
    private int _bucketsUsedCount;

    // Per step, indexed like the step's colliders.
    private Body[] _bodies = new Body[4096];
    private Sweep[] _placeSweeps = new Sweep[4096];
    private int[] _queried = new int[4096];
    private int _queryStamp;
    private CircleCollider[] _colliders = new CircleCollider[4096];

    private readonly StepContacts _contacts = new();
    // Contacts that began, as ordering keys: the earlier collider, the cell, then the partner latest first, which
    // also name the pair, so sorting and moving them moves eight bytes a contact.
    private long[] _began = new long[1024];
    private int _beganCount;

    // The touching pairs as the cells find them, then by their earlier collider's place.
    private long[] _found = new long[1024];
    private int _foundCount;
    private long[] _byPlace = new long[1024];
    private int[] _runStarts = new int[4097];
    private int[] _runFilled = new int[4096];
    private int[] _overlaps = new int[256];

    // The runtime makes its sorter for these on the first sort of two; made with the grid, not in play.
    static LayeredGrid()
    {
        Span<long> two = stackalloc long[2];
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
        // The box as (min x, min y, -max x, -max y): two boxes overlap when each lane of one is at most the
        // matching lane of the other's reach, so one comparison tests all four sides.
        public Vector128<float> Box;
        public int Collider;
        public int Cell;

        /// <summary>(max x, max y, -min x, -min y): what another entry's box must not pass to overlap this one.</summary>
        public readonly Vector128<float> Reach => -Vector128.Shuffle(Box, Vector128.Create(2, 3, 0, 1));
    }

    /// <summary>One collider's grid footprint and swept box, by place in the step.</summary>
    private struct Body
    {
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
    }

    /// <summary>
    /// One collider's path and its footprint in the coarser grid that orders the contacts that began, copied beside
    /// each of its entries so a pair's exact test reads what lies next to the entries being paired.
    /// </summary>
    private struct Sweep
    {
        public float FromX;
        public float FromY;
        public float ToX;
        public float ToY;
        public float Radius;
        public int OrderMinX;
        public int OrderMinY;
        public int OrderMaxY;
    }

    private static long KeyOf(int earlier, long cell, int later) =>
        ((long)earlier << (PartnerBits + CellBits)) | (cell << PartnerBits) | (uint)(PartnerMask - later);

    private static int EarlierOf(long key) => (int)(key >> (PartnerBits + CellBits));

    private static int LaterOf(long key) => PartnerMask - (int)(key & PartnerMask);

    public int ContactCount => _contacts.Count;

    public bool AreTouching(CircleCollider a, CircleCollider b) =>
        _contacts.Touching(a.PlaceIn(_contacts.Number), b.PlaceIn(_contacts.Number));

    public void Find(StepSweeps sweeps, List<(int A, int B)> began)
    {
        int count = sweeps.Count;
        if (_colliders.Length < count || _bodies.Length < count)
        {
            int size = (int)BitOperations.RoundUpToPowerOf2((uint)count);
            _colliders = new CircleCollider[size];
            Array.Resize(ref _bodies, size);
            Array.Resize(ref _placeSweeps, size);
            Array.Resize(ref _queried, size);
        }

        sweeps.Colliders.CopyTo(_colliders);
        Array.Clear(_colliders, count, _colliders.Length - count);
        BuildGrid(sweeps);
        FindPartners(sweeps);
        FindContacts(sweeps);
        for (int k = 0; k < _beganCount; k++)
        {
            began.Add((EarlierOf(_began[k]), LaterOf(_began[k])));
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
        _bucketsUsedCount = 0;
        Array.Clear(_layerEntries);
        ReadOnlySpan<Vector3> from = sweeps.From, to = sweeps.To;
        ReadOnlySpan<float> radii = sweeps.Radii;
        ReadOnlySpan<int> layers = sweeps.Layers;

        // First count each chain's entries, then lay the chains out one after another, then fill them.
        for (int i = 0; i < from.Length; i++)
        {
            float r = radii[i];
            Vector3 f = from[i], t = to[i];
            int minX = Cell(MathF.Min(f.X, t.X) - r, CellSize), maxX = Cell(MathF.Max(f.X, t.X) + r, CellSize);
            int minY = Cell(MathF.Min(f.Y, t.Y) - r, CellSize), maxY = Cell(MathF.Max(f.Y, t.Y) + r, CellSize);
            // A runaway object must not flood the grid: clamp its footprint.
            maxX = Math.Min(maxX, minX + MaxSpan);
            maxY = Math.Min(maxY, minY + MaxSpan);
            int layer = layers[i];
            int orderMinY = Cell(MathF.Min(f.Y, t.Y) - r, OrderCellSize);
            _bodies[i] = new Body
            {
                Layer = layer,
                MinX = minX,
                MaxX = maxX,
                MinY = minY,
                MaxY = maxY,
                BoxMinX = MathF.Min(f.X, t.X) - r - BoxMargin,
                BoxMinY = MathF.Min(f.Y, t.Y) - r - BoxMargin,
                BoxMaxX = MathF.Max(f.X, t.X) + r + BoxMargin,
                BoxMaxY = MathF.Max(f.Y, t.Y) + r + BoxMargin,
            };
            _placeSweeps[i] = new Sweep
            {
                FromX = f.X,
                FromY = f.Y,
                ToX = t.X,
                ToY = t.Y,
                Radius = r,
                OrderMinX = Cell(MathF.Min(f.X, t.X) - r, OrderCellSize),
                OrderMinY = orderMinY,
                OrderMaxY = Math.Min(Cell(MathF.Max(f.Y, t.Y) + r, OrderCellSize), orderMinY + OrderMaxSpan),
            };
            _layerEntries[layer]++;
            for (int cx = minX; cx <= maxX; cx++)
            {
                for (int cy = minY; cy <= maxY; cy++)
                {
                    int bucket = Bucket(cx, cy);
                    if (_bucketStamps[bucket] != _gridStamp)
                    {
                        _bucketStamps[bucket] = _gridStamp;
                        _bucketsUsed[_bucketsUsedCount++] = bucket;
                    }

                    Count(ChainOf(bucket, layer, KindOf(cx, cy, minX, minY)));
                }
            }
        }

        // A bucket's chains are laid out together, buckets in the order the pairing walks them: it then reads
        // the entries from start to end.
        int entries = 0;
        for (int k = 0; k < _bucketsUsedCount; k++)
        {
            int first = ChainOf(_bucketsUsed[k], 0, 0);
            for (int chain = first; chain < first + (PhysicsWorld.LayerCount * Kinds); chain++)
            {
                ref Chain c = ref _chains[chain];
                if (c.Stamp == _gridStamp)
                {
                    c.Start = entries;
                    c.Filled = entries;
                    entries += c.Count;
                }
            }
        }

        Fit(ref _entries, entries);
        Fit(ref _sweeps, entries);

        for (int i = 0; i < from.Length; i++)
        {
            ref Body b = ref _bodies[i];
            Entry entry = new() { Collider = i, Box = Vector128.Create(b.BoxMinX, b.BoxMinY, -b.BoxMaxX, -b.BoxMaxY) };
            Sweep sweep = _placeSweeps[i];
            for (int cx = b.MinX; cx <= b.MaxX; cx++)
            {
                for (int cy = b.MinY; cy <= b.MaxY; cy++)
                {
                    ref Chain c = ref _chains[ChainOf(Bucket(cx, cy), b.Layer, KindOf(cx, cy, b.MinX, b.MinY))];
                    entry.Cell = PackedCell(cx, cy);
                    _sweeps[c.Filled] = sweep;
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

    /// <summary>
    /// Tests the pairs cell by cell, each cell's chains while they are at hand, and lists what touches by the
    /// pair's earlier collider; then goes through the colliders in order of place, as the contacts are kept.
    /// </summary>
    private void FindContacts(StepSweeps sweeps)
    {
        _foundCount = 0;
        for (int k = 0; k < _bucketsUsedCount; k++)
        {
            PairCell(_bucketsUsed[k]);
        }

        int count = sweeps.Count;
        Fit(ref _runStarts, count + 1);
        Array.Clear(_runStarts, 0, count + 1);
        for (int k = 0; k < _foundCount; k++)
        {
            _runStarts[EarlierOf(_found[k]) + 1]++;
        }

        for (int i = 0; i < count; i++)
        {
            _runStarts[i + 1] += _runStarts[i];
        }

        Fit(ref _byPlace, _foundCount);
        Fit(ref _runFilled, count);
        Array.Copy(_runStarts, _runFilled, count);
        for (int k = 0; k < _foundCount; k++)
        {
            _byPlace[_runFilled[EarlierOf(_found[k])]++] = _found[k];
        }

        _contacts.Begin(sweeps);
        _beganCount = 0;
        Fit(ref _began, _foundCount);
        ReadOnlySpan<int> previousPlaces = sweeps.PreviousPlaces;
        for (int i = 0; i < count; i++)
        {
            _contacts.BeginCollider(i, previousPlaces[i]);
            int firstBegan = _beganCount;
            for (int k = _runStarts[i]; k < _runStarts[i + 1]; k++)
            {
                if (_contacts.AddBegan(LaterOf(_byPlace[k])))
                {
                    _began[_beganCount++] = _byPlace[k];
                }
            }

            // Every key of this collider's run starts with its place, so sorting the runs sorts the step.
            SortRun(_began.AsSpan(firstBegan, _beganCount - firstBegan));
        }

        _contacts.End();
    }

    /// <summary>
    /// Sorts one collider's contacts by key. A run is mostly a handful, where inserting in place beats the general
    /// sort's set-up; a long one (a big collider in a crowd) gets the general sort.
    /// </summary>
    private static void SortRun(Span<long> run)
    {
        if (run.Length > ShortRun)
        {
            run.Sort();
            return;
        }

        for (int k = 1; k < run.Length; k++)
        {
            long moving = run[k];
            int at = k - 1;
            while (at >= 0 && run[at] > moving)
            {
                run[at + 1] = run[at];
                at--;
            }

            run[at + 1] = moving;
        }
    }

    /// <summary>
    /// Tests the pairs of one bucket whose layers meet. A pair is tested in the first cell both footprints cover,
    /// where no more than one of them is past its first column and no more than one past its first row: so only
    /// chains of kinds with no bit in common are paired.
    /// </summary>
    private void PairCell(int bucket)
    {
        for (int a = 0; a < PhysicsWorld.LayerCount; a++)
        {
            int partners = _partnerCount[a];
            for (int p = 0; p < partners; p++)
            {
                int b = _partners[(a * PhysicsWorld.LayerCount) + p];
                if (b < a)
                {
                    continue;
                }

                for (int ka = 0; ka < Kinds; ka++)
                {
                    ref Chain first = ref _chains[ChainOf(bucket, a, ka)];
                    if (first.Stamp != _gridStamp)
                    {
                        continue;
                    }

                    for (int kb = a == b ? ka : 0; kb < Kinds; kb++)
                    {
                        ref Chain second = ref _chains[ChainOf(bucket, b, kb)];
                        if ((ka & kb) != 0 || second.Stamp != _gridStamp)
                        {
                            continue;
                        }

                        PairChains(first.Start, first.Start + first.Count, second.Start, second.Start + second.Count, a == b && ka == kb);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Tests every entry of one run against every entry of the other (or each pair of one run once). The boxes are
    /// compared without branching, the ones that overlap written down, and only those get the exact test: in a
    /// crowd most boxes that share a cell do not overlap, and guessing which would cost more than the comparing.
    /// </summary>
    private void PairChains(int firstStart, int firstEnd, int secondStart, int secondEnd, bool sameRun)
    {
        Fit(ref _overlaps, secondEnd - secondStart);
        int[] overlaps = _overlaps;
        for (int x = firstStart; x < firstEnd; x++)
        {
            ref Entry ex = ref _entries[x];
            Vector128<float> reach = ex.Reach;
            int cell = ex.Cell;
            int found = 0;
            for (int y = sameRun ? x + 1 : secondStart; y < secondEnd; y++)
            {
                ref Entry ey = ref _entries[y];
                overlaps[found] = y;
                bool overlap = Vector128.LessThanOrEqualAll(ey.Box, reach) & ey.Cell == cell;
                found += overlap ? 1 : 0;
            }

            // The exact test, and the pair written down whether it touches or not: the count moves on only if it does.
            if (_found.Length - _foundCount < found)
            {
                Array.Resize(ref _found, (int)BitOperations.RoundUpToPowerOf2((uint)(_foundCount + found)));
            }

            long[] kept = _found;
            int keptCount = _foundCount;
            for (int k = 0; k < found; k++)
            {
                int y = overlaps[k];
                (int earlier, int later) = ex.Collider < _entries[y].Collider ? (x, y) : (y, x);
                ref Sweep si = ref _sweeps[earlier];
                ref Sweep sj = ref _sweeps[later];
                int i = _entries[earlier].Collider, j = _entries[later].Collider;
                kept[keptCount] = KeyOf(i, OrderCell(in si, in sj), j);
                keptCount += SweptTouch(in si, in sj) ? 1 : 0;
            }

            _foundCount = keptCount;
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
    private static long OrderCell(in Sweep a, in Sweep b)
    {
        int spanY = a.OrderMaxY - a.OrderMinY + 1;
        return ((long)(Math.Max(a.OrderMinX, b.OrderMinX) - a.OrderMinX) * spanY) + (Math.Max(a.OrderMinY, b.OrderMinY) - a.OrderMinY);
    }

    /// <summary>
    /// The swept test of <see cref="PhysicsWorld.SweptTouch"/> in the same arithmetic, the earlier collider first. The
    /// time is clamped by minimum and maximum rather than by branches, which a crowd's pairs would send either way at
    /// random; the answer is the same, as the clamps differ only in the sign of a zero that is squared.
    /// </summary>
    private static bool SweptTouch(in Sweep a, in Sweep b)
    {
        float px = a.FromX - b.FromX, py = a.FromY - b.FromY;
        float vx = (a.ToX - a.FromX) - (b.ToX - b.FromX), vy = (a.ToY - a.FromY) - (b.ToY - b.FromY);
        float r = a.Radius + b.Radius;
        float vv = vx * vx + vy * vy;
        float t = vv > 1e-12f ? MathF.Max(0f, MathF.Min(1f, -(px * vx + py * vy) / vv)) : 0f;
        float cx = px + vx * t, cy = py + vy * t;
        return cx * cx + cy * cy <= r * r;
    }

    private static void Fit<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            array = new T[BitOperations.RoundUpToPowerOf2((uint)length)];
        }
    }

    private static int Cell(float v) => Cell(v, CellSize);

    private static int Cell(float v, float size) => (int)MathF.Floor(v / size);

    private static int Bucket(int cx, int cy) => (int)((uint)(cx * 73856093 ^ cy * 19349663) % BucketCount);
}
