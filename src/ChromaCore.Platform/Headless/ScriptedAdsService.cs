using ChromaCore.Platform.Services;

namespace ChromaCore.Platform.Headless;

/// <summary>
/// An ads service that a test steers: it says whether a video is loaded, remembers what was shown,
/// and on request reports a finish (with the placement's reward name) or an early close.
/// </summary>
public sealed class ScriptedAdsService : IAdsService
{
    private readonly List<string> _shown = new();
    private IRewardedVideoListener? _listener;

    public bool Loaded { get; set; }

    public string? AppKey { get; private set; }

    public int AdTypes { get; private set; }

    public bool Consent { get; private set; }

    public IReadOnlyList<string> Shown => _shown;

    public bool HasListener => _listener is not null;

    public void Initialize(string appKey, int adTypes, bool consent)
    {
        AppKey = appKey;
        AdTypes = adTypes;
        Consent = consent;
    }

    public bool IsLoaded(int adType) => adType == IAdsService.RewardedVideo && Loaded;

    public void Show(int adType, string placement)
    {
        if (IsLoaded(adType))
        {
            _shown.Add(placement);
            _listener?.onRewardedVideoShown();
        }
    }

    public void SetRewardedVideoCallbacks(IRewardedVideoListener listener) => _listener = listener;

    /// <summary>The video was watched to the end: the finish with this reward name, then the close.</summary>
    public void Finish(string rewardName)
    {
        _listener?.onRewardedVideoFinished(1, rewardName);
        _listener?.onRewardedVideoClosed(true);
    }

    /// <summary>The video was closed before its end: only the close.</summary>
    public void CloseEarly() => _listener?.onRewardedVideoClosed(false);
}
