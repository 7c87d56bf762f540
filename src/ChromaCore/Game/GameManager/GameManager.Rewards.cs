using ChromaCore.Platform.Services;
using ChromaCore.Rules;

namespace ChromaCore.Game;

public sealed partial class GameManager : IRewardedVideoListener
{
    public void onRewardedVideoLoaded(bool isPrecache)
    {
    }

    public void onRewardedVideoFailedToLoad()
    {
    }

    public void onRewardedVideoShowFailed()
    {
    }

    public void onRewardedVideoShown()
    {
    }

    public void onRewardedVideoFinished(double amount, string name) => WatchedRewardedVideo(name);

    public void onRewardedVideoClosed(bool finished)
    {
    }

    public void onRewardedVideoExpired()
    {
    }

    public void onRewardedVideoClicked()
    {
    }

    /// <summary>Flags the reward a finished video earned; it is paid on the next frame.</summary>
    public void WatchedRewardedVideo(string? rewardType)
    {
        if (rewardType == Names.Services.RoundOverReward)
        {
            watchedRewardedAdForTripleRewards = true;
        }
        else if (rewardType == Names.Services.ShopReward)
        {
            watchedRewardedVideoForGems = true;
        }
    }

    /// <summary>Pays what finished videos flagged: the triple round reward first, then the 100 gems.</summary>
    private void PayRewards()
    {
        if (watchedRewardedAdForTripleRewards)
        {
            watchedRewardedAdForTripleRewards = false;
            double paid = Wallet.Claim(3);
            uiManager.popupRoundOver.SetActive(false);
            uiManager.ShowMainMenu();
            uiManager.ToggleCollectedGems();
            uiManager.textCollectedGemsAmount.Text = NumberText.Plain(paid);
            _records.NoteTripleReward(paid);
            SaveGame(false);
        }

        if (watchedRewardedVideoForGems)
        {
            watchedRewardedVideoForGems = false;
            Wallet.Earn(100);
            uiManager.ToggleCollectedGems();
            uiManager.textCollectedGemsAmount.Text = "100";
            uiManager.uiPermanentUpgrades.textGems.Text = NumberText.Plain(playerGems);
            uiManager.uiPermanentUpgrades.UpdateText();
            // Saved at once, as a purchase is, so that closing the game right away keeps the gems.
            SaveGame(false);
        }
    }
}
