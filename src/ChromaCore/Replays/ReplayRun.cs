using ChromaCore.Game;
using ChromaCore.Hosting;
using ChromaCore.Rules;

namespace ChromaCore.Replays;

/// <summary>
/// Plays a replay frame by frame: each segment in a game of its own, started from what the segment started from,
/// on stores in memory, so that playing never writes the player's save, history or leaderboard. Each frame's inputs
/// go into the input queue before the frame, as the player's did.
/// </summary>
public sealed class ReplayRun
{
    private readonly Replay _replay;
    private readonly Func<ServiceChoices> _services;
    private int _segmentIndex = -1;
    private int _nextInput;
    private long _framesBefore;
    private PlaybackTape? _tape;
    private StoreSet? _stores;

    public ReplayRun(Replay replay, Func<ServiceChoices>? services = null)
    {
        _replay = replay;
        _services = services ?? (() => new ServiceChoices());
    }

    /// <summary>The game of the segment being played; null before the first frame.</summary>
    public GameApp? App { get; private set; }

    public ReplaySegment? Segment => _segmentIndex >= 0 && _segmentIndex < _replay.Segments.Count ? _replay.Segments[_segmentIndex] : null;

    /// <summary>The frame of the segment about to be played.</summary>
    public long SegmentFrame => _tape is { StartFrame: >= 0 } t && App is not null ? App.Scene.Frame - t.StartFrame : 0;

    /// <summary>Frames of the whole replay played so far.</summary>
    public long Frames => _framesBefore + SegmentFrame;

    /// <summary>The segment's next input not yet given, or null; the window holds a pick in view before it is made.</summary>
    public ReplayInput? NextInput => _tape is not null && Segment is { } s && _nextInput < s.Inputs.Count ? s.Inputs[_nextInput] : null;

    /// <summary>The inputs given in the frame just played; the window shows them.</summary>
    public List<ReplayInput> LastInputs { get; } = new();

    /// <summary>Set when playing is over: the figures reached, or why the replay could not go on.</summary>
    public ReplayOutcome? Outcome { get; private set; }

    public string? Problem { get; private set; }

    public bool Done => Outcome is not null || Problem is not null;

    /// <summary>Plays one frame; returns false once playing is over.</summary>
    public bool Step(float dt)
    {
        if (Done)
        {
            return false;
        }

        if (_tape is null && !StartSegment())
        {
            return false;
        }

        ReplaySegment segment = Segment!;
        if (_tape!.Outcome is { } ended)
        {
            Outcome = ended;
            return false;
        }

        if (SegmentFrame >= segment.Frames)
        {
            return EndSegment();
        }

        QueueInputs(segment, SegmentFrame + 1);
        App!.Step(dt);
        return true;
    }

    /// <summary>Plays to the end, as fast as it goes.</summary>
    public void PlayToEnd()
    {
        while (Step(GameHost.FrameSeconds))
        {
        }
    }

    private bool StartSegment()
    {
        _segmentIndex++;
        ReplaySegment segment = Segment!;
        _stores?.Dispose();
        _stores = StoreSet.InMemory();
        StartState.Restore(segment.Start, _stores.Saves);
        if (segment.Resumed)
        {
            if (CareerRoundText.Read(segment.RunningRecord) is not { } record)
            {
                Problem = "damaged replay: a resumed segment's round record does not read";
                return false;
            }

            _stores.History.Write(record.Number, segment.RunningRecord);
        }

        if (_replay.Daily is { } day && (segment.Resumed || segment.RandomState != Daily.DailySeed.State(day)))
        {
            Problem = $"differs: the round is not the daily challenge of {day:yyyy-MM-dd}";
            return false;
        }

        var composition = new GameComposition(_stores, _services());
        GameApp app = composition.Start(1, segment.GameSpeed);
        foreach (ReplayInput input in segment.Inputs)
        {
            if (input.Kind == ReplayInputKind.Press && app.Scene.Find(input.Name!) is null)
            {
                Problem = $"damaged replay: it presses \"{input.Name}\", which this game does not have";
                return false;
            }
        }

        _tape = new PlaybackTape(app.Game, segment, _framesBefore);
        app.Game.PlayTape(_tape);
        App = app;
        _nextInput = 0;
        LastInputs.Clear();

        // The first frame runs every start hook, as the window's does; a resumed round goes on in it.
        app.Step(GameHost.FrameSeconds);
        if (!segment.Resumed)
        {
            app.Press(_replay.Daily is null ? Names.Widgets.ButtonStartGame : Names.Widgets.ButtonDaily);
            QueueInputs(segment, 0);
            app.Step(GameHost.FrameSeconds);
        }

        if (_tape.StartFrame < 0)
        {
            Problem = "differs: the round did not start where the replay starts";
        }

        return Problem is null;
    }

    private void QueueInputs(ReplaySegment segment, long frame)
    {
        LastInputs.Clear();
        var input = App!.Scene.Input;
        while (_nextInput < segment.Inputs.Count && segment.Inputs[_nextInput].Frame <= frame)
        {
            ReplayInput next = segment.Inputs[_nextInput++];
            LastInputs.Add(next);
            switch (next.Kind)
            {
                case ReplayInputKind.Press:
                    input.Press(next.Name!);
                    break;
                case ReplayInputKind.PressWorld:
                    input.PressWorld(next.Point);
                    break;
                default:
                    input.Act(next.Action);
                    break;
            }
        }
    }

    private bool EndSegment()
    {
        ReplaySegment segment = Segment!;
        bool last = _segmentIndex == _replay.Segments.Count - 1;
        if (last)
        {
            // The round went on past the frame the replay says it ended in.
            GameManager g = App!.Game;
            Outcome = new ReplayOutcome(g.currentWave, g.Stats.Kills, 0, Frames);
            return false;
        }

        App!.Quit();
        ReplaySegment next = _replay.Segments[_segmentIndex + 1];
        if (_tape!.Left is not { } left || !next.Resumed)
        {
            Problem = "differs: the round was not left where the next segment goes on";
            return false;
        }

        if (StartState.FirstDifference(left.State, next.Start) is { } key)
        {
            Problem = $"differs: the saved {key} where the next segment goes on";
            return false;
        }

        if (CareerRoundText.Read(next.RunningRecord) is not { } record || record.Kills != left.Kills)
        {
            Problem = "differs: the kills kept where the next segment goes on";
            return false;
        }

        _framesBefore += segment.Frames;
        _tape = null;
        return true;
    }
}
