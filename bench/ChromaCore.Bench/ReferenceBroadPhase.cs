/*
 * Finds touching circles with a hashed grid rebuilt at each step. Find copies the step's sweeps,
 * enters every collider in the cells its path covers, then tests colliders that share a bucket and
 * reports the pairs that are new. AreTouching and ContactCount answer from the contacts of the
 * last Find, and OverlapCircleAll searches its grid. Cells are linked lists in flat arrays, and
 * stamps mark which buckets are current, so nothing is cleared between steps but the contact set.
 */
using System.Numerics;
using ChromaCore.Platform.Physics;

namespace ChromaCore.Bench;

/// <summary>
/// The broad phase as it was before layers had chains of their own: one hashed grid for everyone, every entry
/// of a cell walked and the layer test made per pair, contacts in hash sets. Kept to measure the game's against.
/// </summary>
internal sealed class ReferenceBroadPhase : IBroadPhase
{
    private const float CellSize = 4f;
    private const int BucketCount = 4096;

    private readonly int[] _bucketHead = new int[BucketCount];
    /// <summary>
    /// A bucket's head is valid only while its stamp equals _gridStamp; otherwise it is left from
    /// an older grid and counts as empty.
    /// </summary>
    private readonly int[] _bucketStamp = new int[BucketCount];
    private int[] _entryCollider = new int[8192];
    private int[] _entryNext = new int[8192];
    private int _entryCount;
    private int _gridStamp;
    private int _queryStamp;
    /// <summary>
    /// Holds, for each collider index, the last query that looked at it, so a collider met in
    /// several cells is handled once.
    /// </summary>
    private int[] _queried = new int[4096];
    private CircleCollider[] _active = new CircleCollider[4096];
    private Vector3[] _from = new Vector3[4096];
    private Vector3[] _to = new Vector3[4096];
    private int _activeCount;
    private HashSet<long> _contacts = new(8192);
    private HashSet<long> _previousContacts = new(8192);

    public int ContactCount => _contacts.Count;

    public bool AreTouching(CircleCollider a, CircleCollider b) => _contacts.Contains(Key(a, b));

    public void Find(StepSweeps sweeps, List<(int A, int B)> began)
    {
        _activeCount = sweeps.Count;
        // The four arrays share the collider index and grow together, to twice the need: 5,000
        // colliders give 10,000 places. Only the first _activeCount places are current.
        if (_active.Length < _activeCount)
        {
            int size = _activeCount * 2;
            Array.Resize(ref _active, size);
            Array.Resize(ref _from, size);
            Array.Resize(ref _to, size);
            Array.Resize(ref _queried, size);
        }

        sweeps.Colliders.CopyTo(_active);
        sweeps.From.CopyTo(_from);
        sweeps.To.CopyTo(_to);
        BuildGrid();
        FindContacts(sweeps, began);
    }

