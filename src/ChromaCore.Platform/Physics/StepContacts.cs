using System.Numerics;
using System.Runtime.CompilerServices;

namespace ChromaCore.Platform.Physics;

/// <summary>
/// The contacts of the last two steps, each pair listed under its earlier collider by places in the step.
/// Colliders keep their order from step to step, so a pair that goes on touching is listed under the same
/// collider again: whether it began is read from a mark that collider's last list left, with no hashing, and
/// a crowd's contacts cost a few flat array writes each.
/// </summary>
internal sealed class StepContacts
{
    // The partners of the collider at place i are _partners[_starts[i] .. _starts[i + 1]).
    private int[] _starts = new int[4097];
    private int[] _partners = new int[8192];
    private int _colliderCount;
    private int[] _previousStarts = new int[4097];
    private int[] _previousPartners = new int[8192];
    private int _previousColliderCount;

    // By place in the last step: the place in this one, or -1 for a collider that left.
    private int[] _placeNow = new int[4096];

    // By place in this step: the mark of the collider being listed, telling an old partner from a listed one.
    private int[] _marks = new int[4096];
    private int _mark;
    private int _wasPartner;
    private int _listed;

    /// <summary>The number of the step listed, or -1 before the first.</summary>
    public long Number { get; private set; } = -1;

    public int Count { get; private set; }

    /// <summary>Starts this step's lists; the last step's become the ones a pair is looked up in.</summary>
    public void Begin(StepSweeps sweeps)
    {
        int count = sweeps.Count;
        (_previousStarts, _starts) = (_starts, _previousStarts);
        (_previousPartners, _partners) = (_partners, _previousPartners);
        _previousColliderCount = sweeps.Number == Number + 1 ? _colliderCount : 0;
        _colliderCount = count;
        Number = sweeps.Number;
        Count = 0;
        Fit(ref _starts, count + 1);
        Fit(ref _marks, count);
        Fit(ref _placeNow, _previousColliderCount);
        Array.Fill(_placeNow, -1, 0, _previousColliderCount);
        ReadOnlySpan<int> previous = sweeps.PreviousPlaces;
        for (int i = 0; i < count; i++)
        {
            if ((uint)previous[i] < (uint)_previousColliderCount)
            {
                _placeNow[previous[i]] = i;
            }
        }

        // Two marks a collider a step; start over long before they could run out.
        if (_mark > int.MaxValue - (2 * count) - 2)
        {
            Array.Clear(_marks);
            _mark = 0;
        }
    }

    /// <summary>Starts the list of the collider at <paramref name="place"/>; colliders come in order of place.</summary>
    public void BeginCollider(int place, int previousPlace)
    {
        _starts[place] = Count;
        _wasPartner = ++_mark;
        _listed = ++_mark;
        if ((uint)previousPlace >= (uint)_previousColliderCount)
        {
            return;
        }

        for (int k = _previousStarts[previousPlace]; k < _previousStarts[previousPlace + 1]; k++)
        {
            int now = _placeNow[_previousPartners[k]];
            if (now >= 0)
            {
                _marks[now] = _wasPartner;
            }
        }
    }

    /// <summary>
    /// Lists the pair of the current collider with the later one at <paramref name="partner"/>; true when the
    /// pair began this step. A pair met twice in one step is listed once and begins once.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool AddBegan(int partner)
    {
        int mark = _marks[partner];
        if (mark == _listed)
        {
            return false;
        }

        _marks[partner] = _listed;
        if (Count == _partners.Length)
        {
            Array.Resize(ref _partners, Count * 2);
        }

        _partners[Count++] = partner;
        return mark != _wasPartner;
    }

    /// <summary>Closes the last collider's list.</summary>
    public void End() => _starts[_colliderCount] = Count;

    /// <summary>Whether the colliders at the two places of the step listed touch.</summary>
    public bool Touching(int a, int b)
    {
        if (a < 0 || b < 0 || a == b)
        {
            return false;
        }

        (int first, int second) = a < b ? (a, b) : (b, a);
        for (int k = _starts[first]; k < _starts[first + 1]; k++)
        {
            if (_partners[k] == second)
            {
                return true;
            }
        }

        return false;
    }

    private static void Fit(ref int[] array, int length)
    {
        if (array.Length < length)
        {
            array = new int[BitOperations.RoundUpToPowerOf2((uint)length)];
        }
    }
}
