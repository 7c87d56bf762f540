namespace ChromaCore.Platform.Storage;

/// <summary>Where the game keeps its files: the save, the settings and the lock that keeps a second copy out.</summary>
public static class GameDataFolder
{
    public const string SaveFileName = "save.db";

    public const string PreferencesFileName = "preferences.db";

    public const string LockFileName = "chromacore.lock";

    /// <summary>
    /// Resolves the folder for this machine (or <paramref name="dataDirOverride"/>, from --data-dir) and
    /// creates it if missing. A folder that cannot be created is still returned: the stores then play
    /// in memory and say so. Null when there is no home folder to put it in.
    /// </summary>
    public static string? Prepare(string? dataDirOverride)
    {
        string? folder = Resolve(dataDirOverride, DataFolderEnvironment.OfThisMachine());
        if (folder is null)
        {
            return null;
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // Reported by the stores, which cannot open their files there.
        }

        return folder;
    }

    /// <summary>
    /// --data-dir if given; on Linux $XDG_DATA_HOME/chromacore (the variable counts only when absolute)
    /// or ~/.local/share/chromacore; elsewhere the user's local application data folder/ChromaCore.
    /// Null when that base folder does not exist: a save beside the launch folder would seem to vanish
    /// when the game is started from elsewhere.
    /// </summary>
    internal static string? Resolve(string? dataDirOverride, DataFolderEnvironment environment)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOverride))
        {
            return Path.GetFullPath(dataDirOverride);
        }

        if (!environment.IsLinux)
        {
            return Path.IsPathRooted(environment.LocalApplicationData) ? Path.Combine(environment.LocalApplicationData, "ChromaCore") : null;
        }

        if (environment.XdgDataHome is { } xdg && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "chromacore");
        }

        return Path.IsPathRooted(environment.Home) ? Path.Combine(environment.Home, ".local", "share", "chromacore") : null;
    }
}
