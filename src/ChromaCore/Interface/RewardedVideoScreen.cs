using ChromaCore.Game;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;

namespace ChromaCore.Interface;

/// <summary>
/// Plays the stand-in videos full screen: a recap of the round just played for the round-over reward,
/// a tour of the upgrades for the gem reward. Lines come in one after another while a bar runs to the end.
/// </summary>
public sealed class RewardedVideoScreen : Behaviour
{
    public const int LineCount = RoundRecap.LineCount;

    /// <summary>The length of the longest damage bar, in reference units.</summary>
    public const float BarWidth = 300f;

    private const float BarGrowSeconds = 3f;

    private readonly VideoAdsService _ads;
    private GameManager _game = null!;
    private readonly float[] _barShare = new float[LineCount];

    public RewardedVideoScreen(VideoAdsService ads) => _ads = ads;

    public SceneObject popupVideo = null!;
    public Label textVideoTitle = null!;
    public Label textVideoCountdown = null!;
    public Image progress = null!;
    public Button buttonClose = null!;
    public readonly Label[] lines = new Label[LineCount];
    public readonly Image[] bars = new Image[LineCount];

    protected override void Awake()
    {
        _game = Scene.Require(Names.Objects.GameManager).RequireComponent<GameManager>();
        _ads.ShowStarted += Open;
    }

    protected override void Update()
    {
        _ads.Tick(Scene.Time.Time, buttonClose.Pressed);
        if (_ads.Playing is null)
        {
            popupVideo.SetActive(false);
            return;
        }

        float t = (float)(Scene.Time.Time - _ads.StartedAt);
        float share = Math.Clamp(t / VideoAdsService.VideoSeconds, 0f, 1f);
        progress.Rect = progress.Rect with { Width = 560f * share };
        NumberText.WritePrefixed(textVideoCountdown, "Reward in ", (long)MathF.Ceiling(VideoAdsService.VideoSeconds - t), " s");
        // All bars grow together on one scale, so a bigger value never has the shorter bar, not even mid-way.
        float grown = Math.Clamp((t - 0.4f) / BarGrowSeconds, 0f, 1f);
        for (int i = 0; i < LineCount; i++)
        {
            // One line every half second.
            float shown = Math.Clamp((t - 0.4f - i * 0.45f) * 2.5f, 0f, 1f);
            lines[i].Color = lines[i].Color.WithAlpha(shown);
            bars[i].Rect = bars[i].Rect with { Width = BarWidth * _barShare[i] * grown };
        }
    }

    /// <summary>The close button: closing before the end pays nothing.</summary>
    public void Close() => _ads.CloseEarly();

    private void Open(string placement)
    {
        Array.Clear(_barShare);
        foreach (Label line in lines)
        {
            line.Text = string.Empty;
        }

        if (placement == Names.Services.RoundOverPlacement)
        {
            FillRecap();
        }
        else
        {
            FillTour();
        }

        popupVideo.SetActive(true);
    }

    private void FillRecap()
    {
        textVideoTitle.Text = "<wave><rainb>Round recap";
        if (_game.LastRound is { } round)
        {
            RoundRecap.Fill(round.Figures(), lines, _barShare);
        }
    }

    private void FillTour()
    {
        textVideoTitle.Text = "<wave><rainb>Upgrade tour";
        IReadOnlyList<UpgradeKind> kinds = UpgradeKind.All;
        lines[0].Text = "Gems buy upgrades that every round starts with:";
        int first = Scene.LookRandom.Range(0, kinds.Count);
        for (int i = 1; i < LineCount - 1; i++)
        {
            UpgradeKind kind = kinds[(first + i) % kinds.Count];
            lines[i].Text = kind.Caption + ": " + kind.ConfirmDescription(kind.PermanentLevel(_game));
        }

        lines[LineCount - 1].Text = "Every round pays 10 gems a wave. Keep going!";
    }
}
