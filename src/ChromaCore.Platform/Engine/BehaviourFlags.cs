using System.Numerics;

namespace ChromaCore.Platform.Engine;

/// <summary>
/// One bit per behaviour, by creation order. A frame walks only the set bits, re-reading them as it goes, so
/// objects switched on or off by earlier behaviours of the same frame are seen exactly as a full walk sees them.
/// </summary>
internal sealed class BehaviourFlags
{
    private ulong[] _bits = new ulong[64];

    public void Set(int index, bool on)
    {
        int word = index >> 6;
        if (word >= _bits.Length)
        {
            if (!on)
            {
                return;
            }

            Array.Resize(ref _bits, Math.Max(_bits.Length * 2, word + 1));
        }

        ulong bit = 1UL << (index & 63);
        _bits[word] = on ? _bits[word] | bit : _bits[word] & ~bit;
    }

    /// <summary>The first set index at or after <paramref name="from"/> and below <paramref name="limit"/>, or -1.</summary>
    public int Next(int from, int limit)
    {
        int word = from >> 6;
        if (from >= limit || word >= _bits.Length)
        {
            return -1;
        }

        ulong bits = _bits[word] & (ulong.MaxValue << (from & 63));
        while (bits == 0)
        {
            word++;
            if (word >= _bits.Length || word << 6 >= limit)
            {
                return -1;
            }

            bits = _bits[word];
        }

        int found = (word << 6) + BitOperations.TrailingZeroCount(bits);
        return found < limit ? found : -1;
    }
}