    public int OverlapCircleAll(Vector2 point, float radius, int layer, CircleCollider[] results)
    {
        int found = 0;
        _queryStamp++;
        // The grid holds the places of the last Find, but the test below uses present ones. The
        // extra cell still finds a collider that has moved up to 4 units since.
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
                    int j = _entryCollider[e];
                    CircleCollider c = _active[j];
                    if (_queried[j] == _queryStamp || c.Layer != layer || !c.Owner.ActiveInHierarchy)
                    {
                        continue;
                    }

                    _queried[j] = _queryStamp;
                    Vector3 p = c.Owner.Position;
                    float dx = p.X - point.X, dy = p.Y - point.Y, r = radius + c.Radius;
                    // Once results is full, further hits are dropped, so the return value never
                    // exceeds its length.
                    if (dx * dx + dy * dy <= r * r && found < results.Length)
                    {
                        results[found++] = c;
                    }
                }
            }
        }

        return found;
    }

    private void BuildGrid()
    {
        // Raising the stamp makes all buckets stale at once, without clearing the arrays.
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

    private void FindContacts(StepSweeps sweeps, List<(int A, int B)> began)
    {
        (_previousContacts, _contacts) = (_contacts, _previousContacts);
        // After the swap this set holds the contacts from two steps ago; clearing it reuses its
        // memory.
        _contacts.Clear();
        for (int i = 0; i < _activeCount; i++)
        {
            CircleCollider a = _active[i];
            Bounds(i, out int minX, out int maxX, out int minY, out int maxY);
            for (int cx = minX; cx <= maxX; cx++)
            {
                for (int cy = minY; cy <= maxY; cy++)
                {
                    int bucket = Bucket(cx, cy);
                    // No stamp check is needed: BuildGrid entered i itself in each of these
                    // buckets, so their heads are current.
                    for (int e = _bucketHead[bucket]; e >= 0; e = _entryNext[e])
                    {
                        int j = _entryCollider[e];
                        // Tests a pair from its lower index only, and keeps a collider from
                        // meeting itself.
                        if (j <= i)
                        {
                            continue;
                        }

                        CircleCollider b = _active[j];
                        if (!sweeps.LayersCollide(a.Layer, b.Layer)
                            || !PhysicsWorld.SweptTouch(_from[i], _to[i], a.Radius, _from[j], _to[j], b.Radius))
                        {
                            continue;
                        }

                        // A pair lasts from the last step only if neither side was switched off since.
                        long key = Key(a, b);
                        bool lasting = _previousContacts.Contains(key) && sweeps.PreviousPlaces[i] >= 0 && sweeps.PreviousPlaces[j] >= 0;
                        // Add returns false when the pair was already met in another shared cell,
                        // so began lists it once.
                        if (_contacts.Add(key) && !lasting)
                        {
                            began.Add((i, j));
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// Gives the cells covering the whole path from start to end, widened by the radius. Longer
    /// spans are cut to 65 cells an axis, counted from the low side: 0 to 100 becomes 0 to 64.
    /// Building and searching both use it, so they visit the same cells.
    /// </summary>
    private void Bounds(int i, out int minX, out int maxX, out int minY, out int maxY)
    {
        float r = _active[i].Radius;
        Vector3 f = _from[i], t = _to[i];
        minX = Cell(MathF.Min(f.X, t.X) - r);
        maxX = Cell(MathF.Max(f.X, t.X) + r);
        minY = Cell(MathF.Min(f.Y, t.Y) - r);
        maxY = Cell(MathF.Max(f.Y, t.Y) + r);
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
        // The first entry in a stale bucket resets it; -1 ends the chain.
        if (_bucketStamp[bucket] != _gridStamp)
        {
            _bucketStamp[bucket] = _gridStamp;
            _bucketHead[bucket] = -1;
        }

        if (_entryCount == _entryCollider.Length)
        {
            // Both arrays are indexed by entry, so they must keep the same length.
            Array.Resize(ref _entryCollider, _entryCollider.Length * 2);
            Array.Resize(ref _entryNext, _entryNext.Length * 2);
        }

        _entryCollider[_entryCount] = colliderIndex;
        // The new entry points to the old head before replacing it, so it becomes the first in the
        // chain.
        _entryNext[_entryCount] = _bucketHead[bucket];
        _bucketHead[bucket] = _entryCount;
        _entryCount++;
    }

    /// <summary>
    /// Floor keeps cells equally wide across zero: -1 falls in cell -1, where a plain cast would
    /// put it in cell 0 along with 1.
    /// </summary>
    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    /// <summary>
    /// The cast to uint keeps the index from 0 to 4095 even when the hash is negative. Distant
    /// cells can share a bucket, so callers must still test the real distance.
    /// </summary>
    private static int Bucket(int cx, int cy) => (int)((uint)(cx * 73856093 ^ cy * 19349663) % BucketCount);

    /// <summary>
    /// The smaller id goes in the upper half, so ids 7 and 3 give the same key in either order. The
    /// uint cast keeps a negative lower id from overwriting the upper half.
    /// </summary>
    private static long Key(CircleCollider a, CircleCollider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
