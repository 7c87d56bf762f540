using System.Globalization;
using ChromaCore.Game;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Services;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;

namespace ChromaCore.Interface;

/// <summary>
/// A shop video button that is pressable exactly when a video may be shown: checked as its popup opens, and again
/// every frame while it stays open, so a video that becomes ready lights the button up at once. While the shop's
/// caps hold the next video back, its caption says when that video will be ready.
/// </summary>
public sealed class VideoOffer(Button button) : Behaviour
{
    private IAdsService _ads = null!;
    private ILocalClock _clock = null!;
    private Label? _caption;
    private string _readyCaption = string.Empty;
    private DateTime? _shownNext;

    protected override void Awake()
    {
        GameServices services = Scene.Require(Names.Objects.GameManager).RequireComponent<GameManager>().Services;
        _ads = services.Ads;
        _clock = services.Clock;
        _caption = Scene.Find(Names.Widgets.Caption(button.GameObject.Name))?.GetComponent<Label>();
        _readyCaption = _caption?.Text ?? string.Empty;
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        button.Interactable = _ads.CanShow(IAdsService.RewardedVideo, Names.Services.ShopPlacement);
        DateTime? next = _ads.NextShowTime(Names.Services.ShopPlacement);
        if (next == _shownNext || _caption is null)
        {
            return;
        }

        _shownNext = next;
        _caption.Text = next is not { } at ? _readyCaption
            : at.Date == _clock.LocalNow.Date ? "Next video " + at.ToString("HH:mm", CultureInfo.InvariantCulture)
            : "Next video tomorrow";
    }
}
