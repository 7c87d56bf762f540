namespace ChromaCore.Platform.Storage;

/// <summary>
/// The facts about the machine that choose the data folder, apart so that each case can be tested.
/// <see cref="Home"/> is empty when the home folder does not exist.
/// </summary>
internal readonly record struct DataFolderEnvironment(
    bool IsLinux, string? XdgDataHome, string Home, string LocalApplicationData, bool IsMacOS = false, string? XdgCacheHome = null)
{
    public static DataFolderEnvironment OfThisMachine() => new(
        OperatingSystem.IsLinux(),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        OperatingSystem.IsMacOS(),
        Environment.GetEnvironmentVariable("XDG_CACHE_HOME"));
}
