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
/// caps hold the next video back, its caption counts down to it ("Next video in 24 min"), readable on the
/// switched-off button.
/// </summary>
public sealed class VideoOffer(Button button) : Behaviour
{
    private IAdsService _ads = null!;
    private ILocalClock _clock = null!;
    private Label? _caption;
    private string _readyCaption = string.Empty;
    private int _shownWait = -1;

    protected override void Awake()
    {
        GameServices services = Scene.Require(Names.Objects.GameManager).RequireComponent<GameManager>().Services;
        _ads = services.Ads;
        _clock = services.Clock;
        _caption = Scene.Find(Names.Widgets.Caption(button.GameObject.Name))?.GetComponent<Label>();
        _readyCaption = _caption?.Text ?? string.Empty;
        if (_caption is not null)
        {
            _caption.StaysReadable = true;
        }
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    /// <summary>The wait in whole minutes, rounded up; 0 when nothing holds the next video back.</summary>
    public static int MinutesUntil(DateTime? next, DateTime now) =>
        next is { } at && at > now ? (int)Math.Ceiling((at - now).TotalMinutes - 1e-9) : 0;

    /// <summary>The countdown's words: minutes within the hour, else whole hours rounded up.</summary>
    public static string CountdownText(int minutes) => minutes < 60
        ? "Next video in " + minutes.ToString(CultureInfo.InvariantCulture) + " min"
        : "Next video in " + ((minutes + 59) / 60).ToString(CultureInfo.InvariantCulture) + " h";

    private void Refresh()
    {
        button.Interactable = _ads.CanShow(IAdsService.RewardedVideo, Names.Services.ShopPlacement);
        int wait = MinutesUntil(_ads.NextShowTime(Names.Services.ShopPlacement), _clock.LocalNow);
        if (wait == _shownWait || _caption is null)
        {
            return;
        }

        _shownWait = wait;
        _caption.Text = wait == 0 ? _readyCaption : CountdownText(wait);
    }
}
