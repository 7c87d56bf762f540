/*
 * Declares the window's command-line options, checks their values and combinations, and turns a
 * good parse into one DesktopOptions. The constructor attaches the checks and hands the options to
 * the root command; Parse then runs the custom parsers and validators, which report bad input as
 * errors on the ParseResult instead of throwing. DesktopApp.Run relies on the order: Parse, then a
 * look at Errors, then WritesText for help and the like, and only then Read. Read does no checking
 * of its own, so a rule for a new option belongs in a parser or validator. Numbers are read and
 * written in the invariant culture, so a command line means the same on every machine.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using ChromaCore.Interface;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;

namespace ChromaCore.Desktop;

/// <summary>
/// The window's options, parsed and checked by System.CommandLine, which also writes the help.
/// A new option is one field here, one entry in <see cref="All"/> and one line in <see cref="Read"/>.
/// </summary>
internal sealed class DesktopCommandLine
{
    /// <summary>The smallest window in which every text still reads; a narrower or lower one is refused.</summary>
    public static readonly int MinWidth = UiSystem.SmallestWindowWidth;
    public static readonly int MinHeight = UiSystem.SmallestWindowHeight;
    /// <summary>
    /// Largest width and height that --size accepts, inclusive. The help text and the error message
    /// are built from it too, so changing it here keeps them in step.
    /// </summary>
    public const int MaxSide = 4096;

    /// <summary>
    /// Passing int.MinValue tells ParseWhole that there is no lower bound, so negative seeds such
    /// as -5 are accepted and the error text names no minimum.
    /// </summary>
    private readonly Option<int?> _seed = new("--seed")
    {
        Description = "Play with this random seed (default: a new one each start)",
        HelpName = "N",
        CustomParser = r => ParseWhole(r, int.MinValue),
    };

    private readonly Option<string?> _dataDir = new("--data-dir")
    {
        Description = "Keep saves and settings in DIR instead of the user's data folder",
        HelpName = "DIR",
    };

    private readonly Option<bool> _autoplay = new("--autoplay")
    {
        Description = "Start rounds and pick upgrades by itself (attract mode)",
    };

    /// <summary>
    /// The list in the help comes from GameSpeed.Steps, the same array ParseSpeed checks against,
    /// so a new step shows up in both without a change here.
    /// </summary>
    private readonly Option<float?> _speed = new("--speed")
    {
        Description = "Start at this game speed: " + string.Join(", ", Array.ConvertAll(GameSpeed.Steps, Speed)),
        HelpName = "X",
        CustomParser = ParseSpeed,
    };

    /// <summary>
    /// Besides setting the frame count, its presence is what NeedsFrames looks for before it lets
    /// --screenshot, --until, --press or --crash-at through.
    /// </summary>
    private readonly Option<int?> _frames = new("--frames")
    {
        Description = "Run N frames, one game step each, then exit (with --replay, at the replay's end if that comes first)",
        HelpName = "N",
        CustomParser = r => ParseWhole(r, 1),
    };

    private readonly Option<string?> _screenshot = new("--screenshot")
    {
        Description = "With --frames: save the last frame as a PNG (exit 6 when it cannot be written)",
        HelpName = "FILE",
    };

    private readonly Option<Until?> _until = new("--until")
    {
        Description = "With --frames: stop early once wave N has started (wave:N) or at round-over (exit 5 if never reached)",
        HelpName = "wave:N|round-over",
        CustomParser = ParseUntil,
    };

    private readonly Option<(int Width, int Height)?> _size = new("--size")
    {
        Description = $"Window size in pixels, from {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide} (default {DesktopOptions.DefaultWidth}x{DesktopOptions.DefaultHeight})",
        HelpName = "WxH",
        CustomParser = ParseSize,
    };

    /// <summary>
    /// The array type lets repeated --press options gather into one result, so ParsePresses sees
    /// all the presses in a single call.
    /// </summary>
    private readonly Option<ScriptedPress[]> _press = new("--press")
    {
        Description = "With --frames: at frame F press a key by its place on a US keyboard (esc, space, enter, tab, 1-9, +, -, p, r, up, ...) or click the named button or object; may be repeated",
        HelpName = "F:KEY|F:NAME",
        CustomParser = ParsePresses,
    };

    private readonly Option<int?> _crashAt = new("--crash-at")
    {
        Description = "With --frames: stop on a deliberate error at frame N, to see the crash report (exit 1)",
        HelpName = "N",
        CustomParser = r => ParseWhole(r, 1),
    };

    private readonly Option<string?> _tour = new("--tour")
    {
        Description = "Save a picture of every screen into DIR, then exit",
        HelpName = "DIR",
    };

    private readonly Option<string?> _exportArt = new("--export-art")
    {
        Description = "Write the baked sprite atlas and its cell list into DIR, then exit",
        HelpName = "DIR",
    };

    private readonly Option<string?> _exportIcons = new("--export-icons")
    {
        Description = "Write the game's icon as PNGs of the usual sizes, an .ico and an .icns into DIR, then exit",
        HelpName = "DIR",
    };

    private readonly Option<string?> _exportHistory = new("--export-history")
    {
        Description = "Write every finished round as one CSV row into FILE, then exit (no window is opened; exit 6 when it cannot be written or already exists)",
        HelpName = "FILE.csv",
    };

    /// <summary>
    /// A plain switch: that it goes with one of the two exports is enforced in NeedsFrames, since a
    /// single option's validator is not about the others.
    /// </summary>
    private readonly Option<bool> _force = new("--force")
    {
        Description = "With --export-history or --export-replay: replace FILE when it already exists",
    };

    private readonly Option<string?> _replay = new("--replay")
    {
        Description = "Watch the replay in FILE in the window (Space pause, + and - speed, N next wave, Esc leave); nothing is saved",
        HelpName = "FILE",
    };

    private readonly Option<string?> _verifyReplay = new("--verify-replay")
    {
        Description = "Play the replay in FILE headless at full speed and say whether it reaches the figures it records (exit 0 verified, 1 differs, 2 not a replay this game can check)",
        HelpName = "FILE",
    };

    /// <summary>
    /// One option name followed by two values: the arity demands exactly two, and
    /// AllowMultipleArgumentsPerToken lets the second follow without repeating the name.
    /// CheckExportReplay then checks them as a round and a file.
    /// </summary>
    private readonly Option<string[]> _exportReplay = new("--export-replay")
    {
        Description = "Write the replay of round ROUND of the data folder into FILE, then exit (no window is opened)",
        HelpName = "ROUND FILE",
        Arity = new ArgumentArity(2, 2),
        AllowMultipleArgumentsPerToken = true,
    };

    /// <summary>
    /// No action is set on this command. In a parse without errors an action therefore comes from
    /// something built in, such as help or version, and that is what WritesText tests; giving the
    /// root an action would make every start look like a request for text.
    /// </summary>
    private readonly RootCommand _root = new("ChromaCore: hold the centre against waves of colour.\n\n" + ExitCodes.Help);

    public DesktopCommandLine()
    {
        _dataDir.Validators.Add(r => NotEmpty(r, r.GetValueOrDefault<string?>()));
        _tour.Validators.Add(r => NotEmpty(r, r.GetValueOrDefault<string?>()));
        _exportArt.Validators.Add(r => NotEmpty(r, r.GetValueOrDefault<string?>()));
        _exportIcons.Validators.Add(r => NotEmpty(r, r.GetValueOrDefault<string?>()));
        // This refuses characters that cannot stand in a path; it does not ask whether the file
        // exists or can be written. Blank text needs the separate check that follows.
        _exportHistory.AcceptLegalFilePathsOnly();
        _exportHistory.Validators.Add(r => NotEmpty(r, r.GetValueOrDefault<string?>()));
        _replay.AcceptLegalFilePathsOnly();
        _replay.Validators.Add(r => NotEmpty(r, r.GetValueOrDefault<string?>()));
        _verifyReplay.AcceptLegalFilePathsOnly();
        _verifyReplay.Validators.Add(r => NotEmpty(r, r.GetValueOrDefault<string?>()));
        _exportReplay.Validators.Add(CheckExportReplay);
        _screenshot.AcceptLegalFilePathsOnly();
        _screenshot.Validators.Add(r => NotEmpty(r, r.GetValueOrDefault<string?>()));
        // An option missing from All is never registered, so the parser would reject its name as
        // unknown even though the field exists.
        foreach (Option option in All)
        {
            _root.Options.Add(option);
        }

        // Attached to the root because the rule spans several options, and a validator on one
        // option would not run when that option is absent.
        _root.Validators.Add(NeedsFrames);
    }

    /// <summary>
    /// The help lists the options in this order.
    /// </summary>
    private IEnumerable<Option> All => [_seed, _dataDir, _autoplay, _speed, _frames, _screenshot, _until, _size, _press, _crashAt, _tour, _exportArt, _exportIcons, _exportHistory, _replay, _verifyReplay, _exportReplay, _force];

    public ParseResult Parse(string[] args) => _root.Parse(args);

    /// <summary>The options of a parse that had no errors.</summary>
    public DesktopOptions Read(ParseResult parsed)
    {
        // One --until value feeds two fields: wave:3 gives UntilWave 3 and UntilRoundOver false,
        // round-over gives null and true, and no --until gives null and false.
        Until? until = parsed.GetValue(_until);
        (int Width, int Height)? size = parsed.GetValue(_size);
        // SizeGiven is kept apart from the numbers because --size 540x960 equals the defaults yet
        // must still count as a request. The long.Parse for ExportReplay uses the same style and
        // culture as CheckExportReplay, so a round that passed there parses here.
        return new DesktopOptions
        {
            Seed = parsed.GetValue(_seed),
            DataDirectory = parsed.GetValue(_dataDir),
            Autoplay = parsed.GetValue(_autoplay),
            Speed = parsed.GetValue(_speed),
            Frames = parsed.GetValue(_frames),
            Screenshot = parsed.GetValue(_screenshot),
            UntilWave = until?.Wave,
            UntilRoundOver = until?.RoundOver ?? false,
            Width = size?.Width ?? DesktopOptions.DefaultWidth,
            Height = size?.Height ?? DesktopOptions.DefaultHeight,
            SizeGiven = size is not null,
            Presses = parsed.GetValue(_press) ?? [],
            CrashAt = parsed.GetValue(_crashAt),
            Tour = parsed.GetValue(_tour),
            ExportArt = parsed.GetValue(_exportArt),
            ExportIcons = parsed.GetValue(_exportIcons),
            ExportHistory = parsed.GetValue(_exportHistory),
            Force = parsed.GetValue(_force),
            ReplayFile = parsed.GetValue(_replay),
            VerifyReplay = parsed.GetValue(_verifyReplay),
            ExportReplay = parsed.GetValue(_exportReplay) is [string round, string file]
                ? (long.Parse(round, NumberStyles.None, CultureInfo.InvariantCulture), file)
                : null,
        };
    }

    /// <summary>Whether the parse asked for the help or the version, which <see cref="ParseResult.Invoke"/> then writes.</summary>
    public static bool WritesText(ParseResult parsed) => parsed.Action is not null;

    /// <summary>
    /// Checks which options may appear together, including the rule for --force, which has nothing
    /// to do with frames and so must come before the early return below.
    /// </summary>
    private void NeedsFrames(CommandResult result)
    {
        if (result.GetResult(_force) is not null && result.GetResult(_exportHistory) is null && result.GetResult(_exportReplay) is null)
        {
            result.AddError($"{_force.Name} works only with {_exportHistory.Name} or {_exportReplay.Name}.");
        }

        if (result.GetResult(_frames) is not null)
        {
            return;
        }

        // Each offending option adds its own error, so --until round-over --crash-at 5 adds two;
        // DesktopApp.Run prints only the first, which makes this order matter.
        foreach (Option option in new Option[] { _screenshot, _until, _press, _crashAt })
        {
            if (result.GetResult(option) is not null)
            {
                result.AddError($"{option.Name} works only with --frames N.");
            }
        }
    }

    private static void CheckExportReplay(OptionResult result)
    {
        // A wrong number of values is left to the arity check; going on would index tokens that
        // may not be there.
        if (result.Tokens.Count != 2)
        {
            return;
        }

        string round = result.Tokens[0].Value;
        // NumberStyles.None takes digits only, so -1, +3 and padded text fail, as do 0 and numbers
        // too large for a long.
        if (!long.TryParse(round, NumberStyles.None, CultureInfo.InvariantCulture, out long number) || number < 1)
        {
            result.AddError($"--export-replay takes a round number from 1, then a file, not '{round}'.");
        }
        else if (result.Tokens[1].Value.Length == 0 || result.Tokens[1].Value.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
        {
            result.AddError($"--export-replay needs a file name for round {number}.");
        }
    }

    /// <summary>
    /// Shared by the whole-number options; min is inclusive. With min 1, "0" gives "--frames takes
    /// a whole number from 1, not '0'.", and text beyond the int range fails the same way. The null
    /// returned after an error is never meant to be read, as the error already stops the start.
    /// </summary>
    private static int? ParseWhole(ArgumentResult result, int min)
    {
        string text = result.Tokens[0].Value;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= min)
        {
            return value;
        }

        // The cast holds because this parser is attached only to options, whose result is the
        // parent of the argument's result.
        string name = ((OptionResult)result.Parent!).Option.Name;
        result.AddError(min > int.MinValue
            ? $"{name} takes a whole number from {min}, not '{text}'."
            : $"{name} takes a whole number, not '{text}'.");
        return null;
    }

    /// <summary>
    /// Null passes, as it means there is no value to judge; only a value that is present but empty
    /// or blank is refused.
    /// </summary>
    private static void NotEmpty(OptionResult result, string? value)
    {
        if (value is not null && string.IsNullOrWhiteSpace(value))
        {
            result.AddError($"{result.Option.Name} needs a name, not an empty or blank text.");
        }
    }

    private static string Speed(float step) => step.ToString(CultureInfo.InvariantCulture);

    private static float? ParseSpeed(ArgumentResult result)
    {
        string text = result.Tokens[0].Value;
        // The number must equal a step exactly, with no rounding to the nearest one. Another
        // spelling of the same number, such as one with a trailing zero, still matches.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float speed)
            && Array.IndexOf(GameSpeed.Steps, speed) >= 0)
        {
            return speed;
        }

        result.AddError($"--speed takes one of the game's speeds ({string.Join(", ", Array.ConvertAll(GameSpeed.Steps, Speed))}), not '{text}'.");
        return null;
    }

    private static Until? ParseUntil(ArgumentResult result)
    {
        string text = result.Tokens[0].Value;
        if (text == "round-over")
        {
            return new Until(null, true);
        }

        // The 5 is the length of "wave:". The match is case-sensitive, and wave:0, wave:+3 and a
        // bare wave: are all refused.
        if (text.StartsWith("wave:", StringComparison.Ordinal)
            && int.TryParse(text.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out int wave) && wave > 0)
        {
            return new Until(wave, false);
        }

        result.AddError($"--until takes wave:N (N from 1) or round-over, not '{text}'.");
        return null;
    }

    private static (int, int)? ParseSize(ArgumentResult result)
    {
        string text = result.Tokens[0].Value;
        string[] parts = text.Split('x');
        // Only a lower-case x separates the sides: 540X960 stays one part and 1x2x3 makes three,
        // so both are refused. Digits-only parsing rules out signs and spaces, and both limits are
        // inclusive.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && width >= MinWidth && width <= MaxSide && height >= MinHeight && height <= MaxSide)
        {
            return (width, height);
        }

        result.AddError($"--size takes WxH from {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide} pixels (smaller windows cannot show every text readably), not '{text}'.");
        return null;
    }

    private static ScriptedPress[] ParsePresses(ArgumentResult result)
    {
        var presses = new ScriptedPress[result.Tokens.Count];
        for (int i = 0; i < presses.Length; i++)
        {
            string text = result.Tokens[i].Value;
            int colon = text.IndexOf(':', StringComparison.Ordinal);
            // The first colon splits the text, so a name may hold more of them: 10:a:b is frame 10
            // and name "a:b". A colon that is missing, first or last fails here, and one bad press
            // discards the whole list.
            if (colon <= 0 || colon == text.Length - 1
                || !int.TryParse(text.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            {
                result.AddError($"--press takes FRAME:KEY or FRAME:NAME with a frame from 1, not '{text}'.");
                return [];
            }

            string what = text[(colon + 1)..];
            // Key names win: the text is kept as the name of a button or object only when KeyNamed
            // does not know it. Each press thus carries either a key or a name, never both.
            presses[i] = ScriptedPress.KeyNamed(what) is { } key
                ? new ScriptedPress(frame, key, null)
                : new ScriptedPress(frame, null, what);
        }

        return presses;
    }

    /// <summary>
    /// ParseUntil sets exactly one of the two: a wave with RoundOver false, or null with RoundOver
    /// true.
    /// </summary>
    private sealed record Until(int? Wave, bool RoundOver);
}
