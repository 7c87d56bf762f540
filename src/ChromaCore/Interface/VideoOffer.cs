using ChromaCore.Game;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Services;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Interface;

/// <summary>A video button that is pressable exactly when a video was ready as its popup opened.</summary>
public sealed class VideoOffer(Button button) : Behaviour
{
    protected override void OnEnable()
    {
        var ads = Scene.Require("GameManager").RequireComponent<GameManager>().Services.Ads;
        button.Interactable = ads.IsLoaded(IAdsService.RewardedVideo);
    }
}
