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
        bool wave = false, rainbow = false;
        int at = 0;
        while (true)
        {
            if (string.CompareOrdinal(text, at, "<wave>", 0, 6) == 0)
            {
                wave = true;
                at += 6;
            }
            else if (string.CompareOrdinal(text, at, "<rainb>", 0, 7) == 0)
            {
                rainbow = true;
                at += 7;
            }
            else
            {
                break;
            }
        }

        return new TextMarkup(at == 0 ? text : text[at..], wave, rainbow);
    }
}
