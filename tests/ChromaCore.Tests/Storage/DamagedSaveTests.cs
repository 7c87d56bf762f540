/*
 * Damages save and preference files in different ways, opens them through the real stores and
 * checks what is kept, what is reported and what a fresh start holds. A file that is unreadable as
 * a whole, or whose schema is not the expected one, is renamed aside and replaced at opening. A
 * readable file with odd rows stays in use and is copied only when such a row is about to be
 * replaced. The tests plant damage with raw SQL or raw bytes while no store is open, then reopen
 * the file to see what landed. The fixed clock makes the names of the files kept aside
 * predictable.
 */
using ChromaCore.Platform.Headless;
using ChromaCore.Platform.Services;
using ChromaCore.Platform.Storage;
using ChromaCore.Tests.Fixtures;
using Microsoft.Data.Sqlite;

namespace ChromaCore.Tests.Storage;

/// <summary>A save the game cannot read never stops it: the file is kept aside, a fresh one started, the player told once.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// The stores put this time in the name of a file kept aside: 18:30:05 on 23 December 2026
    /// becomes "20261223-183005", which the tests spell out. A change here must be made in those
    /// names too.
    /// </summary>
    private readonly FixedClock _clock = new() { LocalNow = new DateTime(2026, 12, 23, 18, 30, 5, DateTimeKind.Local) };

    /// <summary>
    /// Crosses two files with four kinds of damage, which gives eight cases. The damage names are
    /// matched by Damage, where a name it does not list falls through to random bytes.
    /// </summary>
    public static TheoryData<string, string> Damages()
    {
        var data = new TheoryData<string, string>();
        foreach (string file in new[] { GameDataFolder.SaveFileName, GameDataFolder.PreferencesFileName })
        {
            foreach (string damage in new[] { "truncated", "zero-filled", "random bytes", "wrong table" })
            {
                data.Add(file, damage);
            }
        }

        return data;
    }

    /// <summary>
    /// The store has to report the damage once, save to the fresh file at once and leave the old
    /// bytes untouched under the new name. The second opening finds no problem, which shows that
    /// the report is not repeated.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_fresh(string file, string damage)
    {
        string path = _folder.File(file);
        WriteManyValues(file);
        byte[] damaged = Damage(path, damage);
        byte[] staleLog = [1, 2, 3, 4];
        // SQLite looks for a write-ahead log under the database's name plus "-wal". One left
        // behind would sit beside the fresh database, so it has to move along with the damaged
        // file, and the test later finds its four bytes next to the kept copy.
        File.WriteAllBytes(path + "-wal", staleLog);

        string kept = _folder.File(Path.GetFileNameWithoutExtension(file) + "-unreadable-20261223-183005.db");
        using (var store = OpenAny(file))
        {
            StoredFileRole role = file == GameDataFolder.SaveFileName ? StoredFileRole.Progress : StoredFileRole.Settings;
            Assert.Equal(new StorageProblem(StorageProblemKind.DamagedFileKeptAside, role, kept, true), Assert.Single(store.Problems));
            Assert.True(store.IsSavingToDisk);
            // The value was written before the damage, so finding it here would mean that old data
            // leaked into the fresh file.
            Assert.False(store.HasKey("key0"));
            store.Set("fresh", 9f);
            Assert.Equal(9f, store.Get("fresh"));
        }

        Assert.Equal(damaged, File.ReadAllBytes(kept));
        Assert.Equal(staleLog, File.ReadAllBytes(kept + "-wal"));
        using var reopened = OpenAny(file);
        Assert.Empty(reopened.Problems);
        Assert.Equal(9f, reopened.Get("fresh"));
    }

    /// <summary>
    /// The clock stands still, so both files want the same name. The second gets "-2" and must not
    /// overwrite the first; the different lengths, 4096 and 8192 zero bytes, show which file ended
    /// up under which name.
    /// </summary>
    [Fact]
    public void Damage_found_twice_in_one_second_keeps_both_old_files()
    {
        string path = _folder.File(GameDataFolder.SaveFileName);
        string? firstKept;
        string? secondKept;
        File.WriteAllBytes(path, new byte[4096]);
        using (var first = new SqliteSaveStore(_folder.Path, _clock))
        {
            firstKept = first.Problems[0].Path;
        }

        File.WriteAllBytes(path, new byte[8192]);
        using (var second = new SqliteSaveStore(_folder.Path, _clock))
        {
            secondKept = second.Problems[0].Path;
        }

        Assert.Equal(_folder.File("save-unreadable-20261223-183005.db"), firstKept);
        Assert.Equal(_folder.File("save-unreadable-20261223-183005-2.db"), secondKept);
        Assert.Equal(4096, new FileInfo(_folder.File("save-unreadable-20261223-183005.db")).Length);
        Assert.Equal(8192, new FileInfo(_folder.File("save-unreadable-20261223-183005-2.db")).Length);
    }

    /// <summary>
    /// Odd rows are no reason to set the whole file aside: "good" still loads and opening reports
    /// nothing. The copy is put off until a save would destroy one of the odd values, and one copy
    /// then serves for the later replacements as well.
    /// </summary>
    [Fact]
    public void Rows_of_an_unexpected_type_count_as_absent_and_the_file_is_copied_before_one_is_replaced()
    {
        string path = _folder.File(GameDataFolder.SaveFileName);
        using (var store = new SqliteSaveStore(_folder.Path, _clock))
        {
            store.SaveInt("good", 5);
        }

        string[] odd = ["text as int", "too big for int", "bool of 7", "real as float", "unknown type", "null double", "number as string"];
        // Raw SQL plants rows whose type and value disagree. For example, 1099511627776 is 2 to
        // the power of 40, far beyond the int limit of 2147483647, so it must count as absent and
        // not be cut down to fit.
        Sql(path, """
            INSERT INTO entries (key, type, value) VALUES
              ('text as int', 'int', 'five'),
              ('too big for int', 'int', 1099511627776),
              ('bool of 7', 'bool', 7),
              ('real as float', 'float', 1.5),
              ('unknown type', 'colour', 3),
              ('null double', 'double', NULL),
              ('number as string', 'string', 42)
            """);

        string copy = _folder.File("save-unreadable-20261223-183005.db");
        using (var store = new SqliteSaveStore(_folder.Path, _clock))
        {
            Assert.Empty(store.Problems);
            Assert.Equal(5, store.LoadInt("good", 0));
            foreach (string key in odd)
            {
                Assert.False(store.HasKey(key), key);
                Assert.False(store.TryLoadInt(key, out _), key);
                // The fallbacks differ from the planted values, so getting -1 back proves that the
                // row was passed over.
                Assert.Equal(-1, store.LoadInt(key, -1));
                Assert.Equal(-1f, store.LoadFloat(key, -1f));
                Assert.Equal(-1.0, store.LoadDouble(key, -1.0));
                Assert.True(store.LoadBool(key, true), key);
            }

            // A save that leaves them alone keeps them in the file, with no copy...
            store.SaveInt("good", 6);
            store.WaitUntilWritten();
            Assert.Empty(store.Problems);
            Assert.False(File.Exists(copy));

            // ...and the first save that replaces one copies the file aside first, once.
            store.BeginBatch();
            // The batch replaces one odd row and deletes another, and the save after it replaces a
            // third. Deleting destroys a value as much as replacing does, yet a single copy and a
            // single report must come of it all.
            store.SaveInt("text as int", 3);
            store.DeleteKey("null double");
            store.CommitBatch();
            store.SaveInt("too big for int", 4);
            store.WaitUntilWritten();
            Assert.Equal(new StorageProblem(StorageProblemKind.UnreadableValuesCopied, StoredFileRole.Progress, copy, true), Assert.Single(store.Problems));
        }

        // One good row and seven odd ones make 8. Deleting "null double" leaves 7 in the save,
        // while the copy, taken before the batch was written, still has all 8 and the old text
        // "five".
        Assert.Equal(7L, Sql(path, "SELECT count(*) FROM entries"));
        Assert.Equal(8L, Sql(copy, "SELECT count(*) FROM entries"));
        Assert.Equal("five", Sql(copy, "SELECT value FROM entries WHERE key = 'text as int'"));
    }

    /// <summary>
    /// The row is sound in itself, an int of 40, but the game asks for a float. It reads as absent,
    /// and writing 25 over it would lose the 40, so this too calls for a copy first.
    /// </summary>
    [Fact]
    public void A_value_stored_as_another_type_than_the_game_reads_is_copied_aside_before_it_is_replaced()
    {
        using (var store = new SqliteSaveStore(_folder.Path, _clock))
        {
            store.SaveInt("health", 40);
        }

        using (var store = new SqliteSaveStore(_folder.Path, _clock))
        {
            Assert.False(store.TryLoadFloat("health", out _));
            store.SaveFloat("health", 25f);
            store.WaitUntilWritten();
            Assert.Equal(StorageProblemKind.UnreadableValuesCopied, Assert.Single(store.Problems).Kind);
        }

        Assert.Equal(40L, Sql(_folder.File("save-unreadable-20261223-183005.db"), "SELECT value FROM entries WHERE key = 'health'"));
    }

    /// <summary>
    /// Pairs a name for the failure message with the SQL that builds the file. SQLite opens all of
    /// these without complaint, so the store has to check the schema and keys itself. A text
    /// primary key without NOT NULL accepts NULL, and a BLOB key never equals a text key with the
    /// same bytes, so both "gems" rows fit in one table.
    /// </summary>
    public static TheoryData<string, string> SchemaGaps => new()
    {
        { "a view named entries", "CREATE TABLE real_values (key TEXT, type TEXT, value); CREATE VIEW entries AS SELECT * FROM real_values" },
        { "a NULL key", "CREATE TABLE entries (key TEXT PRIMARY KEY, type TEXT NOT NULL, value); INSERT INTO entries VALUES (NULL, 'int', 1)" },
        {
            "a BLOB key shadowing a text key",
            "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value); "
            + "INSERT INTO entries VALUES ('gems', 'double', 4636737291354636288); INSERT INTO entries VALUES (CAST('gems' AS BLOB), 'double', 0)"
        },
        { "a BLOB key alone", "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value); INSERT INTO entries VALUES (x'00', 'int', 1)" },
        { "a view named rounds", OurTables + "DROP TABLE rounds; CREATE VIEW rounds AS SELECT 1 AS number, 'x' AS text" },
        { "a trigger that empties the history at every save", OurTables + "CREATE TRIGGER wipe AFTER UPDATE ON entries BEGIN DELETE FROM rounds; END" },
        { "an index the game never made", OurTables + "CREATE INDEX by_type ON entries (type)" },
        { "a virtual table", OurTables + "CREATE VIRTUAL TABLE spare USING rtree (id, x0, x1)" },
    };

    // The save as the game makes it, with a score and a round in it.
    private const string OurTables =
        "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value); "
        + "CREATE TABLE rounds (number INTEGER PRIMARY KEY NOT NULL, text TEXT NOT NULL); "
        + "INSERT INTO entries VALUES ('gems', 'double', 4636737291354636288); INSERT INTO rounds VALUES (1, 'round'); ";

    /// <summary>
    /// A few of these files hold a readable "gems" row, yet the store must not pick values out of a
    /// file whose structure it rejects. The fresh save starts without the key, takes the new value
    /// 7 and opens without a problem the next time.
    /// </summary>
    [Theory]
    [MemberData(nameof(SchemaGaps))]
    public void A_file_whose_table_cannot_be_trusted_is_kept_aside_as_damaged(string gap, string sql)
    {
        string path = _folder.File(GameDataFolder.SaveFileName);
        Sql(path, sql);
        // Read after Sql has closed its connection, so these are the finished bytes, to be
        // compared with the file kept aside.
        byte[] before = File.ReadAllBytes(path);
        using (var store = new SqliteSaveStore(_folder.Path, _clock))
        {
            StorageProblem problem = Assert.Single(store.Problems);
            Assert.True(problem.Kind == StorageProblemKind.DamagedFileKeptAside, gap);
            Assert.True(store.IsSavingToDisk, gap);
            Assert.False(store.HasKey("gems"), gap);
            store.SaveDouble("gems", 7);
        }

        Assert.Equal(before, File.ReadAllBytes(_folder.File("save-unreadable-20261223-183005.db")));
        using var reopened = new SqliteSaveStore(_folder.Path, _clock);
        Assert.Empty(reopened.Problems);
        Assert.Equal(7, reopened.LoadDouble("gems", 0));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Fills the file with enough rows to span several pages, as Damage requires. The store is
    /// disposed before returning, so the values are on disk and the file is free to be overwritten.
    /// </summary>
    private void WriteManyValues(string file)
    {
        using StoreUnderTest store = OpenAny(file);
        for (int i = 0; i < 500; i++)
        {
            store.Set("key" + i, i);
        }
    }

    /// <summary>
    /// Replaces the file at the path and returns the bytes now on disk, for comparison with the
    /// file kept aside. It needs a closed file of more than 8192 bytes; a file of 20480 bytes, for
    /// example, is cut to its first 10240 by "truncated".
    /// </summary>
    private static byte[] Damage(string path, string damage)
    {
        byte[] good = File.ReadAllBytes(path);
        Assert.True(good.Length > 8192, "the save spans several pages, so a cut loses some of them");
        if (damage == "wrong table")
        {
            // This damage is a valid SQLite database whose entries table has the wrong columns, so
            // it gets past any check of the file format and fails on the schema.
            File.Delete(path);
            Sql(path, "CREATE TABLE entries (key INTEGER PRIMARY KEY, value TEXT); INSERT INTO entries VALUES (1, 'x')");
            return File.ReadAllBytes(path);
        }

        byte[] damaged = damage switch
        {
            "truncated" => good[..(good.Length / 2)],
            "zero-filled" => new byte[good.Length],
            _ => RandomBytes(good.Length),
        };
        File.WriteAllBytes(path, damaged);
        return damaged;
    }

    private static byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        // The fixed seed yields the same bytes at every run, so a failure can be repeated.
        new Random(17).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Runs SQL past the stores and returns the first column of the first row, or null when there
    /// is no row, as after an INSERT. SQLite integers come back as long, hence the 7L and 40L in
    /// the tests. Without pooling, disposing the connection really closes the file, which the tests
    /// then read, replace or open in a store.
    /// </summary>
    private static object? Sql(string path, string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private StoreUnderTest OpenAny(string file) => file == GameDataFolder.SaveFileName
        ? new StoreUnderTest(new SqliteSaveStore(_folder.Path, _clock))
        : new StoreUnderTest(new SqlitePreferenceStore(_folder.Path, _clock));

    /// <summary>Either store behind one face, so that both face the same damage.</summary>
    private sealed class StoreUnderTest : IDisposable
    {
        /// <summary>
        /// One constructor sets this field and the other sets _preferences, so exactly one of the
        /// two is non-null; the members below choose by that.
        /// </summary>
        private readonly SqliteSaveStore? _save;
        private readonly SqlitePreferenceStore? _preferences;

        public StoreUnderTest(SqliteSaveStore save) => _save = save;

        public StoreUnderTest(SqlitePreferenceStore preferences) => _preferences = preferences;

        public IReadOnlyList<StorageProblem> Problems => _save is not null ? _save.Problems : _preferences!.Problems;

        public bool IsSavingToDisk => _save is not null ? _save.IsSavingToDisk : _preferences!.IsSavingToDisk;

        public bool HasKey(string key) => _save is not null ? _save.HasKey(key) : _preferences!.HasKey(key);

        /// <summary>
        /// Both lines run, but the null store is skipped, so the value is written once.
        /// </summary>
        public void Set(string key, float value)
        {
            _save?.SaveFloat(key, value);
            _preferences?.SetFloat(key, value);
        }

        /// <summary>
        /// Returns -1 for a missing key, so a test should not store -1 and expect to tell the two
        /// apart.
        /// </summary>
        public float Get(string key) => _save is not null ? _save.LoadFloat(key, -1f) : _preferences!.GetFloat(key, -1f);

        public void Dispose()
        {
            _save?.Dispose();
            _preferences?.Dispose();
        }
    }
}
