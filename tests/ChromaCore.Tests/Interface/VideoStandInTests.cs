using ChromaCore.Interface;
using ChromaCore.Platform.Services;

namespace ChromaCore.Tests.Interface;

public class VideoStandInTests
{
    private sealed class Listener : IRewardedVideoListener
    {
        public readonly List<string> Events = new();

        public void onRewardedVideoLoaded(bool isPrecache) => Events.Add("loaded");

        public void onRewardedVideoFailedToLoad() => Events.Add("failedToLoad");

        public void onRewardedVideoShowFailed() => Events.Add("showFailed");

        public void onRewardedVideoShown() => Events.Add("shown");

        public void onRewardedVideoFinished(double amount, string name) => Events.Add("finished " + name);

        public void onRewardedVideoClosed(bool finished) => Events.Add("closed " + finished);

        public void onRewardedVideoExpired() => Events.Add("expired");

        public void onRewardedVideoClicked() => Events.Add("clicked");
    }

    [Theory]
    [InlineData("rewarded_roundover", "finished roundover")]
    [InlineData("rewarded_shop", "finished rewarded_shop")]
    public void A_video_watched_to_the_end_reports_its_reward_then_the_close_and_loads_again(string placement, string finish)
    {
        var ads = new VideoAdsService();
        var listener = new Listener();
        ads.SetRewardedVideoCallbacks(listener);
        ads.Initialize("key", 131, false);
        Assert.False(ads.IsLoaded(IAdsService.RewardedVideo));
        ads.Tick(VideoAdsService.ReadyDelay);
        Assert.True(ads.IsLoaded(IAdsService.RewardedVideo));
        ads.Show(IAdsService.RewardedVideo, placement);
        Assert.False(ads.IsLoaded(IAdsService.RewardedVideo));
        ads.Tick(VideoAdsService.ReadyDelay + VideoAdsService.VideoSeconds - 0.1);
        ads.Tick(VideoAdsService.ReadyDelay + VideoAdsService.VideoSeconds);
        Assert.Equal(["loaded", "shown", finish, "closed True"], listener.Events);
        ads.Tick(2 * VideoAdsService.ReadyDelay + VideoAdsService.VideoSeconds);
        Assert.True(ads.IsLoaded(IAdsService.RewardedVideo));
    }

    [Fact]
    public void A_video_closed_early_reports_only_the_close()
    {
        var ads = new VideoAdsService();
        var listener = new Listener();
        ads.SetRewardedVideoCallbacks(listener);
        ads.Initialize("key", 131, false);
        ads.Tick(10);
        ads.Show(IAdsService.RewardedVideo, "rewarded_roundover");
        ads.Tick(12);
        ads.CloseEarly();
        ads.Tick(30);
        Assert.DoesNotContain(listener.Events, e => e.StartsWith("finished", StringComparison.Ordinal));
        Assert.Contains("closed False", listener.Events);
    }
}
