using ChromaCore.Platform.Storage;

namespace ChromaCore.Desktop;

/// <summary>
/// The file a command-line export writes: never onto a file of the data folder (by its real path, links followed),
/// never over an existing file unless asked to, and always whole: written under a fresh name beside it and renamed
/// into place, so a kill mid-export leaves the old file or none, never half a file. When it cannot be written, one
/// line on what stopped it and exit 6.
/// </summary>
internal static class FileOutput
{
    public static int Write(string file, string? dataFolder, bool force, string what, Action<Stream> write, string done)
    {
        try
        {
            if (Refusal(file, dataFolder, force) is { } refusal)
            {
                Console.Error.WriteLine($"ChromaCore: {what} was not written: {refusal}");
                return ExitCodes.NotWritten;
            }

            WriteWhole(file, force, write);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ChromaCore: {what} could not be written to {file}: {failure.Message}");
            return ExitCodes.NotWritten;
        }

        Console.WriteLine(done);
        return ExitCodes.Done;
    }

    /// <summary>Why <paramref name="file"/> may not be written, or null when it may.</summary>
    private static string? Refusal(string file, string? dataFolder, bool force)
    {
        string real = RealPath.Of(file);
        if (dataFolder is not null && IsGameFile(real, RealPath.Of(dataFolder)))
        {
            return $"{file} is one of the game's own files; the export never writes over them.";
        }

        if (Directory.Exists(real))
        {
            return $"{file} is a folder.";
        }

        return !force && (File.Exists(file) || new FileInfo(file).LinkTarget is not null)
            ? $"{file} already exists; add --force to replace it."
            : null;
    }

    /// <summary>Writes through <paramref name="write"/> to a fresh file beside the target, then renames it into place.</summary>
    private static void WriteWhole(string file, bool force, Action<Stream> write)
    {
        string full = Path.GetFullPath(file);
        string building = Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Path.GetRandomFileName()}.part");
        try
        {
            using (var stream = new FileStream(building, FileMode.CreateNew, FileAccess.Write))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(building, full, overwrite: force);
        }
        finally
        {
            File.Delete(building);
        }
    }

    // Anything already in the data folder, and the names the game gives its files even before they exist.
    private static bool IsGameFile(string real, string realFolder)
    {
        if (!string.Equals(Path.GetDirectoryName(real), realFolder, StringComparison.Ordinal))
        {
            return false;
        }

        string name = Path.GetFileName(real);
        return File.Exists(real) || name == GameDataFolder.LockFileName
            || name.StartsWith(GameDataFolder.SaveFileName, StringComparison.Ordinal)
            || name.StartsWith(GameDataFolder.PreferencesFileName, StringComparison.Ordinal);
    }
}
