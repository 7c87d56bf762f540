using ChromaCore.Replays;

namespace ChromaCore.Desktop;

/// <summary>The window's watcher: a replay asked for is taken up by the loop at its next frame.</summary>
internal sealed class WindowReplayWatcher : IReplayWatcher
{
    public Replay? Pending { get; set; }

    public void Watch(Replay replay) => Pending = replay;
}
