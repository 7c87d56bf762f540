namespace ChromaCore.Platform.Services;

#pragma warning disable IDE1006 // The ads service names its callbacks in lower camel case, and the game implements them by those names.

/// <summary>The receiver of rewarded-video events.</summary>
public interface IRewardedVideoListener
{
    void onRewardedVideoLoaded(bool isPrecache);

    void onRewardedVideoFailedToLoad();

    void onRewardedVideoShowFailed();

    void onRewardedVideoShown();

    void onRewardedVideoFinished(double amount, string name);

    void onRewardedVideoClosed(bool finished);

    void onRewardedVideoExpired();

    void onRewardedVideoClicked();
}

#pragma warning restore IDE1006

/// <summary>A rewarded-video service.</summary>
public interface IAdsService
{
    /// <summary>The ad type code of rewarded videos.</summary>
    const int RewardedVideo = 128;

    void Initialize(string appKey, int adTypes, bool consent);

    bool IsLoaded(int adType);

    /// <summary>Whether a video may be shown under this placement now: loaded, and within the placement's caps.</summary>
    bool CanShow(int adType, string placement) => IsLoaded(adType);

    /// <summary>When a capped placement may show its next video, or null when no cap holds it back.</summary>
    DateTime? NextShowTime(string placement) => null;

    void Show(int adType, string placement);

    void SetRewardedVideoCallbacks(IRewardedVideoListener listener);
}
