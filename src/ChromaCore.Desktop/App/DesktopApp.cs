namespace ChromaCore.Desktop;

/// <summary>Starts the window.</summary>
internal static class DesktopApp
{
    public static int Run(string[] args)
    {
        _ = args;
        return 0;
    }
}
