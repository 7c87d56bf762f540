namespace ChromaCore.Platform.Widgets;

public enum TextAlign
{
    Left,
    Centre,
    Right,
}

/// <summary>A text label. Markup tags at the start of the text are read by <see cref="TextMarkup"/>.</summary>
public sealed class Label : Widget
{
    private string _text = string.Empty;

    public Label(string text = "") => Text = text;

    public string Text
    {
        get => _text;
        set
        {
            if (ReferenceEquals(_text, value) || _text == value)
            {
                return;
            }

            _text = value;
            Markup = TextMarkup.Parse(value);
            Version++;
        }
    }

    /// <summary>The text split into its effects and the characters to show; rebuilt only when the text changes.</summary>
    public TextMarkup Markup { get; private set; } = TextMarkup.Parse(string.Empty);

    /// <summary>Raised by one every time the text changes, so drawing can cache its layout.</summary>
    public int Version { get; private set; }

    public ColorRgba Color { get; set; } = ColorRgba.White;

    public float FontSize { get; set; } = 36f;

    public TextAlign Align { get; set; } = TextAlign.Centre;

    public bool Bold { get; set; }
}
