namespace ChromaCore.Platform.Services;

/// <summary>The calendar date and time, for save stamps and score dates.</summary>
public interface ILocalClock
{
    DateTime LocalNow { get; }

    /// <summary>The same moment in UTC: the day of the daily challenge, which is the same day for everyone.</summary>
    DateTime UtcNow { get; }
}
