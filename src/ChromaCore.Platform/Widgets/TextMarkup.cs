namespace ChromaCore.Platform.Widgets;

/// <summary>
/// The markup the game writes in its texts: "&lt;wave&gt;" makes the letters bob on a sine wave and
/// "&lt;rainb&gt;" cycles rainbow colours. Only tags standing at the start of the text count;
/// anything else, an unknown tag included, is shown as it is.
/// </summary>
public sealed class TextMarkup
{
    private TextMarkup(string visible, bool wave, bool rainbow)
    {
        Visible = visible;
        Wave = wave;
        Rainbow = rainbow;
    }

    public string Visible { get; }

    public bool Wave { get; }

    public bool Rainbow { get; }

    public static TextMarkup Parse(string text)
    {
        int at = Tags(text, out bool wave, out bool rainbow);
        return new TextMarkup(at == 0 ? text : text[at..], wave, rainbow);
    }

    /// <summary>How many characters the tags at the start of the text take, and what they ask for; reads the text in place.</summary>
    public static int Tags(ReadOnlySpan<char> text, out bool wave, out bool rainbow)
    {
        wave = false;
        rainbow = false;
        int at = 0;
        while (true)
        {
            if (text[at..].StartsWith("<wave>", StringComparison.Ordinal))
            {
                wave = true;
                at += 6;
            }
            else if (text[at..].StartsWith("<rainb>", StringComparison.Ordinal))
            {
                rainbow = true;
                at += 7;
            }
            else
            {
                return at;
            }
        }
    }
}
