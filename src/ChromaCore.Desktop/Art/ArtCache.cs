using System.Text;
using ChromaCore.Platform.Storage;

namespace ChromaCore.Desktop.Art;

/// <summary>
/// Pictures baked at start-up, kept on disk so the next start can skip baking: one file per kind, named by a
/// key that hashes everything that shapes the picture. A missing, stale, damaged or unwritable cache only
/// means baking again; it never stops the game.
/// </summary>
public sealed class ArtCache
{
    private static readonly byte[] Magic = "CCAC"u8.ToArray();
    private const int HashBytes = ArtHash.Length;

    private Task<Dictionary<string, byte[]>>? _ahead;

    // The art is read on the main thread while the sounds are read on workers: what was read ahead is shared.
    private readonly Lock _aheadLock = new();

    public ArtCache(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>The platform's cache folder for the user (<see cref="GameDataFolder.CacheFolder"/>); with no home folder, one in the temporary folder.</summary>
    public static ArtCache ForUser() => new(GameDataFolder.CacheFolder() ?? Path.Combine(Path.GetTempPath(), "chromacore-cache"));

    /// <summary>A key from the parts that shape a picture: the art code's build and whatever else is given.</summary>
    public static string Key(params string[] parts)
    {
        var text = new StringBuilder(typeof(ArtCache).Assembly.ManifestModule.ModuleVersionId.ToString());
        foreach (string part in parts)
        {
            text.Append('|').Append(part);
        }

        return ArtHash.Hex(Encoding.UTF8.GetBytes(text.ToString()));
    }

    public string PathOf(string kind, string key) => Path.Combine(Folder, $"{kind}-{key}.bin");

    /// <summary>
    /// Starts reading and checking every stored picture on another thread, so the disk and the hashing overlap
    /// opening the window; <see cref="Read"/> then takes what was read ahead.
    /// </summary>
    public void ReadAhead() => _ahead ??= Task.Run(ReadAll);

    /// <summary>The stored bytes of this kind and key, or null when there are none or they are damaged (then the file goes).</summary>
    public byte[]? Read(string kind, string key)
    {
        string path = PathOf(kind, key);
        lock (_aheadLock)
        {
            if (TakeAhead(kind, path, out byte[]? early))
            {
                return early;
            }
        }

        return Load(path);
    }

    /// <summary>What was read ahead for this path, if anything; the stale keys of the kind are let go meanwhile.</summary>
    private bool TakeAhead(string kind, string path, out byte[]? early)
    {
        early = null;
        if (_ahead is { } ahead)
        {
            Dictionary<string, byte[]> read = ahead.Result;
            bool found = read.Remove(path, out early);
            // Another key of this kind is stale: it is not kept in memory for a read that will not come.
            foreach (string other in read.Keys.Where(k => Path.GetFileName(k).StartsWith(kind + "-", StringComparison.Ordinal)).ToArray())
            {
                read.Remove(other);
            }

            _ahead = read.Count == 0 ? null : ahead;
            return found;
        }

        return false;
    }

    private Dictionary<string, byte[]> ReadAll()
    {
        var read = new Dictionary<string, byte[]>();
        try
        {
            foreach (string path in Directory.EnumerateFiles(Folder, "*-*.bin"))
            {
                if (Load(path) is { } payload)
                {
                    read[path] = payload;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed reads as empty; each picture is then looked for on its own.
        }

        return read;
    }

    private static byte[]? Load(string path)
    {
        byte[] file;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        int body = Magic.Length;
        if (file.Length >= body + HashBytes && file.AsSpan(0, body).SequenceEqual(Magic)
            && ArtHash.Of(file.AsSpan(body, file.Length - body - HashBytes)).AsSpan().SequenceEqual(file.AsSpan(file.Length - HashBytes)))
        {
            return file[body..^HashBytes];
        }

        TryDelete(path);
        return null;
    }

    /// <summary>Stores the bytes, replacing older keys of the kind; false when the folder cannot be written.</summary>
    public bool Write(string kind, string key, ReadOnlySpan<byte> payload)
    {
        string path = PathOf(kind, key);
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
            {
                stream.Write(Magic);
                stream.Write(payload);
                stream.Write(ArtHash.Of(payload));
            }

            File.Move(temp, path, overwrite: true);
            foreach (string old in Directory.EnumerateFiles(Folder, kind + "-*.bin"))
            {
                if (old != path)
                {
                    TryDelete(old);
                }
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next write to replace.
        }
    }
}
