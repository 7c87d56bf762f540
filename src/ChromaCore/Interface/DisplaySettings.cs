using ChromaCore.Platform.Services;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;

namespace ChromaCore.Interface;

public enum WindowMode
{
    Windowed,
    Borderless,
    Fullscreen,
}

/// <summary>
/// How the window shows the game: its mode, the text size, the frame cap, reduced motion, the colour marks and
/// the high-contrast rim. Each is a setting on the display page, kept in the preferences; a value that cannot be
/// read keeps its default. The window reads them every frame and changes when <see cref="Version"/> does.
/// </summary>
public sealed class DisplaySettings
{
    public static readonly string[] WindowModes = ["Window", "Borderless", "Fullscreen"];
    public static readonly string[] TextSizes = ["100%", "125%", "150%"];
    public static readonly float[] TextScales = [1f, 1.25f, 1.5f];
    public static readonly string[] FrameCaps = ["30", "60", "120", "Display"];

    /// <summary>The frames a second of each cap; 0 follows the display.</summary>
    public static readonly int[] FrameRates = [30, 60, 120, 0];

    private readonly IPreferenceStore _prefs;
    private readonly UiSystem _ui;

    public DisplaySettings(IPreferenceStore prefs, UiSystem ui)
    {
        _prefs = prefs;
        _ui = ui;
    }

    /// <summary>The sliders of the display page, set by the scene.</summary>
    public Slider windowMode = null!;
    public Slider textSize = null!;
    public Slider frameCap = null!;
    public Slider reducedMotion = null!;
    public Slider colourMarks = null!;
    public Slider contrastRim = null!;

    /// <summary>Grows at every change.</summary>
    public int Version { get; private set; }

    public WindowMode Mode => (WindowMode)(int)windowMode.Value;

    public float TextScale => TextScales[(int)textSize.Value];

    /// <summary>Frames a second at most; 0 follows the display.</summary>
    public int FrameRate => FrameRates[(int)frameCap.Value];

    public bool ReducedMotion => reducedMotion.IsOn;

    public bool ColourMarks => colourMarks.IsOn;

    public bool ContrastRim => contrastRim.IsOn;

    /// <summary>Puts every slider where the preferences say, or at its default.</summary>
    public void Load()
    {
        Read(windowMode, PrefKeys.WindowMode, 0f);
        Read(textSize, PrefKeys.TextSize, 0f);
        Read(frameCap, PrefKeys.FrameCap, 1f);
        Read(reducedMotion, PrefKeys.ReducedMotion, 0f);
        Read(colourMarks, PrefKeys.ColourMarks, 1f);
        Read(contrastRim, PrefKeys.ContrastRim, 0f);
        Changed();
    }

    /// <summary>The change handler of one slider: keeps its value.</summary>
    public Action Keep(string key) => () =>
    {
        Slider slider = SliderOf(key);
        _prefs.SetFloat(key, slider.Value);
        Changed();
    };

    private void Changed()
    {
        _ui.TextScale = TextScale;
        Version++;
    }

    private Slider SliderOf(string key) => key switch
    {
        PrefKeys.WindowMode => windowMode,
        PrefKeys.TextSize => textSize,
        PrefKeys.FrameCap => frameCap,
        PrefKeys.ReducedMotion => reducedMotion,
        PrefKeys.ColourMarks => colourMarks,
        _ => contrastRim,
    };

    // A stored value off the slider's range, or not a whole number, is damaged: the default stands. One never
    // stored gets the default written, as the other settings do.
    private void Read(Slider slider, string key, float fallback)
    {
        if (!_prefs.HasKey(key))
        {
            _prefs.SetFloat(key, fallback);
        }

        float stored = _prefs.GetFloat(key, fallback);
        bool usable = float.IsFinite(stored) && stored >= slider.Min && stored <= slider.Max && stored == MathF.Round(stored);
        slider.SetValueWithoutNotify(usable ? stored : fallback);
    }
}
