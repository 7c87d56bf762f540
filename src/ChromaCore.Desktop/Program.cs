/*
 * Passes the command line to DesktopApp.Run and returns its result as the process exit code.
 */
namespace ChromaCore.Desktop;

internal static class Program
{
    private static int Main(string[] args) => DesktopApp.Run(args);
}
