using System.Globalization;

namespace ChromaCore.Desktop;

/// <summary>The window's command line.</summary>
internal sealed class DesktopOptions
{
    public const string Usage = """
        ChromaCore: hold the centre against waves of colour.

        Usage: ChromaCore.Desktop [options]
          --seed N              play with this random seed (default: a new one each start)
          --data-dir DIR        keep saves and settings in DIR instead of the user's data folder
          --autoplay            start rounds and pick upgrades by itself (attract mode)
          --speed X             start at game speed X (0.5, 1, 1.5, 2, 3, 4 or 5)
          --frames N            run N frames, then exit
          --screenshot FILE     with --frames: save the last frame as a PNG
          --until WHAT          with --frames: stop early at wave:N or round-over (exit 5 if never reached)
          --tour DIR            save a picture of every screen into DIR, then exit
          --export-art DIR      write the baked sprite atlas and its cell list into DIR, then exit
          --size WxH            window size in pixels (default 540x960)
          --help                show this text
        """;

    public int? Seed { get; private set; }

    public string? DataDirectory { get; private set; }

    public bool Autoplay { get; private set; }

    public float? Speed { get; private set; }

    public int? Frames { get; private set; }

    public string? Screenshot { get; private set; }

    /// <summary>A wave to reach before stopping, or null.</summary>
    public int? UntilWave { get; private set; }

    /// <summary>Stop at the first frame that shows the round-over popup.</summary>
    public bool UntilRoundOver { get; private set; }

    /// <summary>A folder for a picture of every screen, or null.</summary>
    public string? Tour { get; private set; }

    /// <summary>A folder for the baked sprite atlas, or null.</summary>
    public string? ExportArt { get; private set; }

    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    public bool Help { get; private set; }

    /// <summary>Reads the arguments; returns null with a message for anything it does not understand.</summary>
    public static DesktopOptions? Parse(string[] args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (arg)
            {
                case "--help" or "-h":
                    o.Help = true;
                    break;
                case "--autoplay":
                    o.Autoplay = true;
                    break;
                case "--seed" when int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed):
                    o.Seed = seed;
                    break;
                case "--frames" when int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) && frames > 0:
                    o.Frames = frames;
                    break;
                case "--speed" when float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out float speed):
                    o.Speed = speed;
                    break;
                case "--data-dir" when Next() is { Length: > 0 } dir:
                    o.DataDirectory = dir;
                    break;
                case "--screenshot" when Next() is { Length: > 0 } file:
                    o.Screenshot = file;
                    break;
                case "--tour" when Next() is { Length: > 0 } tour:
                    o.Tour = tour;
                    break;
                case "--export-art" when Next() is { Length: > 0 } art:
                    o.ExportArt = art;
                    break;
                case "--until" when Next() is { } until && o.TryParseUntil(until):
                    break;
                case "--size" when TryParseSize(Next(), out int w, out int h):
                    o.Width = w;
                    o.Height = h;
                    break;
                default:
                    error = $"Unknown or incomplete option: {arg}";
                    return null;
            }
        }

        return o;
    }

    private bool TryParseUntil(string text)
    {
        if (text == "round-over")
        {
            UntilRoundOver = true;
            return true;
        }

        if (text.StartsWith("wave:", StringComparison.Ordinal)
            && int.TryParse(text.AsSpan(5), NumberStyles.Integer, CultureInfo.InvariantCulture, out int wave) && wave > 0)
        {
            UntilWave = wave;
            return true;
        }

        return false;
    }

    private static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        string[] parts = (text ?? string.Empty).Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out height)
            && width >= 240 && height >= 240;
    }
}
