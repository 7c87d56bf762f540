using ChromaCore.Platform.Services;

namespace ChromaCore.Game;

/// <summary>
/// Every round the player has finished, oldest first, and the round still being played if one was kept,
/// read once from the record log; new records go to the log and to these lists together.
/// </summary>
public sealed class CareerHistory
{
    private readonly IRecordLog _log;
    private readonly List<CareerRound> _rounds = new();

    public CareerHistory(IRecordLog log)
    {
        _log = log;
        foreach (KeptRecord kept in log.Records)
        {
            if (CareerRoundText.Read(kept.Text) is { } record && record.Number == kept.Number)
            {
                Place(record);
            }
        }

        // The first record made and written loads its code (milliseconds); pay that at start-up, not between waves.
        CareerRoundText.Write(new RoundStats().ToRecord(finished: false, DateTime.MinValue, 1, 0, triple: false));
    }

    /// <summary>Finished rounds by number.</summary>
    public IReadOnlyList<CareerRound> Rounds => _rounds;

    /// <summary>The kept record of a round that had not ended, or null.</summary>
    public CareerRound? Running { get; private set; }

    /// <summary>The number for a new round: a round left unfinished gives its number up, since it never ended.</summary>
    public long NextNumber => Running?.Number ?? (_rounds.Count > 0 ? _rounds[^1].Number + 1 : 1);

    public CareerRound? Find(long number)
    {
        for (int i = _rounds.Count - 1; i >= 0; i--)
        {
            if (_rounds[i].Number == number)
            {
                return _rounds[i];
            }
        }

        return null;
    }

    /// <summary>Keeps a record: written to the log (inside the save's batch when one is open) and placed in the lists.</summary>
    public void Keep(CareerRound record)
    {
        _log.Write(record.Number, CareerRoundText.Write(record));
        Place(record);
    }

    private void Place(CareerRound record)
    {
        if (!record.Finished)
        {
            Running = record.Number >= (Running?.Number ?? 0) ? record : Running;
            return;
        }

        if (Running?.Number == record.Number)
        {
            Running = null;
        }

        int i = _rounds.Count;
        while (i > 0 && _rounds[i - 1].Number > record.Number)
        {
            i--;
        }

        if (i > 0 && _rounds[i - 1].Number == record.Number)
        {
            _rounds[i - 1] = record;
        }
        else
        {
            _rounds.Insert(i, record);
        }
    }
}
