/*
 * Checks that a picture cache on disk gives back exactly the bytes stored under a kind and key,
 * and otherwise answers null or false instead of throwing. The in-process tests build an ArtCache
 * over a temporary folder, write through it or tamper with the path that PathOf names, and read
 * back through the ReadBytes extension at the bottom. ReadingAhead opens the same folder with a
 * fresh instance that has already called ReadAhead, so both ways of reading are held to the same
 * results. The last test starts the whole window several times over one cache folder and compares
 * the screenshots byte for byte.
 */
using ChromaCore.Desktop.Art;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Window;
using ReadOnlyFolder = ChromaCore.Tests.Storage.ReadOnlyFolder;

namespace ChromaCore.Tests.Art;

/// <summary>
/// xUnit runs the classes of one collection one after another, so the window started here does not
/// compete with windows from other classes in the same collection.
/// </summary>
[Collection("window")]
public class ArtCacheTests
{
    /// <summary>
    /// The low byte of i * 7 takes all 256 values before it repeats (index 37 gives 259 - 256 = 3),
    /// so a copy cut short or shifted by a few bytes cannot compare equal.
    /// </summary>
    private static readonly byte[] Picture = Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray();

    [Fact]
    public void A_missing_cache_reads_as_nothing_and_what_is_written_reads_back()
    {
        using var folder = new TempFolder();
        // This subfolder does not exist yet: the first read has to cope with that, and the first
        // write has to create it.
        var cache = new ArtCache(Path.Combine(folder.Path, "chromacore"));
        Assert.Null(cache.ReadBytes("atlas", "k1"));

        Assert.True(cache.Write("atlas", "k1", Picture));
        Assert.Equal(Picture, cache.ReadBytes("atlas", "k1"));
        // Another key (the art changed) finds nothing, and writing it replaces the stale file.
        Assert.Null(cache.ReadBytes("atlas", "k2"));
        Assert.True(cache.Write("atlas", "k2", Picture[..100]));
        Assert.Equal(Picture[..100], cache.ReadBytes("atlas", "k2"));
        Assert.False(File.Exists(cache.PathOf("atlas", "k1")));
    }

    [Fact]
    public void What_is_read_ahead_is_what_a_plain_read_finds()
    {
        using var folder = new TempFolder();
        Assert.Null(ReadingAhead(Path.Combine(folder.Path, "missing")).ReadBytes("atlas", "k1"));

        var cache = new ArtCache(folder.Path);
        cache.Write("atlas", "k1", Picture);
        // The two kinds differ in length, so a mix-up between them would show.
        cache.Write("interface", "i1", Picture[..300]);
        ArtCache ahead = ReadingAhead(folder.Path);
        Assert.Equal(Picture[..300], ahead.ReadBytes("interface", "i1"));
        Assert.Equal(Picture, ahead.ReadBytes("atlas", "k1"));

        // A read under a newer key finds nothing, and the stale key still reads from disk if asked for after all.
        ahead = ReadingAhead(folder.Path);
        Assert.Null(ahead.ReadBytes("atlas", "k2"));
        Assert.Equal(Picture, ahead.ReadBytes("atlas", "k1"));
    }

    /// <summary>
    /// A new instance, not the one that wrote, so what comes back was found through the folder.
    /// ReadAhead has to run before the first read for the test to mean anything.
    /// </summary>
    private static ArtCache ReadingAhead(string folder)
    {
        var cache = new ArtCache(folder);
        cache.ReadAhead();
        return cache;
    }

