namespace ChromaCore.Rules;

/// <summary>The keys of the preference store.</summary>
public static class PrefKeys
{
    public const string SoundVolume = "soundVolume";
    public const string MusicVolume = "musicVolume";
    public const string Vibrations = "vibrations";

    /// <summary>When the game was last left with a round in play.</summary>
    public const string LastPlayTime = "lastPlayTime";
}
