/*
 * Checks both Range overloads of GameRandom: where their bounds lie, and that equal seeds give
 * equal sequences.
 */
using ChromaCore.Platform.Randomness;

namespace ChromaCore.Tests.Engine;


public class RandomTests
{
    [Fact]
    public void Floats_reach_both_ends_and_ints_never_reach_the_top()
    {
        var random = new GameRandom(5);
        float min = float.MaxValue, max = float.MinValue;
        var ints = new HashSet<int>();
        for (int i = 0; i < 2_000_000; i++)
        {
            float f = random.Range(-2f, 2f);
            min = MathF.Min(min, f);
            max = MathF.Max(max, f);
            ints.Add(random.Range(0, 24));
        }

        // Spread evenly over a width of 4, two million draws put about 50 within 0.0001 of each
        // end.
        Assert.InRange(min, -2f, -1.9999f);
        Assert.InRange(max, 1.9999f, 2f);
        // Set equality fails on a missing value as well as on a 24.
        Assert.Equal(Enumerable.Range(0, 24).ToHashSet(), ints);
    }

    [Fact]
    public void A_seed_replays_the_same_numbers()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(a.Range(int.MinValue, int.MaxValue), b.Range(int.MinValue, int.MaxValue));
            Assert.Equal(a.Range(-1f, 1f), b.Range(-1f, 1f));
        }
    }
}
