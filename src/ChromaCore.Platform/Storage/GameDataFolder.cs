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
    /// in memory and say so.
    /// </summary>
    public static string Prepare(string? dataDirOverride)
    {
        string folder = Resolve(dataDirOverride, DataFolderEnvironment.OfThisMachine());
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
    /// </summary>
    internal static string Resolve(string? dataDirOverride, DataFolderEnvironment environment)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOverride))
        {
            return Path.GetFullPath(dataDirOverride);
        }

        if (!environment.IsLinux)
        {
            return Path.Combine(environment.LocalApplicationData, "ChromaCore");
        }

        if (environment.XdgDataHome is { } xdg && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "chromacore");
        }

        return Path.Combine(environment.Home, ".local", "share", "chromacore");
    }
}
