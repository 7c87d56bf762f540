/*
 * Checks the built-in rewarded video from three sides: the service alone, its use in the game's
 * popups, and the text that counts down to the next one. The service tests feed times to Tick by
 * hand and read the callbacks a Listener collected. The others start a headless host with
 * VideoScreen on, wait out ReadyDelay so that a video is loaded, click an offer and let
 * VideoSeconds pass. Gems are the proof of a payout, so a video that was closed must leave them
 * unchanged.
 */
using System.Numerics;
using ChromaCore.Platform.Input;
using ChromaCore.Game;
using ChromaCore.Hosting;
using ChromaCore.Interface;
using ChromaCore.Platform.Headless;
using ChromaCore.Platform.Services;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;

namespace ChromaCore.Tests.Interface;

public class VideoStandInTests
{
    /// <summary>
    /// Turns each callback into a line of text, so a test can compare the whole sequence at once.
    /// The reward's amount and the precache flag are dropped; the reward's name and the finished
    /// flag are kept.
    /// </summary>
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

    /// <summary>
    /// The round-over placement reports its reward as "roundover", without the prefix, while the
    /// shop placement reports its own full name.
    /// </summary>
    [Theory]
    [InlineData("rewarded_roundover", "finished roundover")]
    [InlineData("rewarded_shop", "finished rewarded_shop")]
    public void A_video_watched_to_the_end_reports_its_reward_then_the_close_and_loads_again(string placement, string finish)
    {
        var ads = new VideoAdsService(new ShopVideoCaps(new MemorySaveStore(), new FixedClock()));
        var listener = new Listener();
        ads.SetRewardedVideoCallbacks(listener);
        ads.Initialize("key", 131, false);
        Assert.False(ads.IsLoaded(IAdsService.RewardedVideo));
        // Tick takes the running time in seconds, not the step since the last call. The video
        // shown at ReadyDelay therefore ends at ReadyDelay + VideoSeconds, and the next one is
        // ready a further ReadyDelay later.
        ads.Tick(VideoAdsService.ReadyDelay);
        Assert.True(ads.IsLoaded(IAdsService.RewardedVideo));
        ads.Show(IAdsService.RewardedVideo, placement);
        // Showing uses up the loaded video, so a second Show has nothing to play until the next
        // load.
        Assert.False(ads.IsLoaded(IAdsService.RewardedVideo));
        ads.Tick(VideoAdsService.ReadyDelay + VideoAdsService.VideoSeconds - 0.1);
        ads.Tick(VideoAdsService.ReadyDelay + VideoAdsService.VideoSeconds);
        // The whole list is compared, so an extra, missing or swapped callback fails. The reward
        // has to come before the close.
        Assert.Equal(["loaded", "shown", finish, "closed True"], listener.Events);
        ads.Tick(2 * VideoAdsService.ReadyDelay + VideoAdsService.VideoSeconds);
        Assert.True(ads.IsLoaded(IAdsService.RewardedVideo));
    }

    [Fact]
    public void A_video_closed_early_reports_only_the_close()
    {
        var ads = new VideoAdsService(new ShopVideoCaps(new MemorySaveStore(), new FixedClock()));
        var listener = new Listener();
        ads.SetRewardedVideoCallbacks(listener);
        ads.Initialize("key", 131, false);
        // Time 10 must lie past ReadyDelay for the video to be loaded, and time 12 must fall
        // inside its length for the close to be early.
        ads.Tick(10);
        ads.Show(IAdsService.RewardedVideo, "rewarded_roundover");
        ads.Tick(12);
        ads.CloseEarly();
        // Ticking on long after the close gives a late reward the chance to show itself.
        ads.Tick(30);
        Assert.DoesNotContain(listener.Events, e => e.StartsWith("finished", StringComparison.Ordinal));
        Assert.Contains("closed False", listener.Events);
    }

