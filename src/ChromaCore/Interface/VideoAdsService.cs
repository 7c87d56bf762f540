using ChromaCore.Platform.Services;
using ChromaCore.Rules;

namespace ChromaCore.Interface;

/// <summary>
/// The rewarded-video service of a game with no ad network: a "video" of the game's own (a round recap or an
/// upgrade tour) becomes ready a little after start and after each showing. Watched to the end it reports the
/// finish with its placement's reward name, then the close; closed early it reports only the close.
/// The shop's placement is capped as networks cap it (<see cref="ShopVideoCaps"/>).
/// </summary>
public sealed class VideoAdsService(ShopVideoCaps shopCaps) : IAdsService
{

    public const float ReadyDelay = 3f;
    public const float VideoSeconds = 6f;

    // Which reward each placement pays: configuration of the service.
    private static readonly Dictionary<string, string> RewardNames = new(StringComparer.Ordinal)
    {
        [Names.Services.RoundOverPlacement] = Names.Services.RoundOverReward,
        [Names.Services.ShopPlacement] = Names.Services.ShopReward,
    };

    private IRewardedVideoListener? _listener;
    private double _now;
    private double _readyAt = double.PositiveInfinity;

    public string AppKey { get; private set; } = string.Empty;

    /// <summary>The placement now playing, or null.</summary>
    public string? Playing { get; private set; }

    /// <summary>When the video now playing started, in engine seconds.</summary>
    public double StartedAt { get; private set; }

    /// <summary>Raised when a video starts, with its placement.</summary>
    public event Action<string>? ShowStarted;

    public void Initialize(string appKey, int adTypes, bool consent)
    {
        AppKey = appKey;
        _readyAt = _now + ReadyDelay;
    }

    public bool IsLoaded(int adType) => adType == IAdsService.RewardedVideo && Playing is null && _now >= _readyAt;

    public bool CanShow(int adType, string placement) => IsLoaded(adType) && (placement != Names.Services.ShopPlacement || shopCaps.Allows());

    public DateTime? NextShowTime(string placement) =>
        placement == Names.Services.ShopPlacement && !shopCaps.Allows() ? shopCaps.NextAllowed() : null;

    public void Show(int adType, string placement)
    {
        if (!CanShow(adType, placement))
        {
            _listener?.onRewardedVideoShowFailed();
            return;
        }

        Playing = placement;
        StartedAt = _now;
        _readyAt = double.PositiveInfinity;
        ShowStarted?.Invoke(placement);
        _listener?.onRewardedVideoShown();
    }

    public void SetRewardedVideoCallbacks(IRewardedVideoListener listener) => _listener = listener;

    /// <summary>
    /// The engine's time; a video that has played its length finishes, unless the player is closing it: a close
    /// pressed before the end and not yet let go holds the finish back until it is let go.
    /// </summary>
    public void Tick(double now, bool closing = false)
    {
        bool wasReady = _now >= _readyAt;
        _now = now;
        if (!wasReady && Playing is null && _now >= _readyAt)
        {
            _listener?.onRewardedVideoLoaded(false);
        }

        if (Playing is not null && !closing && _now - StartedAt >= VideoSeconds)
        {
            string placement = Playing;
            End();
            if (placement == Names.Services.ShopPlacement)
            {
                shopCaps.NoteWatched();
            }

            if (RewardNames.TryGetValue(placement, out string? reward))
            {
                _listener?.onRewardedVideoFinished(1, reward);
            }

            _listener?.onRewardedVideoClosed(true);
        }
    }

    /// <summary>The player closed the video before its end: no reward.</summary>
    public void CloseEarly()
    {
        if (Playing is null)
        {
            return;
        }

        End();
        _listener?.onRewardedVideoClosed(false);
    }

    private void End()
    {
        Playing = null;
        _readyAt = _now + ReadyDelay;
    }
}
