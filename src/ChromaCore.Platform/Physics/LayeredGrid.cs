using System.Numerics;
using System.Runtime.Intrinsics;

namespace ChromaCore.Platform.Physics;

/// <summary>
/// The broad phase: a uniform grid over the box this step's colliders cover, with chains of entries per layer in
/// every cell. Each layer of a cell has four chains, by where the cell lies in the entry's footprint (its corner,
/// first column, first row or inside); a cell keeps a bit for each chain that holds anyone, so the work on a cell
/// is the chains it holds. The grid is walked cell by cell, and only chains of layers that meet are paired, so
/// enemies never look at enemies. A pair is tested once, in the first cell both footprints share: there at most one of the two is past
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
    private const int MaxSpan = 128;

    // A grid wider than this many cells (a runaway far off the field) is walked in coarser cells instead.
    private const int MaxCells = 1 << 14;

    // A step of this many colliders or fewer (a quiet wave) tests its pairs one by one: laying a grid costs more.
    private const int FewColliders = 24;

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

    // A cell's chains lie together, layer by layer, and each has a bit in the cell's mask of chains in use.
    private const int ChainsPerCell = PhysicsWorld.LayerCount * Kinds;

    // The chains a chain of each kind is paired with: those of kinds with no bit in common, in every layer.
    private static readonly uint[] KindPartners = [0xFFFFFFFFu, 0x55555555u, 0x33333333u, 0x11111111u];

    // The step's box of cells, from its corner, walked in cells 2^shift grid cells wide.
    private int _gridMinX;
    private int _gridMinY;
    private int _gridWidth;
    private int _gridHeight;
    private int _gridShift;
    private Chain[] _chains = new Chain[1024 * ChainsPerCell];
    private uint[] _cellChains = new uint[1024];

    // Swept boxes are widened by this much, so rounding never turns away a pair the swept test would take.
    private const float BoxMargin = 1e-3f;
    // A bit for each layer anyone is on this step.
    private uint _layersUsed;
    private readonly uint[] _partnerChains = new uint[PhysicsWorld.LayerCount];
    private Entry[] _entries = new Entry[8192];
    private Sweep[] _sweeps = new Sweep[8192];
    private int _gridStamp;

    // The cells anyone entered this step, each listed once.
    private int[] _cellStamps = new int[1024];
    private int[] _cellsUsed = new int[1024];
    private int _cellsUsedCount;

    // Per step, indexed like the step's colliders.
    private Body[] _bodies = new Body[4096];
    private Sweep[] _placeSweeps = new Sweep[4096];
    private int[] _queried = new int[4096];
    private int _queryStamp;
    private CircleCollider[] _colliders = new CircleCollider[4096];
    private int _lastCount;

    // Whether the last step was few enough to go without the grid; a circle query then looks at every collider.
    private bool _few;
    private long[] _nearby = new long[FewColliders];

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

    /// <summary>A chain's run of entries, valid while its bit is set in its cell's mask; filled up to its count.</summary>
    private struct Chain
    {
        public int Start;
        public int Count;
        public int Filled;
    }

    /// <summary>A collider in one cell's chain, with the collider's swept box.</summary>
    private struct Entry
    {
        // The box as (min x, min y, -max x, -max y): two boxes overlap when each lane of one is at most the
        // matching lane of the other's reach, so one comparison tests all four sides.
        public Vector128<float> Box;
        public int Collider;

        /// <summary>(max x, max y, -min x, -min y): what another entry's box must not pass to overlap this one.</summary>
        public readonly Vector128<float> Reach => -Vector128.Shuffle(Box, Vector128.Create(2, 3, 0, 1));
    }

    /// <summary>One collider's footprint, in cells and then in the step's grid, and its swept box, by place in the step.</summary>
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
        // What the last step held beyond this one's colliders goes, so no collider taken out is kept alive.
        if (_lastCount > count)
        {
            Array.Clear(_colliders, count, Math.Min(_lastCount, _colliders.Length) - count);
        }

        _lastCount = count;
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
        if (_few)
        {
            return OverlapFew(point, radius, layer, results);
        }

        if (_gridWidth == 0)
        {
            return 0;
        }

        int found = 0;
        _queryStamp++;
        float reach = radius + CellSize;
        int minX = GridX(Cell(point.X - reach)), maxX = GridX(Cell(point.X + reach));
        int minY = GridY(Cell(point.Y - reach)), maxY = GridY(Cell(point.Y + reach));
        Span<int> next = stackalloc int[Kinds];
        for (int gx = minX; gx <= maxX; gx++)
        {
            for (int gy = minY; gy <= maxY; gy++)
            {
                int cell = CellAt(gx, gy);
                uint chains = _cellStamps[cell] == _gridStamp ? _cellChains[cell] >> (layer * Kinds) : 0;
                int first = ChainOf(cell, layer, 0);
                for (int k = 0; k < Kinds; k++)
                {
                    ref Chain c = ref _chains[first + k];
                    next[k] = (chains & (1u << k)) != 0 ? c.Start + c.Count - 1 : -1;
                }

                // The cell's four chains walked as one, latest collider first, as a single chain would hold them.
                while (true)
                {
                    int kind = -1, j = -1;
                    for (int k = 0; k < Kinds; k++)
                    {
                        if (next[k] >= _chains[first + k].Start && _entries[next[k]].Collider > j)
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
        _cellsUsedCount = 0;
        _layersUsed = 0;
        ReadOnlySpan<Vector3> from = sweeps.From, to = sweeps.To;
        ReadOnlySpan<float> radii = sweeps.Radii;
        ReadOnlySpan<int> layers = sweeps.Layers;

        // First each footprint and the box they cover, then the grid over the box; then each chain's entries
        // counted, the chains laid out one after another, and filled.
        int boxMinX = int.MaxValue, boxMinY = int.MaxValue, boxMaxX = int.MinValue, boxMaxY = int.MinValue;
        for (int i = 0; i < from.Length; i++)
        {
            float r = radii[i];
            Vector3 f = from[i], t = to[i];
            int minX = Cell(MathF.Min(f.X, t.X) - r, CellSize), maxX = Cell(MathF.Max(f.X, t.X) + r, CellSize);
            int minY = Cell(MathF.Min(f.Y, t.Y) - r, CellSize), maxY = Cell(MathF.Max(f.Y, t.Y) + r, CellSize);
            // A runaway object must not flood the grid: clamp its footprint.
            maxX = Math.Min(maxX, minX + MaxSpan);
            maxY = Math.Min(maxY, minY + MaxSpan);
            boxMinX = Math.Min(boxMinX, minX);
            boxMinY = Math.Min(boxMinY, minY);
            boxMaxX = Math.Max(boxMaxX, maxX);
            boxMaxY = Math.Max(boxMaxY, maxY);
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
            _layersUsed |= 1u << layer;
        }

        _few = from.Length <= FewColliders;
        if (_few)
        {
            _gridWidth = 0;
            return;
        }

        SizeGrid(boxMinX, boxMinY, boxMaxX, boxMaxY);
        for (int i = 0; i < from.Length; i++)
        {
            ref Body b = ref _bodies[i];
            b.MinX = GridX(b.MinX);
            b.MaxX = GridX(b.MaxX);
            b.MinY = GridY(b.MinY);
            b.MaxY = GridY(b.MaxY);
            for (int gx = b.MinX; gx <= b.MaxX; gx++)
            {
                for (int gy = b.MinY; gy <= b.MaxY; gy++)
                {
                    Count(CellAt(gx, gy), (b.Layer * Kinds) + KindOf(gx, gy, b.MinX, b.MinY));
                }
            }
        }

        // A cell's chains are laid out together, cells in the order the pairing walks them: it then reads the
        // entries from start to end.
        int entries = 0;
        for (int k = 0; k < _cellsUsedCount; k++)
        {
            int cell = _cellsUsed[k];
            int first = ChainOf(cell, 0, 0);
            for (uint chains = _cellChains[cell]; chains != 0; chains &= chains - 1)
            {
                ref Chain c = ref _chains[first + BitOperations.TrailingZeroCount(chains)];
                c.Start = entries;
                c.Filled = entries;
                entries += c.Count;
            }
        }

        Fit(ref _entries, entries);
        Fit(ref _sweeps, entries);

        for (int i = 0; i < from.Length; i++)
        {
            ref Body b = ref _bodies[i];
            Entry entry = new() { Collider = i, Box = Vector128.Create(b.BoxMinX, b.BoxMinY, -b.BoxMaxX, -b.BoxMaxY) };
            Sweep sweep = _placeSweeps[i];
            for (int gx = b.MinX; gx <= b.MaxX; gx++)
            {
                for (int gy = b.MinY; gy <= b.MaxY; gy++)
                {
                    ref Chain c = ref _chains[ChainOf(CellAt(gx, gy), b.Layer, KindOf(gx, gy, b.MinX, b.MinY))];
                    _sweeps[c.Filled] = sweep;
                    _entries[c.Filled++] = entry;
                }
            }
        }
    }

    /// <summary>
    /// Lays the grid over the box of cells the footprints cover; a box too wide for the grid (something far off
    /// the field) is walked in coarser cells, which find the same pairs.
    /// </summary>
    private void SizeGrid(int minX, int minY, int maxX, int maxY)
    {
        if (minX > maxX)
        {
            _gridWidth = 0;
            _gridHeight = 0;
            return;
        }

        _gridMinX = minX;
        _gridMinY = minY;
        _gridShift = 0;
        long width = (long)maxX - minX + 1, height = (long)maxY - minY + 1;
        while (((width >> _gridShift) + 1) * ((height >> _gridShift) + 1) > MaxCells)
        {
            _gridShift++;
        }

        _gridWidth = (int)((width - 1) >> _gridShift) + 1;
        _gridHeight = (int)((height - 1) >> _gridShift) + 1;
        int cells = _gridWidth * _gridHeight;
        if (_cellStamps.Length < cells)
        {
            int size = (int)BitOperations.RoundUpToPowerOf2((uint)cells);
            _cellStamps = new int[size];
            _cellChains = new uint[size];
            _cellsUsed = new int[size];
            _chains = new Chain[size * ChainsPerCell];
        }
    }

    /// <summary>Counts an entry in one chain of a cell, the cell listed and the chain marked on their first.</summary>
    private void Count(int cell, int chain)
    {
        if (_cellStamps[cell] != _gridStamp)
        {
            _cellStamps[cell] = _gridStamp;
            _cellChains[cell] = 0;
            _cellsUsed[_cellsUsedCount++] = cell;
        }

        ref Chain c = ref _chains[(cell * ChainsPerCell) + chain];
        uint bit = 1u << chain;
        if ((_cellChains[cell] & bit) == 0)
        {
            _cellChains[cell] |= bit;
            c.Count = 0;
        }

        c.Count++;
    }

    private static int KindOf(int cx, int cy, int minX, int minY) =>
        (cx > minX ? PastFirstColumn : 0) | (cy > minY ? PastFirstRow : 0);

    /// <summary>For each layer anyone is on, the chains of the layers it meets that have anyone on them this step.</summary>
    private void FindPartners(StepSweeps sweeps)
    {
        for (uint used = _layersUsed; used != 0; used &= used - 1)
        {
            int a = BitOperations.TrailingZeroCount(used);
            uint chains = 0;
            for (uint met = sweeps.LayersMeeting(a) & _layersUsed; met != 0; met &= met - 1)
            {
                chains |= 0xFu << (BitOperations.TrailingZeroCount(met) * Kinds);
            }

            _partnerChains[a] = chains;
        }
    }

    /// <summary>
    /// Tests the pairs cell by cell, each cell's chains while they are at hand, and lists what touches by the
    /// pair's earlier collider; then goes through the colliders in order of place, as the contacts are kept.
    /// </summary>
    private void FindContacts(StepSweeps sweeps)
    {
        _foundCount = 0;
        if (_few)
        {
            PairFew(sweeps.Count);
        }

        for (int k = 0; k < _cellsUsedCount; k++)
        {
            PairCell(_cellsUsed[k]);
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
    /// Tests the pairs of one cell whose layers meet. A pair is tested in the first cell both footprints cover,
    /// where no more than one of them is past its first column and no more than one past its first row: so only
    /// chains of kinds with no bit in common are paired, each pair of chains once, a chain with a later one.
    /// </summary>
    private void PairCell(int cell)
    {
        uint used = _cellChains[cell];
        int first = ChainOf(cell, 0, 0);
        for (uint rest = used; rest != 0; rest &= rest - 1)
        {
            int x = BitOperations.TrailingZeroCount(rest);
            ref Chain one = ref _chains[first + x];
            uint partners = used & _partnerChains[x / Kinds] & KindPartners[x % Kinds] & (uint.MaxValue << x);
            for (; partners != 0; partners &= partners - 1)
            {
                int y = BitOperations.TrailingZeroCount(partners);
                ref Chain other = ref _chains[first + y];
                PairChains(one.Start, one.Start + one.Count, other.Start, other.Start + other.Count, x == y);
            }
        }
    }

    /// <summary>
    /// A few colliders' pairs tested one by one, each pair the grid would test: layers that meet, footprints that
    /// share a cell, boxes that overlap.
    /// </summary>
    private void PairFew(int count)
    {
        Fit(ref _found, count * count / 2);
        for (int i = 0; i < count; i++)
        {
            ref Body a = ref _bodies[i];
            uint meets = _partnerChains[a.Layer];
            for (int j = i + 1; j < count; j++)
            {
                ref Body b = ref _bodies[j];
                if ((meets & (1u << (b.Layer * Kinds))) == 0 || a.MaxX < b.MinX || b.MaxX < a.MinX || a.MaxY < b.MinY || b.MaxY < a.MinY
                    || a.BoxMaxX < b.BoxMinX || b.BoxMaxX < a.BoxMinX || a.BoxMaxY < b.BoxMinY || b.BoxMaxY < a.BoxMinY)
                {
                    continue;
                }

                ref Sweep si = ref _placeSweeps[i];
                ref Sweep sj = ref _placeSweeps[j];
                _found[_foundCount] = KeyOf(i, OrderCell(in si, in sj), j);
                _foundCount += SweptTouch(in si, in sj) ? 1 : 0;
            }
        }
    }

    /// <summary>
    /// The circle query over a few colliders, answered in the order the grid's walk would give: by the first cell
    /// of the query, column by column, that a collider's footprint covers, then latest collider first.
    /// </summary>
    private int OverlapFew(Vector2 point, float radius, int layer, CircleCollider[] results)
    {
        float reach = radius + CellSize;
        int minX = Cell(point.X - reach), maxX = Cell(point.X + reach);
        int minY = Cell(point.Y - reach), maxY = Cell(point.Y + reach);
        int height = maxY - minY + 1;
        int near = 0;
        for (int j = 0; j < _lastCount; j++)
        {
            ref Body b = ref _bodies[j];
            if (b.Layer != layer || b.MaxX < minX || maxX < b.MinX || b.MaxY < minY || maxY < b.MinY)
            {
                continue;
            }

            long cell = ((long)(Math.Max(minX, b.MinX) - minX) * height) + (Math.Max(minY, b.MinY) - minY);
            _nearby[near++] = (cell << PartnerBits) | (uint)(PartnerMask - j);
        }

        _nearby.AsSpan(0, near).Sort();
        int found = 0;
        for (int k = 0; k < near; k++)
        {
            CircleCollider c = _colliders[LaterOf(_nearby[k])];
            if (!c.Owner.ActiveInHierarchy)
            {
                continue;
            }

            Vector3 p = c.Owner.Position;
            float dx = p.X - point.X, dy = p.Y - point.Y, r = radius + c.Radius;
            if (dx * dx + dy * dy <= r * r && found < results.Length)
            {
                results[found++] = c;
            }
        }

        return found;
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
            int found = 0;
            for (int y = sameRun ? x + 1 : secondStart; y < secondEnd; y++)
            {
                ref Entry ey = ref _entries[y];
                overlaps[found] = y;
                found += Vector128.LessThanOrEqualAll(ey.Box, reach) ? 1 : 0;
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

    private static int ChainOf(int cell, int layer, int kind) => (cell * ChainsPerCell) + (layer * Kinds) + kind;

    /// <summary>The grid's column and row of a cell, held to the grid's box.</summary>
    private int GridX(int cx) => Math.Clamp((int)(((long)cx - _gridMinX) >> _gridShift), 0, _gridWidth - 1);

    private int GridY(int cy) => Math.Clamp((int)(((long)cy - _gridMinY) >> _gridShift), 0, _gridHeight - 1);

    private int CellAt(int gx, int gy) => (gy * _gridWidth) + gx;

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

}
