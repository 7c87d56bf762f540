using System.Numerics;

namespace ChromaCore.Replays;

/// <summary>What a replayed input is: a press by name, a press on the playfield, or a game action.</summary>
public enum ReplayInputKind : byte
{
    Press = 0,
    PressWorld = 1,
    Action = 2,
}

/// <summary>
/// One input, in the frame of its segment it was delivered in (0 is the frame the segment began in): a press's
/// name, a playfield press's world point, or an action's number in the game's action list.
/// </summary>
public readonly record struct ReplayInput(int Frame, ReplayInputKind Kind, string? Name, Vector2 Point, int Action = 0);

/// <summary>The type of a saved value a segment starts from.</summary>
public enum ReplayValueKind : byte
{
    Int = 0,
    Float = 1,
    Double = 2,
    Bool = 3,
}

/// <summary>One saved value a segment starts from, by its save key.</summary>
public readonly record struct ReplayEntry(string Key, ReplayValueKind Kind, double Value);

/// <summary>How a segment stopped: with the round's end or a save during play, or with the game closing.</summary>
public enum SegmentEnd : byte
{
    Played = 0,
    Quit = 1,
}

/// <summary>
/// A stretch of a round played in one start of the game: a fresh round from its start, or a round resumed from
/// its save. It holds what it started from and every input, by frame.
/// </summary>
public sealed record ReplaySegment
{
    public bool Resumed { get; init; }

    public SegmentEnd End { get; init; }

    /// <summary>The game's random source as the segment began.</summary>
    public (uint S0, uint S1, uint S2, uint S3) RandomState { get; init; }

    public float GameSpeed { get; init; } = 1f;

    /// <summary>The saved values the segment began from: the permanent levels, and for a resumed round its save.</summary>
    public IReadOnlyList<ReplayEntry> Start { get; init; } = [];

    /// <summary>A resumed round's record so far, as it was kept; empty for a fresh round.</summary>
    public string RunningRecord { get; init; } = string.Empty;

    /// <summary>Frames played in the segment.</summary>
    public int Frames { get; init; }

    public IReadOnlyList<ReplayInput> Inputs { get; init; } = [];
}

/// <summary>How a round ended: the figures a replay's check must reach again.</summary>
public readonly record struct ReplayOutcome(int Wave, int Kills, long Gems, long Frames)
{
    public override string ToString() => $"wave {Wave}, kills {Kills}, gems {Gems}, frames {Frames}";
}

/// <summary>A round's replay: the copy of the game it was played on, its segments in order, and its outcome once it ended.</summary>
public sealed record Replay
{
    public string GameVersion { get; init; } = string.Empty;

    /// <summary>The rules and tuning the round was played under (<see cref="RulesFingerprint"/>).</summary>
    public ulong Fingerprint { get; init; }

    /// <summary>The day of a daily challenge round; null for a round of the career.</summary>
    public DateOnly? Daily { get; init; }

    public IReadOnlyList<ReplaySegment> Segments { get; init; } = [];

    /// <summary>Null while the round has not ended.</summary>
    public ReplayOutcome? Outcome { get; init; }
}
