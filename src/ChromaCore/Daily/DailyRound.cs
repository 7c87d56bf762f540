namespace ChromaCore.Daily;

/// <summary>
/// Whether the running round is the day's challenge, and for which day; the first finished attempt of a day is its
/// score, later ones are practice.
/// </summary>
public sealed class DailyRound
{
    public DailyRound(DailyScores scores) => Scores = scores;

    public DailyScores Scores { get; }

    public bool Active { get; private set; }

    /// <summary>The day already has its score: this attempt counts for nothing.</summary>
    public bool Practice { get; private set; }

    public DateOnly Day { get; private set; }

    internal void Begin(DateOnly day)
    {
        Active = true;
        Day = day;
        Practice = Scores.Of(day) is not null;
    }

    internal void End() => Active = false;
}
