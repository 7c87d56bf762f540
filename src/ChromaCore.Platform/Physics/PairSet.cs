/*
 * Holds unordered collider pairs as 64-bit keys in a linearly probed table, where a slot is filled
 * only while its mark equals the current one. Add and Contains walk the same probe path from Slot,
 * and Add keeps half the slots free so that walk ends.
 */
using System.Numerics;

namespace ChromaCore.Platform.Physics;

/// <summary>
/// A set of collider pairs by their two ids, open addressed; emptying it is one counter step, so a crowd's
/// contacts cost no clearing pass.
/// </summary>
internal sealed class PairSet
{
    private long[] _keys;
    private int[] _marks;
    private int _mark = 1;
    private int _mask;

    public PairSet(int capacity)
    {
        int size = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(16, capacity));
        _keys = new long[size];
        _marks = new int[size];
        _mask = size - 1;
    }

    public int Count { get; private set; }

    /// <summary>
    /// The smaller id takes the high half, so either argument order gives one key: ids 7 and 3 both
    /// ways give 3 above 7.
    /// </summary>
    public static long Key(CircleCollider a, CircleCollider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public void Clear()
    {
        Count = 0;
        _mark++;
        // Before the counter runs out, marks are zeroed, or old ones could match again.
        if (_mark == int.MaxValue)
        {
            Array.Clear(_marks);
            _mark = 1;
        }
    }

    /// <summary>Adds the pair; false when it was there already.</summary>
    public bool Add(long key)
    {
        // With 16 slots, the eighth key fits and the ninth call doubles the table, even for a
        // duplicate.
        if ((Count + 1) * 2 > _keys.Length)
        {
            Grow();
        }

        int slot = Slot(key);
        while (_marks[slot] == _mark)
        {
            if (_keys[slot] == key)
            {
                return false;
            }

            slot = (slot + 1) & _mask;
        }

        _marks[slot] = _mark;
        _keys[slot] = key;
        Count++;
        return true;
    }

    public bool Contains(long key)
    {
        int slot = Slot(key);
        while (_marks[slot] == _mark)
        {
            if (_keys[slot] == key)
            {
                return true;
            }

            slot = (slot + 1) & _mask;
        }

        return false;
    }

    /// <summary>
    /// The mask works as a modulo only because sizes are powers of two.
    /// </summary>
    private int Slot(long key) => (int)(uint)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32) & _mask;

    private void Grow()
    {
        long[] keys = _keys;
        int[] marks = _marks;
        int mark = _mark;
        _keys = new long[keys.Length * 2];
        _marks = new int[keys.Length * 2];
        _mask = _keys.Length - 1;
        _mark = 1;
        // Add counts the keys again as it rehashes them.
        Count = 0;
        for (int i = 0; i < keys.Length; i++)
        {
            if (marks[i] == mark)
            {
                Add(keys[i]);
            }
        }
    }
}
