namespace ChromaCore.Platform.Widgets;

/// <summary>Groups widgets under one opacity.</summary>
public sealed class WidgetGroup : Widget
{
    public float Alpha { get; set; } = 1f;
}
