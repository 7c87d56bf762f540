using ChromaCore.Game;

namespace ChromaCore.Replays;

/// <summary>
/// A segment of a replay being played: when the round starts it puts the segment's random source and game speed in
/// place, and it takes note of how the round ended or what the game saved when it was left.
/// </summary>
internal sealed class PlaybackTape : IRoundTape
{
    private readonly GameManager _game;
    private readonly ReplaySegment _segment;
    private readonly long _framesBefore;
    private bool _leaving;

    public PlaybackTape(GameManager game, ReplaySegment segment, long framesBefore)
    {
        _game = game;
        _segment = segment;
        _framesBefore = framesBefore;
    }

    /// <summary>The scene's frame the segment began in, or -1 before it began.</summary>
    public long StartFrame { get; private set; } = -1;

    /// <summary>How the round ended, once it has.</summary>
    public ReplayOutcome? Outcome { get; private set; }

    /// <summary>What the game saved when it was left, and the kills its record had then.</summary>
    public (List<ReplayEntry> State, int Kills)? Left { get; private set; }

    public void Starting(bool resumed)
    {
        if (StartFrame >= 0)
        {
            return;
        }

        StartFrame = _game.Scene.Frame;
        _game.Scene.Random.State = _segment.RandomState;
        _game.gameClock.LocalTimeScale = _segment.GameSpeed;
    }

    public void Ended()
    {
        if (StartFrame >= 0 && Outcome is null)
        {
            long frames = _framesBefore + _game.Scene.Frame - StartFrame;
            Outcome = new ReplayOutcome(_game.currentWave, _game.Stats.Kills, (long)_game.gemReward, frames);
        }
    }

    public void Leaving() => _leaving = true;

    public void Keep(bool isGameInProgress)
    {
        if (isGameInProgress && _leaving && StartFrame >= 0)
        {
            Left = (StartState.Of(_game, true), _game.Stats.Kills);
        }
    }
}