    /// <summary>
    /// Walks through a whole day's videos on a clock moved by hand. It starts at 12:00 and each
    /// pass moves it on by half an hour, so the fifth video is watched at 14:00, which is 10 hours
    /// before midnight.
    /// </summary>
    [Fact]
    public void The_shop_video_comes_at_most_every_30_minutes_and_five_a_day_even_across_restarts()
    {
        using var folder = new TempFolder();
        using var host = GameHost.CreateHeadless(new HostOptions { DataDirectory = folder.Path, VideoScreen = true });
        DateTime now = host.Clock.LocalNow;
        Assert.Equal(new TimeSpan(12, 0, 0), now.TimeOfDay);
        Assert.True(host.Click(Names.Widgets.ButtonMainMenuUpgrade));
        // A video needs ReadyDelay to load. Waiting it out here and after each video means that a
        // refused button is refused by the caps and not by an empty service.
        host.RunSeconds(VideoAdsService.ReadyDelay + 0.5f);
        for (int watched = 1; watched <= ShopVideoCaps.PerDay; watched++)
        {
            Assert.True(host.Click(Names.Widgets.ButtonRewardedVideo), $"video {watched} was not offered");
            host.RunSeconds(VideoAdsService.VideoSeconds + 0.5f);
            // Each video pays 100, and the total carries over the restart in the first pass, so
            // 200 after the second also shows that the gems were saved.
            Assert.Equal(100.0 * watched, host.Game.playerGems);
            // This click takes the reward popup away, which would otherwise lie over the button
            // checked next.
            Assert.True(host.Click(Names.Widgets.ToggleCollectedGems));
            host.RunSeconds(VideoAdsService.ReadyDelay + 0.5f);
            Assert.False(host.Widget<Button>(Names.Widgets.ButtonRewardedVideo).Interactable);
            Assert.False(host.Click(Names.Widgets.ButtonRewardedVideo));
            // A countdown, not a clock time: half an hour after one video, and until midnight after the day's last.
            Assert.Equal(watched < ShopVideoCaps.PerDay ? "Next video in 30 min" : "Next video in 10 h",
                host.Text(Names.Widgets.Caption(Names.Widgets.ButtonRewardedVideo)));
            if (watched == 1)
            {
                // Starting again resets nothing.
                host.Restart();
                // The new start must see the same moment as the old one, or the wait could seem to
                // have run out or grown.
                host.Clock.LocalNow = now;
                Assert.True(host.Click(Names.Widgets.ButtonMainMenuUpgrade));
                host.RunSeconds(VideoAdsService.ReadyDelay + 0.5f);
                Assert.False(host.Click(Names.Widgets.ButtonRewardedVideo));
            }

            // One minute short of the half hour the button must still refuse. The next minute
            // opens it, except after the day's last video.
            now = now.AddMinutes(29);
            host.Clock.LocalNow = now;
            host.RunFrames(1);
            Assert.False(host.Widget<Button>(Names.Widgets.ButtonRewardedVideo).Interactable);
            now = now.AddMinutes(1);
            host.Clock.LocalNow = now;
            host.RunFrames(1);
            Assert.Equal(watched < ShopVideoCaps.PerDay, host.Widget<Button>(Names.Widgets.ButtonRewardedVideo).Interactable);
        }

        // The daily count starts afresh at midnight, so the offer returns with its usual caption.
        host.Clock.LocalNow = now.Date.AddDays(1);
        host.RunFrames(1);
        Assert.True(host.Widget<Button>(Names.Widgets.ButtonRewardedVideo).Interactable);
        Assert.Equal("Video: +100", host.Text(Names.Widgets.Caption(Names.Widgets.ButtonRewardedVideo)));
    }

    /// <summary>
    /// The video and the round must not share a random sequence. The tour also lengthens the time
    /// spent in the menu, so this shows that waiting there does not shift the seed either.
    /// </summary>
    [Fact]
    public void Watching_the_upgrade_tour_does_not_change_a_seeded_round()
    {
        // Plays the same seed with or without the video and returns the enemies' positions after
        // 20 seconds as one string, in list order, so a change in number, order or place shows up.
        string Round(bool watchTour)
        {
            using var host = GameHost.CreateHeadless(new HostOptions { Seed = 11, VideoScreen = true });
            Assert.True(host.Click(Names.Widgets.ButtonMainMenuUpgrade));
            host.RunSeconds(VideoAdsService.ReadyDelay + 0.5f);
            if (watchTour)
            {
                Assert.True(host.Click(Names.Widgets.ButtonRewardedVideo));
                host.RunSeconds(VideoAdsService.VideoSeconds + 0.5f);
                Assert.True(host.Click(Names.Widgets.ToggleCollectedGems));
            }

            Assert.True(host.Click(Names.Widgets.ButtonMainMenuUpgradeClose));
            Assert.True(host.Click(Names.Widgets.ButtonStartGame));
            host.RunSeconds(20f);
            return string.Join(";", host.Game.allEnemies.Select(e => e.GameObject.Position.ToString()));
        }

        Assert.Equal(Round(false), Round(true));
    }

