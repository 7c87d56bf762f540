namespace ChromaCore.Desktop;

/// <summary>
/// The file a command-line export writes: written whole (see <see cref="ExportFile"/>), or one line on what stopped
/// it and exit 6. It never lands on a file of the data folder, nor over an existing file without --force.
/// </summary>
internal static class FileOutput
{
    /// <summary>Where an export goes: the file, the data folder it must keep off, and whether it may replace a file.</summary>
    public readonly record struct Target(string File, string? DataFolder, bool Force);

    public static int Write(Target target, string what, Action<Stream> write, string done)
    {
        try
        {
            if (ExportFile.Refusal(target.File, target.DataFolder, target.Force) is { } refusal)
            {
                Console.Error.WriteLine($"ChromaCore: {what} was not written: {refusal}");
                return ExitCodes.NotWritten;
            }

            ExportFile.Write(target.File, target.Force, write);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ChromaCore: {what} could not be written to {target.File}: {failure.Message}");
            return ExitCodes.NotWritten;
        }

        Console.WriteLine(done);
        return ExitCodes.Done;
    }
}
