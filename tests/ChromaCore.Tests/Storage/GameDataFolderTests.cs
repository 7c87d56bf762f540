/*
 * Checks how GameDataFolder turns a --data-dir value and a description of the machine into the
 * save folder and the art cache folder. The machine is passed in as a DataFolderEnvironment, so
 * the rules of several systems are exercised in one run without changing real environment
 * variables. Path choices are compared as strings, and the Prepare test alone creates folders on
 * disk, inside a TempFolder.
 */
using ChromaCore.Platform.Storage;
using ChromaCore.Tests.Fixtures;

namespace ChromaCore.Tests.Storage;

/// <summary>The game finds its data folder where each system expects it, or where --data-dir says.</summary>
public sealed class GameDataFolderTests
{
    /// <summary>
    /// An override is used as given, while a base folder gets the game's own subfolder: "/xdg"
    /// becomes "/xdg/chromacore". A blank override counts as none, and a relative $XDG_DATA_HOME is
    /// passed over for the home folder.
    /// </summary>
    public static TheoryData<string?, bool, string?, string> Cases => new()
    {
        // --data-dir, Linux?, $XDG_DATA_HOME, expected
        { "/games/saves", true, "/xdg", "/games/saves" },
        { "/games/saves", false, null, "/games/saves" },
        { null, true, "/xdg", "/xdg/chromacore" },
        { null, true, null, "/home/player/.local/share/chromacore" },
        { null, true, "", "/home/player/.local/share/chromacore" },
        { null, true, "relative/xdg", "/home/player/.local/share/chromacore" },
        { "  ", true, null, "/home/player/.local/share/chromacore" },
        { null, false, "/xdg", "/appdata/local/ChromaCore" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_folder_is_chosen_by_override_then_system(string? dataDir, bool isLinux, string? xdgDataHome, string expected)
    {
        var environment = new DataFolderEnvironment(isLinux, xdgDataHome, "/home/player", "/appdata/local");
        Assert.Equal(expected, GameDataFolder.Resolve(dataDir, environment));
    }

    public static TheoryData<string, string?, string, string> PlatformCases => new()
    {
        // system, $XDG_CACHE_HOME, expected save folder, expected art cache
        { "linux", null, "/home/player/.local/share/chromacore", "/home/player/.cache/chromacore" },
        { "linux", "/xdg-cache", "/home/player/.local/share/chromacore", "/xdg-cache/chromacore" },
        { "linux", "relative", "/home/player/.local/share/chromacore", "/home/player/.cache/chromacore" },
        { "macos", "/xdg-cache", "/home/player/Library/Application Support/ChromaCore", "/home/player/Library/Caches/ChromaCore" },
        { "windows", null, "/appdata/local/ChromaCore", "/appdata/local/ChromaCore/Cache" },
    };

    [Theory]
    [MemberData(nameof(PlatformCases))]
    public void Saves_and_the_art_cache_go_to_each_systems_own_folders(string system, string? xdgCacheHome, string saves, string cache)
    {
        // "windows" sets neither system flag, so it exercises the fallback branch. The macOS row
        // sets $XDG_CACHE_HOME to show that it has no effect there.
        var environment = new DataFolderEnvironment(system == "linux", null, "/home/player", "/appdata/local", system == "macos", xdgCacheHome);
        Assert.Equal(saves, GameDataFolder.Resolve(null, environment));
        Assert.Equal(cache, GameDataFolder.ResolveCache(environment));
    }

    [Theory]
    [InlineData(true, "")]
    [InlineData(true, "relative/home")]
    [InlineData(false, "")]
    public void With_no_home_folder_there_is_no_data_folder_rather_than_one_beside_the_launch_folder(bool isLinux, string home)
    {
        // The same unusable value serves as home and as local app data, so neither system has a
        // base to fall back on.
        var environment = new DataFolderEnvironment(isLinux, null, home, home);
        Assert.Null(GameDataFolder.Resolve(null, environment));
        Assert.Equal("/games/saves", GameDataFolder.Resolve("/games/saves", environment));
    }

    [Fact]
    public void A_relative_data_dir_is_taken_from_the_current_folder()
    {
        Assert.Equal(Path.GetFullPath("saves"), GameDataFolder.Resolve("saves", new DataFolderEnvironment(true, null, "/home/player", "/appdata")));
    }

    [Fact]
    public void Preparing_creates_a_missing_folder()
    {
        using var parent = new TempFolder();
        // Two levels are missing, so Prepare has to create the parent as well.
        string wanted = Path.Combine(parent.Path, "deep", "chromacore");
        Assert.Equal(wanted, GameDataFolder.Prepare(wanted));
        Assert.True(Directory.Exists(wanted));
    }
}
