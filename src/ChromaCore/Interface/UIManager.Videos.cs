using ChromaCore.Platform.Services;
using ChromaCore.Rules;

namespace ChromaCore.Interface;

public sealed partial class UIManager
{
    /// <summary>A video for 100 gems, from the upgrade screen (and the free-gifts popup).</summary>
    public void ButtonWatchVideoForGems() => ShowVideo(Names.Services.ShopPlacement);

    /// <summary>A video for three times the round's reward, from the round-over popup.</summary>
    public void ButtonRoundOverClaim3X() => ShowVideo(Names.Services.RoundOverPlacement);

    public void ShowLeaderboards() => _gameManager.Services.Leaderboard.ShowLeaderboard();

    private void ShowVideo(string placement)
    {
        IAdsService ads = _gameManager.Services.Ads;
        if (ads.CanShow(IAdsService.RewardedVideo, placement))
        {
            ads.Show(IAdsService.RewardedVideo, placement);
        }
    }
}
