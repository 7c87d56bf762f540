namespace ChromaCore.Platform.Randomness;

/// <summary>
/// The one random source of a game (xoshiro128**), seeded so that a seed replays a game exactly.
/// </summary>
public sealed class GameRandom
{
    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    public GameRandom(int seed)
    {
        // SplitMix32 spreads the seed over the four words; an all-zero state is impossible.
        uint x = unchecked((uint)seed);
        _s0 = SplitMix(ref x);
        _s1 = SplitMix(ref x);
        _s2 = SplitMix(ref x);
        _s3 = SplitMix(ref x);
    }

    /// <summary>The whole state of the source: a round that starts from it draws what the round it was taken from drew.</summary>
    public (uint S0, uint S1, uint S2, uint S3) State
    {
        get => (_s0, _s1, _s2, _s3);
        set
        {
            // An all-zero state would draw zeros for ever; such a state is never taken from a source.
            (_s0, _s1, _s2, _s3) = value == default ? (1u, 0u, 0u, 0u) : value;
        }
    }

    private uint NextUInt()
    {
        uint result = RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>A uniform float from min to max, both ends possible.</summary>
    public float Range(float min, float max)
    {
        // 24 bits over 2^24 - 1 steps reaches both 0 and 1 exactly.
        float unit = (NextUInt() >> 8) / 16777215f;
        return min + (max - min) * unit;
    }

    /// <summary>A uniform integer from min up to but not including max; min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }

        ulong span = (ulong)((long)maxExclusive - min);
        return (int)(min + (long)((NextUInt() * span) >> 32));
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static uint SplitMix(ref uint x)
    {
        unchecked
        {
            x += 0x9E3779B9;
            uint z = x;
            z = (z ^ (z >> 16)) * 0x85EBCA6B;
            z = (z ^ (z >> 13)) * 0xC2B2AE35;
            z ^= z >> 16;
            return z == 0 ? 1u : z;
        }
    }
}
