/*
 * Gives each test its own GUID-named folder under the system's temp path, which keeps parallel
 * tests apart, and deletes it with its contents on Dispose.
 */
namespace ChromaCore.Tests.Storage;

/// <summary>A fresh data folder for one test, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "chromacore-storage-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A test may have removed the folder itself.
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
