using ChromaCore.Game;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Services;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Interface;

/// <summary>
/// A video button that is pressable exactly when a video is ready: checked as its popup opens, and again every
/// frame while it stays open, so a video that becomes ready lights the button up at once.
/// </summary>
public sealed class VideoOffer(Button button) : Behaviour
{
    private IAdsService _ads = null!;

    protected override void Awake() => _ads = Scene.Require("GameManager").RequireComponent<GameManager>().Services.Ads;

    protected override void OnEnable() => button.Interactable = _ads.IsLoaded(IAdsService.RewardedVideo);

    protected override void Update() => button.Interactable = _ads.IsLoaded(IAdsService.RewardedVideo);
}
