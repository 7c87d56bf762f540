using System.Text;
using ChromaCore.Platform.Storage;

namespace ChromaCore.Desktop.Art;

/// <summary>
/// Pictures baked at start-up, kept on disk so the next start can skip baking: one file per kind, named by a
/// key that hashes everything that shapes the picture. A missing, stale, damaged or unwritable cache only
/// means baking again; it never stops the game. Only regular files are read, and writes go to a fresh name
/// made for them alone, so a link or a pipe planted in the cache is never followed, read or written through.
/// </summary>
public sealed class ArtCache
{
    private static readonly byte[] Magic = "CCAC"u8.ToArray();
    private const int HashBytes = ArtHash.Length;

    private Task<Dictionary<string, CachedBytes>>? _ahead;

    // The art is read on the main thread while the sounds are read on workers: what was read ahead is shared.
    private readonly Lock _aheadLock = new();

    /// <param name="folder">Where the pictures are kept; null keeps none, and every start bakes them.</param>
    public ArtCache(string? folder) => Folder = folder;

    public string? Folder { get; }

    /// <summary>
    /// The platform's cache folder for the user (<see cref="GameDataFolder.CacheFolder"/>). With no home folder
    /// nothing is kept: a shared folder such as the temporary one is open to anyone's planted files.
    /// </summary>
    public static ArtCache ForUser() => new(GameDataFolder.CacheFolder());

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

    public string? PathOf(string kind, string key) => Folder is null ? null : Path.Combine(Folder, $"{kind}-{key}.bin");

    /// <summary>
    /// Starts reading and checking every stored picture on another thread, so the disk and the hashing overlap
    /// opening the window; <see cref="Read"/> then takes what was read ahead.
    /// </summary>
    public void ReadAhead() => _ahead ??= Task.Run(() => ReadAll([]));

    /// <summary>As <see cref="ReadAhead()"/>, leaving out the kinds read later on their own (the sounds, after the first frame).</summary>
    public void ReadAheadBut(params string[] later) => _ahead ??= Task.Run(() => ReadAll(later));

    /// <summary>
    /// The stored bytes of this kind and key, or null when there are none or they are damaged (then the file goes).
    /// The caller disposes them once it has taken what it needs.
    /// </summary>
    public CachedBytes? Read(string kind, string key)
    {
        if (PathOf(kind, key) is not { } path)
        {
            return null;
        }

        lock (_aheadLock)
        {
            if (TakeAhead(kind, path, out CachedBytes? early))
            {
                return early;
            }
        }

        return Load(path);
    }

    /// <summary>What was read ahead for this path, if anything; the stale keys of the kind are let go meanwhile.</summary>
    private bool TakeAhead(string kind, string path, out CachedBytes? early)
    {
        early = null;
        if (_ahead is { } ahead)
        {
            Dictionary<string, CachedBytes> read = ahead.Result;
            bool found = read.Remove(path, out early);
            // Another key of this kind is stale: it is not kept in memory for a read that will not come.
            foreach (string other in read.Keys.Where(k => Path.GetFileName(k).StartsWith(kind + "-", StringComparison.Ordinal)).ToArray())
            {
                read.Remove(other, out CachedBytes? stale);
                stale?.Dispose();
            }

            _ahead = read.Count == 0 ? null : ahead;
            return found;
        }

        return false;
    }

    private Dictionary<string, CachedBytes> ReadAll(string[] later)
    {
        var read = new Dictionary<string, CachedBytes>();
        if (Folder is null)
        {
            return read;
        }

        try
        {
            foreach (string path in Directory.EnumerateFiles(Folder, "*-*.bin"))
            {
                string name = Path.GetFileName(path);
                if (later.Any(kind => name.StartsWith(kind + "-", StringComparison.Ordinal)))
                {
                    continue;
                }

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

    /// <summary>The file's payload, read straight into memory of its own: a large picture is held once, not twice.</summary>
    private static CachedBytes? Load(string path)
    {
        CachedBytes? payload = null;
        bool whole;
        try
        {
            var found = new FileInfo(path);
            if (!found.Exists && found.LinkTarget is null)
            {
                return null;
            }

            // Anything else in its place goes, as a damaged picture does; a link goes, never what it points at.
            if (!IsStoredPicture(found))
            {
                TryDelete(path);
                return null;
            }

            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
            long length = file.Length - Magic.Length - HashBytes;
            if (length < 0 || length > Array.MaxLength)
            {
                whole = false;
            }
            else
            {
                Span<byte> magic = stackalloc byte[Magic.Length];
                Span<byte> hash = stackalloc byte[HashBytes];
                payload = new CachedBytes((int)length);
                file.ReadExactly(magic);
                file.ReadExactly(payload.GetSpan());
                file.ReadExactly(hash);
                whole = magic.SequenceEqual(Magic) && ArtHash.Of(payload.GetSpan()).AsSpan().SequenceEqual(hash);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            payload?.Dispose();
            return null;
        }

        if (whole)
        {
            return payload;
        }

        payload?.Dispose();
        TryDelete(path);
        return null;
    }

    /// <summary>Stores the bytes, replacing older keys of the kind; false when the folder cannot be written.</summary>
    public bool Write(string kind, string key, ReadOnlySpan<byte> payload)
    {
        if (PathOf(kind, key) is not { } path)
        {
            return false;
        }

        // A fresh name, created new: whatever sits at a name someone could guess is never opened.
        string temp = $"{path}.{Path.GetRandomFileName()}.tmp";
        try
        {
            Directory.CreateDirectory(Folder!);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(Magic);
                stream.Write(payload);
                stream.Write(ArtHash.Of(payload));
            }

            File.Move(temp, path, overwrite: true);
            foreach (string old in Directory.EnumerateFiles(Folder!, kind + "-*.bin"))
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

    // A picture is a regular file of at least its frame: a link, a pipe or a device (all of length 0 to the
    // system) is never opened, so it can neither hang the start nor feed it endless bytes.
    private static bool IsStoredPicture(FileInfo file) =>
        file.LinkTarget is null && (file.Attributes & (FileAttributes.Directory | FileAttributes.ReparsePoint | FileAttributes.Device)) == 0
        && file.Length >= Magic.Length + HashBytes;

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
