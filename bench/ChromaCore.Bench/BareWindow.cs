using Raylib_cs;

namespace ChromaCore.Bench;

/// <summary>The floor of a start: this program run again to open a raylib window, draw one frame and say so, nothing more.</summary>
internal static class BareWindow
{
    public const string Argument = "--bare-window";

    // The window prints the same words when its first frame is on screen.
    public const string FirstFrameLine = "First frame drawn ";

    public static string Program => Path.Combine(AppContext.BaseDirectory, "ChromaCore.Bench");

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(720, 1280, "ChromaCore bench");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        Raylib.EndDrawing();
        Console.WriteLine(FirstFrameLine + "by a bare window.");
        Raylib.CloseWindow();
        return 0;
    }
}
