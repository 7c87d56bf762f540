namespace ChromaCore.Rules;

/// <summary>One of the enemy face pictures; the window draws face <see cref="Index"/>.</summary>
public sealed record FacePicture(int Index)
{
    /// <summary>How many face pictures there are; an enemy wears a random one.</summary>
    public const int Count = 24;
}
