namespace ChromaCore.Desktop;

/// <summary>The file a command-line export writes: written, or one line on what stopped it and exit 6.</summary>
internal static class FileOutput
{
    public static int Write(string file, string what, Action<string> write, string done)
    {
        try
        {
            write(file);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ChromaCore: {what} could not be written to {file}: {failure.Message}");
            return 6;
        }

        Console.WriteLine(done);
        return 0;
    }
}
