/*
 * Reads the system time afresh on each access, so two reads can differ.
 */
namespace ChromaCore.Platform.Services;

/// <summary>The machine's own calendar clock.</summary>
public sealed class SystemClock : ILocalClock
{
#pragma warning disable RS0030 // The one place that reads the machine's clock.
    /// <summary>
    /// Can jump or repeat an hour at daylight-saving changes.
    /// </summary>
    public DateTime LocalNow => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
