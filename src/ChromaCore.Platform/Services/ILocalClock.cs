namespace ChromaCore.Platform.Services;

/// <summary>The calendar date and time, for save stamps and score dates.</summary>
public interface ILocalClock
{
    DateTime LocalNow { get; }
}
