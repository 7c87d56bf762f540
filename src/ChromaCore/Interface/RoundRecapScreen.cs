using ChromaCore.Game;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;
using ChromaCore.Replays;
using ChromaCore.Rules;

namespace ChromaCore.Interface;

/// <summary>A past round's recap, opened from the history: the same lines and bars the round-over video shows.</summary>
public sealed class RoundRecapScreen : Behaviour
{
    /// <summary>The length of the longest damage bar, in reference units.</summary>
    public const float BarWidth = 300f;

    private readonly float[] _barShare = new float[RoundRecap.LineCount];

    public Label textTitle = null!;
    public Label textWhen = null!;
    public readonly Label[] lines = new Label[RoundRecap.LineCount];
    public readonly Image[] bars = new Image[RoundRecap.LineCount];

    /// <summary>Shown when the round kept a replay this copy of the game can play.</summary>
    public Button buttonWatch = null!;

    private GameServices _services = null!;
    private Replay? _replay;

    protected override void Awake() =>
        _services = Scene.Require(Names.Objects.GameManager).RequireComponent<GameManager>().Services;

    /// <summary>Opens the recap of a round, the <paramref name="ordinal"/>-th of the career.</summary>
    public void Show(CareerRound round, int ordinal)
    {
        RoundRecap.Fill(round.Figures(), lines, _barShare);
        textTitle.Text = $"<wave><rainb>Round {ordinal} recap";
        string triple = round.TripleReward ? " (3x)" : string.Empty;
        textWhen.Text = $"{HistoryTab.Day(round.Date)}  ·  {HistoryTab.PlayTime(round.RealSeconds)}  ·  {GameManager.Double2dec(round.Gems)} gems{triple}";
        for (int i = 0; i < bars.Length; i++)
        {
            bars[i].Rect = bars[i].Rect with { Width = BarWidth * _barShare[i] };
        }

        _replay = ReplayStore.Read(_services.Replays, round.Number) is { Outcome: not null } kept ? kept : null;
        buttonWatch.GameObject.SetActive(_replay is not null);
        GameObject.SetActive(true);
    }

    /// <summary>The Watch button: the round plays again, from its replay.</summary>
    public void Watch()
    {
        if (_replay is { } replay)
        {
            _services.Watcher.Watch(replay);
        }
    }

    public void Close() => GameObject.SetActive(false);
}
