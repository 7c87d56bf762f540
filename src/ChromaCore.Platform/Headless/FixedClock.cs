using ChromaCore.Platform.Services;

namespace ChromaCore.Platform.Headless;

/// <summary>A calendar clock that shows what the test sets.</summary>
public sealed class FixedClock : ILocalClock
{
    public DateTime LocalNow { get; set; } = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Local);
}
