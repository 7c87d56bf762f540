using System.Globalization;
using ChromaCore.Platform.Services;
using ChromaCore.Rules;

namespace ChromaCore.Interface;

/// <summary>
/// The caps that rewarded-video networks put on a placement, for the shop's gem video: at most one every
/// 30 minutes and five a local day. Kept in the save store, so that starting the game again resets nothing.
/// </summary>
public sealed class ShopVideoCaps
{
    public const int PerDay = 5;
    public static readonly TimeSpan Spacing = TimeSpan.FromMinutes(30);

    private readonly ISaveStore _saves;
    private readonly ILocalClock _clock;

    public ShopVideoCaps(ISaveStore saves, ILocalClock clock)
    {
        _saves = saves;
        _clock = clock;
    }

    /// <summary>When the next shop video may be shown; a moment not after now means it may be shown now.</summary>
    public DateTime NextAllowed()
    {
        DateTime now = _clock.LocalNow;
        if (!_saves.TryLoadDouble(SaveKeys.ShopVideoLastWatched, out double ticks) || !double.IsFinite(ticks)
            || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
        {
            return now;
        }

        DateTime last = new DateTime((long)ticks, DateTimeKind.Utc).ToLocalTime();
        // A clock set back since the last video cannot tell how long ago it was: it does not hold the next one back.
        DateTime next = last > now ? now : last + Spacing;
        if (WatchedToday(now) >= PerDay)
        {
            DateTime tomorrow = now.Date.AddDays(1);
            next = next > tomorrow ? next : tomorrow;
        }

        return next;
    }

    public bool Allows() => NextAllowed() <= _clock.LocalNow;

    /// <summary>A shop video was watched to its end now.</summary>
    public void NoteWatched()
    {
        DateTime now = _clock.LocalNow;
        int count = WatchedToday(now) + 1;
        _saves.BeginBatch();
        _saves.SaveDouble(SaveKeys.ShopVideoLastWatched, now.ToUniversalTime().Ticks);
        _saves.SaveInt(SaveKeys.ShopVideoDay, Day(now));
        _saves.SaveInt(SaveKeys.ShopVideoCountToday, count);
        _saves.CommitBatch();
    }

    private int WatchedToday(DateTime now) =>
        _saves.TryLoadInt(SaveKeys.ShopVideoDay, out int day) && day == Day(now) && _saves.TryLoadInt(SaveKeys.ShopVideoCountToday, out int count) ? count : 0;

    private static int Day(DateTime local) => int.Parse(local.ToString("yyyyMMdd", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
