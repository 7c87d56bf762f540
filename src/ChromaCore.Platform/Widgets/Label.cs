namespace ChromaCore.Platform.Widgets;

public enum TextAlign
{
    Left,
    Centre,
    Right,
}

/// <summary>
/// A text label. Markup tags at the start of the text are read by <see cref="TextMarkup"/>.
/// Texts written as characters (numbers that change every frame) are kept in a buffer, and the
/// string form is only built when someone reads <see cref="Text"/>.
/// </summary>
public sealed class Label : Widget
{
    private char[] _chars = new char[32];
    private int _length;
    private string? _text = string.Empty;
    private TextMarkup? _markup;

    public Label(string text = "") => Text = text;

    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set => SetText(value.AsSpan(), value);
    }

    /// <summary>The text's characters, markup included.</summary>
    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    /// <summary>Makes room for a text of <paramref name="letters"/> characters, so a longer text written in play fits in place.</summary>
    public void Reserve(int letters)
    {
        if (letters > _chars.Length)
        {
            Array.Resize(ref _chars, letters);
        }
    }

    /// <summary>Writes the text from characters; nothing is allocated when the text stays the same.</summary>
    public void SetText(ReadOnlySpan<char> chars) => SetText(chars, null);

    /// <summary>The text's effects and the characters to show; read again only when the text changes.</summary>
    public TextMarkup Markup => _markup ??= TextMarkup.Parse(Text);

    /// <summary>Raised by one every time the text changes, so drawing can cache its layout.</summary>
    public int Version { get; private set; }

    public ColorRgba Color { get; set; } = ColorRgba.White;

    public float FontSize { get; set; } = 36f;

    public TextAlign Align { get; set; } = TextAlign.Centre;

    public bool Bold { get; set; }

    /// <summary>Drawn without the dark rim texts wear over the field: a name printed on a light key cap.</summary>
    public bool Plain { get; set; }

    /// <summary>Drawn at full strength on a switched-off button too: texts that must stay readable there.</summary>
    public bool StaysReadable { get; set; }

    private void SetText(ReadOnlySpan<char> chars, string? asString)
    {
        if (Chars.SequenceEqual(chars))
        {
            return;
        }

        if (chars.Length > _chars.Length)
        {
            _chars = new char[Math.Max(chars.Length, _chars.Length * 2)];
        }

        chars.CopyTo(_chars);
        _length = chars.Length;
        _text = asString;
        _markup = null;
        Version++;
    }
}
