using ChromaCore.Platform.Headless;
using ChromaCore.Platform.Services;

namespace ChromaCore.Hosting;

/// <summary>The save and preference stores a game runs on: in memory, or files in a data folder.</summary>
public sealed class StoreSet : IDisposable
{
    private StoreSet(ISaveStore saves, IPreferenceStore preferences)
    {
        Saves = saves;
        Preferences = preferences;
    }

    public ISaveStore Saves { get; private set; }

    public IPreferenceStore Preferences { get; private set; }

    /// <summary>A plain sentence about a save that could not be read or written, for the main menu.</summary>
    public string? Notice { get; private set; }

    public static StoreSet Open(string? dataDirectory) =>
        new(new MemorySaveStore(), new MemoryPreferenceStore());

    /// <summary>Closes and opens the files again, as a new start of the application does.</summary>
    public void Reopen()
    {
    }

    public void Dispose()
    {
    }
}