    /// <summary>
    /// The Free Gifts video closed at any moment before its end pays nothing: by a click on its close button (down and
    /// up in one frame, or the up a frame later), or by Esc, on every few frames of its length up to its last one.
    /// </summary>
    [Theory]
    [InlineData("click")]
    [InlineData("slow click")]
    [InlineData("esc")]
    public void The_gifts_video_closed_before_its_end_never_pays(string how)
    {
        using var host = GameHost.CreateHeadless(new HostOptions { Seed = 5, VideoScreen = true });
        Assert.True(host.Click(Names.Widgets.ButtonMainMenuFreeGifts));
        int length = (int)MathF.Round(VideoAdsService.VideoSeconds * 60f);
        // Every sixth frame from 0, then a moment two frames before the end. With a length of 600
        // that would be 0, 6, up to 594, and then 598. The slow click spends two frames of its own
        // after that.
        int[] moments = [.. Enumerable.Range(0, length / 6).Select(i => i * 6), length - 2];
        foreach (int frames in moments)
        {
            // One host serves all the moments, so each pass has to wait until the next video is
            // loaded and the button is uncovered.
            Assert.True(host.RunUntil(() => host.Scene.Ui.CanPress(host.Widget<Button>(Names.Widgets.ButtonWatchVideoForGemsGift)), VideoAdsService.ReadyDelay + 1f));
            Assert.True(host.Click(Names.Widgets.ButtonWatchVideoForGemsGift));
            host.RunFrames(frames);
            Assert.True(host.Find(Names.Widgets.PopupVideo)!.ActiveSelf);
            Close(host, how);
            Assert.False(host.Find(Names.Widgets.PopupVideo)!.ActiveSelf, $"closed {frames} frames in");
            // Runs past the point where the closed video would have ended, so that a payout left
            // pending would arrive before the gems are checked.
            host.RunSeconds(VideoAdsService.VideoSeconds + 1f);
            Assert.True(host.Game.playerGems == 0, $"closed by {how} {frames} frames in, it paid {host.Game.playerGems}");
            Assert.False(host.UI.popupCollectedGems.ActiveSelf);
        }

        // A close held past the end and let go off the button was no close: the video, watched to its end, pays its 100.
        Assert.True(host.RunUntil(() => host.Scene.Ui.CanPress(host.Widget<Button>(Names.Widgets.ButtonWatchVideoForGemsGift)), VideoAdsService.ReadyDelay + 1f));
        Assert.True(host.Click(Names.Widgets.ButtonWatchVideoForGemsGift));
        // Ten frames before the end the pointer goes down on the close button and stays down for a
        // second, well past the end.
        host.RunFrames(length - 10);
        host.Scene.Input.Push(PointerEventKind.Down, host.Widget<Button>(Names.Widgets.ButtonVideoClose).Bounds.Centre * host.Scene.Ui.Scale);
        host.RunSeconds(1f);
        // While the close is still held the outcome is open, so nothing is paid yet.
        Assert.Equal(0.0, host.Game.playerGems);
        // Letting go over the countdown label instead of the button cancels the press, and the
        // finished video may then pay.
        host.Scene.Input.Push(PointerEventKind.Up, host.Widget<Label>(Names.Widgets.TextVideoCountdown).Bounds.Centre * host.Scene.Ui.Scale);
        host.RunFrames(2);
        Assert.Equal(100.0, host.Game.playerGems);
    }

    [Fact]
    public void The_upgrade_tour_names_each_kind_as_its_card_does()
    {
        using var host = GameHost.CreateHeadless(new HostOptions { Seed = 4, VideoScreen = true });
        Assert.True(host.Click(Names.Widgets.ButtonMainMenuFreeGifts));
        host.RunSeconds(VideoAdsService.ReadyDelay + 0.5f);
        Assert.True(host.Click(Names.Widgets.ButtonWatchVideoForGemsGift));
        string[] named = [.. Enumerable.Range(2, RewardedVideoScreen.LineCount - 2).Select(i => host.Text(Names.Widgets.VideoLine(i)))];
        // Each line must open with a kind's caption and a colon, so renaming a card without its
        // video line fails here.
        Assert.All(named, line => Assert.Contains(UpgradeKind.All, kind => line.StartsWith(kind.Caption + ": ", StringComparison.Ordinal)));
        Assert.DoesNotContain(named, line => line.StartsWith("Player ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Minutes round up, so 20 seconds is 1 and 1441 seconds (24 min 1 s) is 25. From 60 minutes on
    /// the text speaks of hours, also rounded up: 61 minutes reads as 2 h.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "")]
    [InlineData(30 * 60, 30, "Next video in 30 min")]
    [InlineData(20, 1, "Next video in 1 min")]
    [InlineData(24 * 60 + 1, 25, "Next video in 25 min")]
    [InlineData(60 * 60, 60, "Next video in 1 h")]
    [InlineData(61 * 60, 61, "Next video in 2 h")]
    public void The_countdown_rounds_the_wait_up(int seconds, int minutes, string text)
    {
        var now = new DateTime(2026, 5, 1, 12, 0, 0);
        Assert.Equal(minutes, VideoOffer.MinutesUntil(now.AddSeconds(seconds), now));
        // A wait of zero has no countdown, so the text of that row is not compared.
        if (minutes > 0)
        {
            Assert.Equal(text, VideoOffer.CountdownText(minutes));
        }
    }

    /// <summary>
    /// Closes the playing video in the way named. "click" puts down and up into one frame, and any
    /// name other than "esc" or "click" gets the slow click, with a frame between the two.
    /// </summary>
    private static void Close(GameHost host, string how)
    {
        // The position is taken before the switch, while the video is open, and scaled from UI
        // units to pointer units.
        Vector2 at = host.Widget<Button>(Names.Widgets.ButtonVideoClose).Bounds.Centre * host.Scene.Ui.Scale;
        switch (how)
        {
            case "esc":
                host.Back();
                break;
            case "click":
                host.Scene.Input.Push(PointerEventKind.Down, at);
                host.Scene.Input.Push(PointerEventKind.Up, at);
                host.RunFrames(1);
                break;
            default:
                host.Scene.Input.Push(PointerEventKind.Down, at);
                host.RunFrames(1);
                host.Scene.Input.Push(PointerEventKind.Up, at);
                host.RunFrames(1);
                break;
        }
    }
}
