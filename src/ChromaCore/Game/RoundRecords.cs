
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
    private CareerRound? _endedRecord;

    public RoundRecords(GameManager game) => _game = game;

    /// <summary>A fresh round: the next number of the career and the permanent levels it starts from.</summary>
    public void Begin()
    {
        var levels = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (UpgradeKind kind in UpgradeKind.All)
        {
            levels[kind.Key] = kind.PermanentLevel(_game);
        }

        _game.Stats.Begin(_game.History.NextNumber, levels);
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

    public void End() =>
        _endedRecord = _game.Stats.ToRecord(finished: true, _game.Services.Clock.LocalNow, _game.currentWave, _game.gemReward, triple: false);

    /// <summary>The triple reward was taken for the round that ended last: its record says so with the next save.</summary>
    public void NoteTripleReward(double paid)
    {
        CareerRound? ended = _endedRecord ?? _game.History.Find(_game.Stats.Number);
        if (ended is not null)
        {
            _endedRecord = ended with { Gems = paid, TripleReward = true };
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
        else if (!isGameInProgress && _endedRecord is { } ended)
        {
            g.History.Keep(ended);
            _endedRecord = null;
        }
    }
}
