using ChromaCore.Platform.Scheduling;

namespace ChromaCore.Game;

/// <summary>
/// The running round's record: begun with a fresh round, taken up again with a resumed one, counted frame by
/// frame while it is played, closed when it ends, and kept in the career with the save that follows.
/// </summary>
internal sealed class RoundRecords
{
    private readonly GameManager _game;

    // The ended round's record waits here for the save that writes it: the round-end save, or the
    // triple reward's save that marks it as taken.
    private EndedRoundLater? _ended;
    private CareerRound? _retaken;

    // The ended round's figures are copied here, so the record can be made off the frame while the next round counts;
    // the copy is taken again once the last record made from it is made.
    private readonly RoundStats _endedFigures = new();
    private EndedRoundLater? _lastEnded;

    // The next ended round's hand-over, made on a worker so that a round's end allocates nothing in its frame.
    private readonly MadeAhead<EndedRoundLater> _nextEnded = new(static () => new EndedRoundLater());

    public RoundRecords(GameManager game) => _game = game;

    /// <summary>A fresh round: the next number of the career and the permanent levels it starts from.</summary>
    public void Begin()
    {
        RoundStats stats = _game.Stats;
        stats.Begin(_game.History.NextNumber);
        IReadOnlyList<UpgradeKind> kinds = UpgradeKind.All;
        for (int i = 0; i < kinds.Count; i++)
        {
            stats.NoteStartLevel(kinds[i].Key, kinds[i].PermanentLevel(_game));
        }
    }

    /// <summary>A resumed round goes on with the record it kept when it was saved; without one it starts a record now.</summary>
    public void Resume()
    {
        if (_game.History.Running is { } kept)
        {
            _game.Stats.Resume(kept);
        }
        else
        {
            Begin();
        }
    }

    /// <summary>A frame of play counts towards the round's time, on both clocks and by game speed.</summary>
    public void CountFrame()
    {
        GameManager g = _game;
        if (g.gameActive)
        {
            g.Stats.NoteTime(g.Scene.Time.DeltaTime, g.gameClock.DeltaTime, g.gameClock.LocalTimeScale);
        }
    }

    public void End()
    {
        if (_lastEnded is { } last)
        {
            _ = last.Record;
        }

        _endedFigures.CopyFrom(_game.Stats);
        _ended = _lastEnded = _nextEnded.Take().Fill(_endedFigures, _game.Services.Clock.LocalNow, _game.currentWave, _game.gemReward);
        _retaken = null;
    }

    /// <summary>The triple reward was taken for the round that ended last: its record says so with the next save.</summary>
    public void NoteTripleReward(double paid)
    {
        CareerRound? ended = _retaken ?? _ended?.Record ?? _game.History.Find(_game.Stats.Number);
        if (ended is not null)
        {
            _retaken = ended with { Gems = paid, TripleReward = true };
            _ended = null;
        }
    }

    /// <summary>Part of every save: a round in progress keeps its record so far, an ended round its final one.</summary>
    public void Keep(bool isGameInProgress)
    {
        GameManager g = _game;
        if (isGameInProgress && g.Stats.Number > 0)
        {
            g.History.KeepRunning(g.Stats, g.Services.Clock.LocalNow, g.currentWave);
        }
        else if (!isGameInProgress && _retaken is { } retaken)
        {
            g.History.Keep(retaken);
            _retaken = null;
        }
        else if (!isGameInProgress && _ended is { } ended)
        {
            g.History.Keep(ended);
            _ended = null;
        }
    }
}
