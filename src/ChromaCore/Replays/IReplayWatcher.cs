namespace ChromaCore.Replays;

/// <summary>Plays a kept replay for the player to watch: the window shows it; without one it is only noted.</summary>
public interface IReplayWatcher
{
    void Watch(Replay replay);
}

/// <summary>The headless watcher: keeps the replays asked for, in order.</summary>
public sealed class NotedReplayWatcher : IReplayWatcher
{
    public List<Replay> Asked { get; } = new();

    public void Watch(Replay replay) => Asked.Add(replay);
}
