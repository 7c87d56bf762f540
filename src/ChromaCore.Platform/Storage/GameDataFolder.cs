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
    /// or ~/.local/share/chromacore; on macOS ~/Library/Application Support/ChromaCore; on Windows
    /// %LOCALAPPDATA%\ChromaCore.
    /// Null when that base folder does not exist: a save beside the launch folder would seem to vanish
    /// when the game is started from elsewhere.
    /// </summary>
    internal static string? Resolve(string? dataDirOverride, DataFolderEnvironment environment)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOverride))
        {
            return Path.GetFullPath(dataDirOverride);
        }

        return UserFolder(environment, environment.XdgDataHome, [".local", "share"], ["Library", "Application Support"], []);
    }

    /// <summary>
    /// Where the art baked at the first start is kept: on Linux $XDG_CACHE_HOME/chromacore or ~/.cache/chromacore; on
    /// macOS ~/Library/Caches/ChromaCore; on Windows %LOCALAPPDATA%\ChromaCore\Cache. Null with no home folder.
    /// </summary>
    public static string? CacheFolder() => ResolveCache(DataFolderEnvironment.OfThisMachine());

    internal static string? ResolveCache(DataFolderEnvironment environment) =>
        UserFolder(environment, environment.XdgCacheHome, [".cache"], ["Library", "Caches"], ["Cache"]);

    // Linux: the XDG variable when absolute, else under the home folder; macOS: under ~/Library; Windows: under %LOCALAPPDATA%.
    private static string? UserFolder(DataFolderEnvironment environment, string? xdg, string[] linux, string[] mac, string[] windows)
    {
        if (environment.IsLinux)
        {
            return xdg is not null && Path.IsPathRooted(xdg) ? Path.Combine(xdg, "chromacore")
                : Path.IsPathRooted(environment.Home) ? Path.Combine([environment.Home, .. linux, "chromacore"])
                : null;
        }

        if (environment.IsMacOS)
        {
            return Path.IsPathRooted(environment.Home) ? Path.Combine([environment.Home, .. mac, "ChromaCore"]) : null;
        }

        return Path.IsPathRooted(environment.LocalApplicationData)
            ? Path.Combine([environment.LocalApplicationData, "ChromaCore", .. windows])
            : null;
    }
}
