using System.Numerics;
using ChromaCore.Game;
using ChromaCore.Platform.Input;
using ChromaCore.Platform.Scheduling;
using ChromaCore.Platform.Services;

namespace ChromaCore.Replays;

/// <summary>
/// Records the round being played: what each segment started from and every input the queue delivers, by frame.
/// The replay is kept with the round's record in the same save: when the game is left, and when the round ends.
/// </summary>
internal sealed class ReplayRecorder : IRoundTape, IInputRecorder
{
    // Room for a long round's inputs from the start, so that an input in play does not grow the list.
    private const int InputRoom = 4096;

    private readonly GameManager _game;
    private readonly List<ReplaySegment> _done = new();
    private readonly List<ReplayInput> _inputs = new(InputRoom);

    // What the running segment started from: its values are taken into one state that every round takes again.
    private readonly StartState _start = new();
    private SegmentStart? _segment;
    private long _startFrame = -1;
    private bool _leaving;

    // The ended round's replay waits for its save; it is made off the frame from the segment, the inputs and the
    // segments before, which the next round's start takes up again only once it is made.
    private EndedReplay? _ended;
    private EndedReplay? _lastEnded;

    // The next ended round's hand-over, made on a worker so that a round's end allocates nothing in its frame.
    private readonly MadeAhead<EndedReplay> _nextEnded = new(static () => new EndedReplay());

    public ReplayRecorder(GameManager game)
    {
        _game = game;

        // The rules' fingerprint is worked out once (reflection over every tuning value, milliseconds and
        // kilobytes); on a worker now, so that the first round's end does not pay for it in its frame.
        _ = Task.Run(() => RulesFingerprint.Value);
    }

    public void Starting(bool resumed)
    {
        if (resumed && _startFrame >= 0)
        {
            // The round goes on in the same start of the game (back from the menu): the same segment.
            return;
        }

        if (_lastEnded is { } last)
        {
            _ = last.Replay;
            _lastEnded = null;
        }

        _done.Clear();
        if (resumed && ReplayStore.Read(_game.Services.Replays, _game.History.NextNumber) is { Outcome: null } kept)
        {
            _done.AddRange(kept.Segments);
        }

        _inputs.Clear();
        _startFrame = _game.Scene.Frame;
        _start.Take(_game, resumed);
        _segment = new SegmentStart(resumed, _game.Scene.Random.State, _game.gameClock.LocalTimeScale,
            resumed ? _game.History.KeptText(_game.History.NextNumber) ?? string.Empty : string.Empty);
        _game.Scene.Input.Recorder = this;
    }

    public void Ended()
    {
        if (_segment is null)
        {
            return;
        }

        var outcome = new ReplayOutcome(_game.currentWave, _game.Stats.Kills, (long)_game.gemReward, 0);
        _ended = _lastEnded = _nextEnded.Take().Fill(this, _segment.Value, (int)(_game.Scene.Frame - _startFrame), outcome, _game.Daily.Active ? _game.Daily.Day : null);
        _segment = null;
        _startFrame = -1;
        _game.Scene.Input.Recorder = null;
    }

    public void Leaving() => _leaving = true;

    public void Keep(bool isGameInProgress)
    {
        long number = _game.Stats.Number;
        if (!isGameInProgress && _ended is { Daily: { } day } daily)
        {
            // The day's first finished attempt is its score; the replay goes with it. Practice keeps nothing.
            if (!_game.Daily.Practice && ReplayStore.Sound(daily.Replay) is { } file)
            {
                _game.Daily.Scores.Keep(day, daily.Replay.Outcome!.Value, file);
            }

            _ended = null;
        }
        else if (!isGameInProgress && _ended is { } ended)
        {
            _game.Services.Replays.Write(number, ended);
            _ended = null;
        }
        else if (isGameInProgress && _leaving && _segment is not null && number > 0)
        {
            ReplayStore.Write(_game.Services.Replays, number, Current(SegmentEnd.Quit));
        }

        _leaving = false;
    }

    void IInputRecorder.Pressed(string name) => Add(ReplayInputKind.Press, name, default);

    void IInputRecorder.PressedWorld(Vector2 world) => Add(ReplayInputKind.PressWorld, null, world);

    void IInputRecorder.Acted(int action) => Add(ReplayInputKind.Action, null, default, action);

    private void Add(ReplayInputKind kind, string? name, Vector2 point, int action = 0)
    {
        if (_startFrame >= 0)
        {
            _inputs.Add(new ReplayInput((int)(_game.Scene.Frame - _startFrame), kind, name, point, action));
        }
    }

    private Replay Current(SegmentEnd end) =>
        Made(_segment!.Value, end, (int)(_game.Scene.Frame - _startFrame), _game.Daily.Active ? _game.Daily.Day : null);

    private Replay Made(SegmentStart running, SegmentEnd end, int frames, DateOnly? daily)
    {
        var segment = new ReplaySegment
        {
            Resumed = running.Resumed,
            RandomState = running.RandomState,
            GameSpeed = running.GameSpeed,
            Start = _start.Entries.ToArray(),
            RunningRecord = running.RunningRecord,
            End = end,
            Frames = frames,
            Inputs = _inputs.ToArray(),
        };
        return new Replay
        {
            GameVersion = ReplayVersion.Game,
            Fingerprint = RulesFingerprint.Value,
            Daily = daily,
            Segments = [.. _done, segment],
        };
    }

    /// <summary>How the running segment began, beside the values it started from.</summary>
    private readonly record struct SegmentStart(bool Resumed, (uint S0, uint S1, uint S2, uint S3) RandomState, float GameSpeed, string RunningRecord);

    /// <summary>
    /// The ended round's replay, made by the save's writer as it writes the round's row (or by the game, if it needs
    /// the replay first) from what the recorder held as the round ended; the recorder leaves that alone until then.
    /// </summary>
    private sealed class EndedReplay : LaterText
    {
        private ReplayRecorder _recorder = null!;
        private SegmentStart _segment;
        private int _frames;
        private ReplayOutcome _outcome;
        private Replay? _replay;

        /// <summary>Made empty, ahead of the round's end; filled once, before it is handed to the save.</summary>
        public EndedReplay Fill(ReplayRecorder recorder, SegmentStart segment, int frames, ReplayOutcome outcome, DateOnly? daily)
        {
            _recorder = recorder;
            _segment = segment;
            _frames = frames;
            _outcome = outcome;
            Daily = daily;
            return this;
        }

        public DateOnly? Daily { get; private set; }

        public Replay Replay
        {
            get
            {
                _ = Utf8();
                return _replay!;
            }
        }

        protected override byte[] Make()
        {
            Replay played = _recorder.Made(_segment, SegmentEnd.Played, _frames, Daily);
            long total = 0;
            foreach (ReplaySegment s in played.Segments)
            {
                total += s.Frames;
            }

            _replay = played with { Outcome = _outcome with { Frames = total } };
            return ReplayText.Utf8(_replay);
        }
    }
}
