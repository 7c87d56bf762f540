namespace ChromaCore.Rules;

/// <summary>The keys of the preference store.</summary>
public static class PrefKeys
{
    public const string SoundVolume = "soundVolume";
    public const string MusicVolume = "musicVolume";
    public const string Vibrations = "vibrations";

    /// <summary>Whether the first-round hints are shown (1) or not (0).</summary>
    public const string Hints = "hints";

    /// <summary>Joined to a hint's name ("hintShown.charge"): 1 once that first-round hint has been shown.</summary>
    public static readonly string HintShownPrefix = "hintShown.";

    /// <summary>Whether hits show their damage as a number over the enemy (1) or not (0).</summary>
    public const string DamageNumbers = "damageNumbers";

    /// <summary>The display settings, each the number of its choice (see <c>Interface/DisplaySettings.cs</c>).</summary>
    public const string WindowMode = "windowMode";
    public const string TextSize = "textSize";
    public const string FrameCap = "frameCap";
    public const string ReducedMotion = "reducedMotion";
    public const string ColourMarks = "colourMarks";
    public const string ContrastRim = "contrastRim";

    /// <summary>When the game was last left with a round in play.</summary>
    public const string LastPlayTime = "lastPlayTime";
}
