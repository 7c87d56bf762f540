namespace ChromaCore.Game;

/// <summary>
/// What the round tells its replay: a recorder keeps what happened, a replay being played puts its start back in
/// place at the same moments.
/// </summary>
internal interface IRoundTape
{
    /// <summary>A round starts or goes on (first thing in the start, before it draws anything).</summary>
    void Starting(bool resumed);

    /// <summary>The round ended, with its figures set.</summary>
    void Ended();

    /// <summary>The game is being left; the save that follows is the last of this start of the game.</summary>
    void Leaving();

    /// <summary>Part of every save, inside its batch.</summary>
    void Keep(bool isGameInProgress);
}
