/*
 * Checks how gems and round results reach the player: rewarded videos from the shop and the
 * round-over screen, the plain claim, and the local leaderboard. The fake ads service records
 * which videos were shown, and a test then reports one as finished or closed early. A finished
 * video pays only when the next frame runs, so balances are read after RunFrames. Payments are
 * checked in the game, on the screen and in the save.
 */
using ChromaCore.Platform.Services;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Game;

namespace ChromaCore.Tests.Interface;

public class RewardTests
{
    [Fact]
    public void The_ads_service_starts_with_the_key_setting_the_mask_and_no_consent()
    {
        // No button is pressed here: starting the host alone must set up the service, its listener
        // and the playlist.
        using var host = Play.Host();
        Assert.Equal("a15096447338190a9a2d5ebcbda0fe348e3f3c1fbc404eea", host.Ads.AppKey);
        Assert.Equal(131, host.Ads.AdTypes);
        Assert.False(host.Ads.Consent);
        Assert.True(host.Ads.HasListener);
        Assert.Equal("Music", host.Sound.Playlist);
    }

    [Fact]
    public void A_shop_video_watched_to_the_end_pays_100_gems_refreshes_the_screen_and_is_saved()
    {
        // Loaded must be set before the screen opens, since the video button takes its state at
        // that moment.
        using var host = Play.UpgradeScreen(40, h => h.Ads.Loaded = true);
        Assert.True(host.Widget<Button>(Names.Widgets.ButtonRewardedVideo).Interactable);
        Assert.True(host.Click(Names.Widgets.ButtonRewardedVideo));
        Assert.Equal(["rewarded_shop"], host.Ads.Shown);
        host.Ads.Finish("rewarded_shop");
        host.RunFrames(1);
        Assert.Equal(140, host.Game.playerGems);
        Assert.Equal("100", host.Text(Names.Widgets.TextCollectedGemsAmount));
        Assert.True(host.UI.popupCollectedGems.ActiveSelf);
        Assert.Equal("140", host.Text(Names.Widgets.TextGems));
        // Nothing in the test asks for a save, so the payment itself must have written the new
        // balance.
        Assert.Equal(140, host.Saves.LoadDouble(SaveKeys.Gems, 0));
    }

    [Fact]
    public void A_round_over_video_pays_three_times_returns_to_the_menu_and_saves()
    {
        using var host = Play.QuietRound();
        host.Game.currentWave = 7;
        // Set before the core falls, because that is when the round-over screen opens with its
        // video button.
        host.Ads.Loaded = true;
        host.FellCore();
        double gems = host.Game.playerGems;
        Assert.True(host.Click(Names.Widgets.ButtonRoundOverTripleRewards));
        Assert.Equal(["rewarded_roundover"], host.Ads.Shown);
        // The name reported at the end differs from the placement shown above, and the reward
        // hangs on this one.
        host.Ads.Finish("roundover");
        host.RunFrames(1);
        // Wave 7 is worth 70 gems, and the video makes it 210.
        Assert.Equal(gems + 210, host.Game.playerGems);
        Assert.Equal("210", host.Text(Names.Widgets.TextCollectedGemsAmount));
        Assert.False(host.UI.popupRoundOver.ActiveSelf);
        Assert.True(host.Find(Names.Widgets.GroupMainMenu)!.ActiveSelf);
        Assert.Equal(gems + 210, host.Saves.LoadDouble(SaveKeys.Gems, 0));
        // Once paid, no unclaimed reward may remain in the save.
        Assert.False(host.Saves.HasKey(SaveKeys.UnclaimedGemReward));
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_the_plain_claim_still_works()
    {
        using var host = Play.QuietRound();
        host.Ads.Loaded = true;
        host.FellCore();
        double gems = host.Game.playerGems;
        host.Click(Names.Widgets.ButtonRoundOverTripleRewards);
        host.Ads.CloseEarly();
        host.RunFrames(2);
        // The round-over popup stays open and the balance is unchanged, so the plain claim can
        // still pay wave 1's 10 gems.
        Assert.Equal(gems, host.Game.playerGems);
        Assert.True(host.UI.popupRoundOver.ActiveSelf);
        Assert.True(host.Click(Names.Widgets.ButtonRoundOverClaim));
        Assert.Equal(gems + 10, host.Game.playerGems);
    }

    [Fact]
    public void Both_rewards_in_one_frame_pay_the_triple_first_and_repeats_or_unknown_names_pay_once_or_never()
    {
        using var host = Play.Host();
        // The triple pays 150 and the shop 100, together 250. The repeated "roundover" and the
        // unknown name add nothing.
        host.Game.gemReward = 50;
        host.Game.playerGems = 0;
        host.Ads.Finish("rewarded_shop");
        host.Ads.Finish("roundover");
        host.Ads.Finish("roundover");
        host.Ads.Finish("something_else");
        host.RunFrames(1);
        Assert.Equal(250, host.Game.playerGems);
        // The second toggle of the collected-gems popup closed it again; the text is the last reward's.
        Assert.False(host.UI.popupCollectedGems.ActiveSelf);
        // The shop video finished first, yet its 100 is the last text shown, so the triple was
        // paid before it.
        Assert.Equal("100", host.Text(Names.Widgets.TextCollectedGemsAmount));
        // A further frame must not pay the same rewards again.
        host.RunFrames(1);
        Assert.Equal(250, host.Game.playerGems);
    }

    [Fact]
    public void Video_buttons_follow_the_service_when_their_screen_opens()
    {
        using var host = Play.UpgradeScreen(0, h => h.Ads.Loaded = false);
        Assert.False(host.Widget<Button>(Names.Widgets.ButtonRewardedVideo).Interactable);
        // Calls the handler directly, past the disabled button, to show that it too starts no
        // video when none is loaded.
        host.UI.ButtonWatchVideoForGems();
        Assert.Empty(host.Ads.Shown);
    }

    [Fact]
    public void Every_round_is_kept_on_the_board_with_its_date_across_restarts()
    {
        // The folder keeps the board across the restart and, declared first, is disposed after the
        // host.
        using var folder = new TempFolder();
        using var host = Play.Host(dataDirectory: folder.Path);
        foreach (int wave in new[] { 4, 9, 6 })
        {
            host.Click(Names.Widgets.ButtonStartGame);
            host.Game.currentWave = wave;
            host.FellCore();
            host.Click(Names.Widgets.ButtonRoundOverClaim);
            // Closes the collected-gems popup before the next pass presses Start.
            host.Click(Names.Widgets.ToggleCollectedGems);
        }

        host.Restart();
        var best = host.Leaderboard.Best("wave", 10);
        // The rounds were played as 4, 9, 6 and come back best first; ten were asked for, but only
        // the three that exist are returned.
        Assert.Equal([9L, 6L, 4L], best.Select(e => e.Score));
        Assert.Equal(host.Clock.LocalNow.Date, best[0].Date.Date);
        Assert.True(host.Click(Names.Widgets.ShowLeaderboards));
        Assert.True(host.Find(Names.Widgets.PopupLeaderboard)!.ActiveSelf);
        Assert.StartsWith("★ 1.  Wave 9", host.Text(Names.Widgets.LeaderboardRow(1)));
        // Rounds of one day tell apart by their time.
        Assert.EndsWith(host.Clock.LocalNow.ToString("d MMM yyyy, HH:mm", System.Globalization.CultureInfo.InvariantCulture), host.Text(Names.Widgets.LeaderboardRow(1)));
        // Three rounds fill three rows, so the fourth stays hidden.
        Assert.False(host.Find(Names.Widgets.LeaderboardRow(4))!.ActiveSelf);
    }
}
