using ChromaCore.Platform.Services;

namespace ChromaCore.Platform.Headless;

/// <summary>A calendar clock that shows what the test sets.</summary>
public sealed class FixedClock : ILocalClock
{
    public DateTime LocalNow { get; set; } = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Local);

    /// <summary>Unless a test sets it, the local time read as UTC: a fixed clock keeps to one zone.</summary>
    public DateTime UtcNow
    {
        get => _utc ?? DateTime.SpecifyKind(LocalNow, DateTimeKind.Utc);
        set => _utc = value;
    }

    private DateTime? _utc;
}
