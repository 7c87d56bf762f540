using System.Buffers;
using System.Text.Json;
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

    // Record texts are written here and handed to the log as they stand; both are reused from save to save.
    private readonly ArrayBufferWriter<byte> _text = new(4096);
    private readonly Utf8JsonWriter _writer;

    // The running round kept last, by number; its record is read back from the log only when asked for.
    private long _runningNumber;
    private CareerRound? _running;

    // The ended round handed to the log last, whose record is made off the frame: placed in the lists when they are read.
    private EndedRoundLater? _ending;

    public CareerHistory(IRecordLog log)
    {
        _log = log;
        _writer = new Utf8JsonWriter(_text);
        foreach (KeptRecord kept in log.Records)
        {
            if (CareerRoundText.Read(kept.Text) is { } record && record.Number == kept.Number)
            {
                Place(record);
            }
        }

        // Room for the rounds of a long session, so that an ended round is placed without growing the list.
        _rounds.EnsureCapacity(_rounds.Count + 256);

        // The first record written loads its code (milliseconds); pay that at start-up, not between waves.
        WriteText(new RoundStats().Figures(DateTime.MinValue, 1));
    }

    /// <summary>Finished rounds by number.</summary>
    public IReadOnlyList<CareerRound> Rounds
    {
        get
        {
            Settle();
            return _rounds;
        }
    }

    /// <summary>The kept record of a round that had not ended, or null.</summary>
    public CareerRound? Running
    {
        get
        {
            Settle();
            return _runningNumber == 0 ? null : _running ??= ReadKept(_runningNumber);
        }
    }

    /// <summary>The number for a new round: a round left unfinished gives its number up, since it never ended.</summary>
    public long NextNumber
    {
        get
        {
            Settle();
            return _runningNumber != 0 ? _runningNumber : _rounds.Count > 0 ? _rounds[^1].Number + 1 : 1;
        }
    }

    public CareerRound? Find(long number)
    {
        Settle();
        for (int i = _rounds.Count - 1; i >= 0; i--)
        {
            if (_rounds[i].Number == number)
            {
                return _rounds[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Keeps a record: written to the log (inside the save's batch when one is open) and placed in the lists.
    /// Its text is made as the save is written, not in the frame that saves.
    /// </summary>
    public void Keep(CareerRound record)
    {
        Settle();
        _log.Write(record.Number, new CareerRoundLater(record));
        Place(record);
    }

    /// <summary>Keeps an ended round whose record is still to be made: the save's writer makes it, and it joins the lists when they are next read.</summary>
    internal void Keep(EndedRoundLater ended)
    {
        Settle();
        _log.Write(ended.Number, ended);
        _ending = ended;
    }

    /// <summary>Keeps the running round's record as it stands, straight from its figures: nothing is allocated.</summary>
    public void KeepRunning(RoundStats stats, DateTime date, int wave)
    {
        Settle();
        RoundFigures figures = stats.Figures(date, wave);
        _log.Write(figures.Number, WriteText(figures));
        if (figures.Number >= _runningNumber)
        {
            _runningNumber = figures.Number;
            _running = null;
        }
    }

    private ReadOnlySpan<byte> WriteText(in RoundFigures figures)
    {
        _text.ResetWrittenCount();
        _writer.Reset();
        CareerRoundText.Write(_writer, figures);
        return _text.WrittenSpan;
    }

    /// <summary>The kept record text of a round, or null.</summary>
    public string? KeptText(long number)
    {
        foreach (KeptRecord kept in _log.Records)
        {
            if (kept.Number == number)
            {
                return kept.Text;
            }
        }

        return null;
    }

    private CareerRound? ReadKept(long number)
    {
        foreach (KeptRecord kept in _log.Records)
        {
            if (kept.Number == number)
            {
                return CareerRoundText.Read(kept.Text);
            }
        }

        return null;
    }

    private void Settle()
    {
        if (_ending is { } ended)
        {
            _ending = null;
            Place(ended.Record);
        }
    }

    private void Place(CareerRound record)
    {
        if (!record.Finished)
        {
            if (record.Number >= _runningNumber)
            {
                _runningNumber = record.Number;
                _running = record;
            }

            return;
        }

        if (_runningNumber == record.Number)
        {
            _runningNumber = 0;
            _running = null;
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
