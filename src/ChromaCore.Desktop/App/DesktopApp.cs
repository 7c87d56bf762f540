using ChromaCore.Hosting;
using ChromaCore.Platform.Services;

namespace ChromaCore.Desktop;

/// <summary>Starts the window: reads the command line, checks for a display, then runs the game loop.</summary>
internal static class DesktopApp
{
    public static int Run(string[] args)
    {
        var startup = System.Diagnostics.Stopwatch.StartNew();
        DesktopOptions? options = DesktopOptions.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        // raylib ends the process when it finds no display, so say so plainly first.
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("ChromaCore needs a display: no DISPLAY or WAYLAND_DISPLAY is set. (Under a server, run it with xvfb-run.)");
            return 3;
        }

        StoreSet? stores = StoreSet.OpenFolder(options.DataDirectory, new SystemClock());
        if (stores is null)
        {
            Console.Error.WriteLine("ChromaCore is already running with this data folder. Close the other window first.");
            return 4;
        }

        using (stores)
        {
            using var loop = new GameLoop(options, stores, startup);
            return options.ExportArt is { } art ? loop.ExportArt(art) : options.Tour is { } tour ? loop.RunTour(tour) : loop.Run();
        }
    }
}
