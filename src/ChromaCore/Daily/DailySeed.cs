namespace ChromaCore.Daily;

/// <summary>
/// The day's challenge round comes from the UTC date alone, so everyone plays the same round that day: the date's
/// day number, spread over the bits by the SplitMix finaliser, is the random source's seed.
/// </summary>
public static class DailySeed
{
    public static int For(DateOnly day)
    {
        unchecked
        {
            uint z = (uint)day.DayNumber * 0x9E3779B9u;
            z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
            z = (z ^ (z >> 13)) * 0xC2B2AE35u;
            return (int)(z ^ (z >> 16));
        }
    }

    /// <summary>The random source's state a day's round starts from.</summary>
    public static (uint S0, uint S1, uint S2, uint S3) State(DateOnly day) => new Platform.Randomness.GameRandom(For(day)).State;

    /// <summary>Today, by the UTC date.</summary>
    public static DateOnly Today(Platform.Services.ILocalClock clock) => DateOnly.FromDateTime(clock.UtcNow);
}
