namespace ChromaCore.Desktop;

/// <summary>Tells the player why the game cannot go on: on the error output and, where there is one, in a system dialog.</summary>
internal static class Failure
{
    public static int Tell(string message, int exitCode)
    {
        Console.Error.WriteLine(message);
        SystemDialog.Show(message);
        return exitCode;
    }
}
