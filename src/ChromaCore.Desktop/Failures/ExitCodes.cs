/*
 * Gives each way the program can end its own process exit code and holds the help text that
 * explains them; launchers and scripts may test the numbers, so existing values must stay put.
 */
namespace ChromaCore.Desktop;

/// <summary>How the program ends; --help lists them, so a launcher or a script can tell the cases apart.</summary>
internal static class ExitCodes
{
    public const int Done = 0;
    public const int Crashed = 1;
    public const int BadCommandLine = 2;
    /// <summary>
    /// DisplayCheck also picks this when libX11 cannot be loaded.
    /// </summary>
    public const int NoDisplay = 3;
    public const int AlreadyRunning = 4;
    public const int NeverReached = 5;
    public const int NotWritten = 6;
    /// <summary>
    /// Covers both a missing libGL and a driver that refuses the 3.3 core context.
    /// </summary>
    public const int NoOpenGl = 7;

    /// <summary>
    /// Not interpolated: the numbers are typed by hand, so a changed or added constant needs its
    /// line edited here too.
    /// </summary>
    public const string Help = """
        Exit codes:
          0  done
          1  an unexpected error; a crash report was written into crashes/ beside the saves
          2  the command line has a mistake
          3  no display could be opened (none set, Wayland only, or it refused the connection)
          4  another ChromaCore is running with the same data folder
          5  --until was never reached
          6  --screenshot, --export-history, --export-replay, --tour, --export-art or --export-icons could not be written, or an export would replace a file (see --force)
          7  the graphics driver offers no OpenGL 3.3
        --verify-replay has its own: 0 verified, 1 differs, 2 not a replay this game can check.
        """;
}
