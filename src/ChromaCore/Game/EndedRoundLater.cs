using System.Text;
using ChromaCore.Platform.Services;

namespace ChromaCore.Game;

/// <summary>
/// An ended round's record handed to its save before it is made: the round's figures are copied as it ends, and
/// the record and its text are made by the save's writer, or by the game if it needs the record first.
/// </summary>
internal sealed class EndedRoundLater : LaterText
{
    private DateTime _date;
    private int _wave;
    private double _gems;
    private RoundStats? _figures;
    private CareerRound? _record;

    /// <summary>Made empty, ahead of the round's end; filled once, before it is handed to the save.</summary>
    public EndedRoundLater Fill(RoundStats figures, DateTime date, int wave, double gems)
    {
        _figures = figures;
        _date = date;
        _wave = wave;
        _gems = gems;
        Number = figures.Number;
        return this;
    }

    /// <summary>The round's number; its figures are a copy, left alone until the record is made.</summary>
    public long Number { get; private set; }

    /// <summary>The record, made here if the writer has not made it yet; its copy of the figures is free after this.</summary>
    public CareerRound Record
    {
        get
        {
            _ = Utf8();
            return _record!;
        }
    }

    protected override byte[] Make()
    {
        _record = _figures!.ToRecord(finished: true, _date, _wave, _gems, triple: false);
        _figures = null;
        return Encoding.UTF8.GetBytes(CareerRoundText.Write(_record));
    }
}
