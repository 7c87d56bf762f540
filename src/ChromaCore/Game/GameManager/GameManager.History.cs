namespace ChromaCore.Game;

public sealed partial class GameManager
{
    // The ended round's record waits here for the save that writes it: the round-end save, or the
    // triple reward's save that marks it as taken.
    private CareerRound? _endedRecord;

    /// <summary>Every round the player has finished, and the one kept while being played.</summary>
    public CareerHistory History { get; }

    /// <summary>The record of the round that ended last, or null before any.</summary>
    public CareerRound? LastRound => History.Rounds.Count > 0 ? History.Rounds[^1] : null;

    private void BeginRoundRecord()
    {
        var levels = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (Interface.UpgradeKind kind in Interface.UpgradeKind.All)
        {
            levels[kind.Key] = kind.PermanentLevel(this);
        }

        Stats.Begin(History.NextNumber, levels);
    }

    /// <summary>A resumed round goes on with the record it kept when it was saved; without one it starts a record now.</summary>
    private void ResumeRoundRecord()
    {
        if (History.Running is { } kept)
        {
            Stats.Resume(kept);
        }
        else
        {
            BeginRoundRecord();
        }
    }

    private void CountPlayTime()
    {
        if (gameActive)
        {
            Stats.NoteTime(Scene.Time.DeltaTime, gameClock.DeltaTime, gameClock.LocalTimeScale);
        }
    }

    private void EndRoundRecord() =>
        _endedRecord = Stats.ToRecord(finished: true, Services.Clock.LocalNow, currentWave, gemReward, triple: false);

    /// <summary>The triple reward was taken for the round that ended last: its record says so with the next save.</summary>
    private void NoteTripleReward(double paid)
    {
        CareerRound? ended = _endedRecord ?? History.Find(Stats.Number);
        if (ended is not null)
        {
            _endedRecord = ended with { Gems = paid, TripleReward = true };
        }
    }

    /// <summary>Part of every save: a round in progress keeps its record so far, an ended round its final one.</summary>
    private void SaveRoundRecord(bool isGameInProgress)
    {
        if (isGameInProgress && Stats.Number > 0)
        {
            History.KeepRunning(Stats, Services.Clock.LocalNow, currentWave);
        }
        else if (!isGameInProgress && _endedRecord is { } ended)
        {
            History.Keep(ended);
            _endedRecord = null;
        }
    }
}
