namespace ChromaCore.Desktop;

/// <summary>A folder that --tour, --export-art or --export-icons write into: made and tried before any window opens.</summary>
internal static class OutputFolder
{
    /// <summary>Why nothing can be written into the folder, or null when it can.</summary>
    public static string? Problem(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            using (new FileStream(Path.Combine(folder, $".chromacore-{Path.GetRandomFileName()}"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"ChromaCore: nothing can be written into {folder}: {failure.Message}";
        }
    }
}
