namespace ChromaCore.Desktop.Art;

/// <summary>The moods of the core's face.</summary>
public enum CoreExpression
{
    Happy,
    Determined,
    Hurt,
    Charged,
}