    /// <summary>
    /// Each of the four kinds of damage is paired with a plain read and a read ahead, eight cases
    /// in all.
    /// </summary>
    public static TheoryData<string, bool> Damage()
    {
        var cases = new TheoryData<string, bool>();
        foreach (string damage in new[] { "flip", "truncate", "empty", "garbage" })
        {
            cases.Add(damage, false);
            cases.Add(damage, true);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_reads_as_nothing_and_goes(string damage, bool readAhead)
    {
        using var folder = new TempFolder();
        var cache = new ArtCache(folder.Path);
        cache.Write("atlas", "k", Picture);
        string path = cache.PathOf("atlas", "k")!;
        byte[] file = File.ReadAllBytes(path);
        switch (damage)
        {
            case "flip":
                // One bit changes and the length stays the same, so checking the length alone
                // would not catch this case.
                file[file.Length / 2] ^= 0x40;
                break;
            case "truncate":
                file = file[..(file.Length - 10)];
                break;
            case "empty":
                file = [];
                break;
            default:
                file = "not a picture at all, nothing like one"u8.ToArray();
                break;
        }

        File.WriteAllBytes(path, file);
        // The instance that reads ahead is made only now, after the damaged bytes are on disk;
        // made earlier, it could have picked up the good file.
        cache = readAhead ? ReadingAhead(folder.Path) : cache;
        Assert.Null(cache.ReadBytes("atlas", "k"));
        // Checked before the next write, which would put a file back at this path and hide one
        // that had not been removed.
        Assert.False(File.Exists(path));
        Assert.True(cache.Write("atlas", "k", Picture));
        Assert.Equal(Picture, cache.ReadBytes("atlas", "k"));
    }

    public static TheoryData<string> Planted => ["link to a player's file", "link to /dev/zero", "pipe", "dangling link", "folder"];

    [Theory]
    [MemberData(nameof(Planted))]
    public void Something_planted_where_a_picture_goes_is_never_followed_read_or_written_through(string planted)
    {
        using var folder = new TempFolder();
        using var elsewhere = new TempFolder();
        string victim = elsewhere.File("notes.txt");
        File.WriteAllText(victim, "the player's own file");
        var cache = new ArtCache(folder.Path);
        string path = cache.PathOf("atlas", "k")!;
        // The name with .tmp is taken as well, so a write that goes by way of such a temporary
        // file meets the same obstacle there.
        foreach (string name in new[] { path, path + ".tmp" })
        {
            Plant(planted, name, victim);
        }

        // Reading blindly would not merely give wrong bytes here: /dev/zero has no end, and
        // opening a pipe that nobody writes to blocks. A failure can therefore show up as a hang.
        Assert.Null(cache.ReadBytes("atlas", "k"));
        Assert.Null(ReadingAhead(folder.Path).ReadBytes("atlas", "k"));
        // A link or a pipe is replaced by the picture; a folder cannot be, and the picture is baked again next time.
        bool replaceable = planted != "folder";
        Assert.Equal(replaceable, cache.Write("atlas", "k", Picture));
        Assert.Equal(replaceable ? Picture : null, cache.ReadBytes("atlas", "k"));
        Assert.Equal("the player's own file", File.ReadAllText(victim));
        // LinkTarget is null for anything that is not a symbolic link, so this matters in the
        // three link cases: the link itself must be gone, not just left unused.
        Assert.Null(new FileInfo(path).LinkTarget);
    }

    [Fact]
    public void With_no_cache_folder_nothing_is_kept_and_every_read_misses()
    {
        var cache = new ArtCache(null);
        Assert.False(cache.Write("atlas", "k", Picture));
        Assert.Null(cache.ReadBytes("atlas", "k"));
        cache.ReadAhead();
        Assert.Null(cache.ReadBytes("atlas", "k"));
    }

    private static void Plant(string planted, string path, string victim)
    {
        switch (planted)
        {
            case "link to a player's file":
                File.CreateSymbolicLink(path, victim);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "dangling link":
                // Nothing creates this target, so the link exists while the file it names does
                // not.
                File.CreateSymbolicLink(path, victim + ".gone");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                // The pipe case. It needs a system with the mkfifo command, and the exit code is
                // checked because without a pipe the case would pass having tested nothing.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
        }
    }

    [Fact]
    public void An_unwritable_cache_folder_is_reported_not_thrown()
    {
        using var folder = new TempFolder();
        var cache = new ArtCache(folder.Path);
        // The block ends before the next case, which has to create a file in this same folder.
        using (new ReadOnlyFolder(folder.Path))
        {
            Assert.False(cache.Write("atlas", "k", Picture));
            Assert.Null(cache.ReadBytes("atlas", "k"));
        }

        // A cache path that is a file, not a folder.
        string file = Path.Combine(folder.Path, "file");
        File.WriteAllText(file, "x");
        Assert.False(new ArtCache(file).Write("atlas", "k", Picture));
    }

    [WindowFact]
    public void The_window_starts_alike_from_a_missing_a_damaged_and_an_unwritable_cache()
    {
        using var data = new TempFolder();
        using var home = new TempFolder();
        string folder = Path.Combine(home.Path, "chromacore");
        // Runs the window for two frames with home as the cache root and returns the path of its
        // screenshot. The program's output becomes the failure message if it exits with anything
        // but 0.
        string Start(string name)
        {
            string png = Path.Combine(data.Path, name + ".png");
            (int code, string output) = WindowRun.RunWithCache(home.Path, data.Path, "--frames", "2", "--screenshot", png);
            Assert.True(code == 0, output);
            return png;
        }

        string cold = Start("cold");
        // Assert.Single returns the one match, so this both proves there is exactly one file of
        // each kind and keeps the paths for damaging later.
        string[] files = [Assert.Single(Directory.GetFiles(folder, "atlas-*.bin")), Assert.Single(Directory.GetFiles(folder, "interface-*.bin"))];
        // The start also notes what it compiled, for the next start to compile ahead.
        string profile = Assert.Single(Directory.GetFiles(folder, "*.jitprofile"));
        string warm = Start("warm");
        Assert.Equal(File.ReadAllBytes(cold), File.ReadAllBytes(warm));

        foreach (string file in files.Append(profile))
        {
            byte[] damaged = File.ReadAllBytes(file);
            // Inverting all eight bits changes a byte whatever its value, so every file really is
            // damaged.
            damaged[damaged.Length / 3] ^= 0xFF;
            File.WriteAllBytes(file, damaged);
        }

        string mended = Start("damaged");
        Assert.Equal(File.ReadAllBytes(cold), File.ReadAllBytes(mended));
        // Both were made again, whole.
        Assert.All(files, f => Assert.NotNull(new ArtCache(folder).ReadBytes(Path.GetFileName(f).Split('-')[0], Path.GetFileNameWithoutExtension(f).Split('-')[1])));

        // Emptied before the folder is locked, so the last start finds no picture to read and
        // cannot store one either.
        foreach (string f in Directory.GetFiles(folder))
        {
            File.Delete(f);
        }

        using (new ReadOnlyFolder(folder))
        {
            string locked = Start("locked");
            Assert.Equal(File.ReadAllBytes(cold), File.ReadAllBytes(locked));
        }
    }
}

/// <summary>What the cache read, as an array, its own memory freed at once.</summary>
file static class StoredBytes
{
    public static byte[]? ReadBytes(this ArtCache cache, string kind, string key)
    {
        using CachedBytes? stored = cache.Read(kind, key);
        // The copy is made before the using declaration frees the memory on return, so the array
        // outlives it. A miss stays null.
        return stored?.GetSpan().ToArray();
    }
}
