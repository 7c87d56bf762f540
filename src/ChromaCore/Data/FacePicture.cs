namespace ChromaCore.Data;

/// <summary>One of the enemy face pictures; the window draws face <see cref="Index"/>.</summary>
public sealed record FacePicture(int Index);
