/*
 * Checks that saves and preferences survive closing and reopening with their exact bits, and that
 * reading a key as the wrong type yields the caller's default. Save and Load let one theory cover
 * the four save types by carrying each value as a long of raw bits. A typical test writes in a
 * using block, whose end closes the store, then opens a new one on the same StoreFolder and
 * compares.
 */
using ChromaCore.Platform.Headless;
using ChromaCore.Platform.Services;
using ChromaCore.Platform.Storage;
using ChromaCore.Tests.Fixtures;

namespace ChromaCore.Tests.Storage;

/// <summary>Whatever the game saves comes back bit for bit after the game is closed and started again.</summary>
public sealed class StoreRoundTripTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so cases that reuse a key such
    /// as "coins" do not see each other's files.
    /// </summary>
    private readonly StoreFolder _folder = new();

    // (key, type, raw bits of the value)
    public static TheoryData<string, string, long> SaveCases => new()
    {
        { "coins", "int", 0 },
        { "lives", "int", -1 },
        { "int.MinValue", "int", int.MinValue },
        { "int.MaxValue", "int", int.MaxValue },
        { "speed", "float", BitConverter.SingleToInt32Bits(1f / 3f) },
        { "float -0", "float", BitConverter.SingleToInt32Bits(-0f) },
        { "float.Epsilon", "float", BitConverter.SingleToInt32Bits(float.Epsilon) },
        { "float.MaxValue", "float", BitConverter.SingleToInt32Bits(float.MaxValue) },
        { "float.MinValue", "float", BitConverter.SingleToInt32Bits(float.MinValue) },
        { "float NaN", "float", BitConverter.SingleToInt32Bits(float.NaN) },
        { "float NaN payload", "float", 0x7FC0_0001 },
        { "float +inf", "float", BitConverter.SingleToInt32Bits(float.PositiveInfinity) },
        { "float -inf", "float", BitConverter.SingleToInt32Bits(float.NegativeInfinity) },
        { "gems", "double", BitConverter.DoubleToInt64Bits(Math.PI * 1e300) },
        { "double -0", "double", BitConverter.DoubleToInt64Bits(-0.0) },
        { "double.Epsilon", "double", BitConverter.DoubleToInt64Bits(double.Epsilon) },
        { "double.MaxValue", "double", BitConverter.DoubleToInt64Bits(double.MaxValue) },
        { "double NaN", "double", BitConverter.DoubleToInt64Bits(double.NaN) },
        { "double NaN payload", "double", unchecked((long)0xFFF8_0000_0000_0123) },
        { "double -inf", "double", BitConverter.DoubleToInt64Bits(double.NegativeInfinity) },
        { "soundOn", "bool", 1 },
        { "tutorialDone", "bool", 0 },
        { "", "int", 7 },
        { "núcleo 🪐 ядро 核心", "int", 42 },
        { "'; DROP TABLE entries; --", "double", BitConverter.DoubleToInt64Bits(1.5) },
        { new string('k', 5000), "bool", 1 },
    };

    /// <summary>
    /// The keys name what each value strains: a NUL in the middle would expose storage that stops
    /// at it, the quotes would break SQL built by pasting text, and the long one is 15 UTF-16 units
    /// repeated 20,000 times, or 300,000 in all.
    /// </summary>
    public static TheoryData<string, string> PreferenceStringCases => new()
    {
        { "language", "" },
        { "name", "Zoë 🌈 Ωμέγα 日本語 עברית" },
        { "with nul", "a\0b" },
        { "long", string.Concat(Enumerable.Repeat("🪐 colour core ", 20_000)) },
        { "quote", "it's \"fine\" -- ;" },
    };

    [Theory]
    [MemberData(nameof(SaveCases))]
    public void A_saved_value_comes_back_exactly_after_a_restart(string key, string type, long bits)
    {
        using (var store = _folder.OpenSaves())
        {
            Save(store, key, type, bits);
            // Read before closing, so a value spoiled on the way into the store is told apart from
            // one spoiled by the file. Comparing bits also separates -0 from 0 and one NaN payload
            // from another.
            Assert.Equal(bits, Load(store, key, type));
        }

        using var reopened = _folder.OpenSaves();
        // Needed for "tutorialDone": its stored false equals the default Load passes for a bool,
        // so the value alone would not show that the key was kept.
        Assert.True(reopened.HasKey(key));
        Assert.Equal(bits, Load(reopened, key, type));
        Assert.Empty(reopened.Problems);
    }

    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "double")]
    [InlineData("int", "bool")]
    [InlineData("float", "int")]
    [InlineData("float", "double")]
    [InlineData("double", "float")]
    [InlineData("double", "int")]
    [InlineData("bool", "int")]
    public void A_value_read_as_another_type_gives_the_default_but_the_key_exists(string writtenAs, string readAs)
    {
        // The in-memory store runs through the same steps, which holds it to the same type rules
        // as the store on disk.
        var memory = new MemorySaveStore();
        using var store = _folder.OpenSaves();
        foreach (ISaveStore target in new ISaveStore[] { memory, store })
        {
            // Bits of 1 mean 1 for an int, true for a bool, and the smallest positive number for a
            // float or double, so the stored value differs from the default of the type it is read
            // as.
            Save(target, "key", writtenAs, 1);
        }

        // The first store stays open here, so closing it cannot be relied on to get the key into
        // the file before the second one opens.
        store.WaitUntilWritten();
        using var reopened = _folder.OpenSaves();
        foreach (ISaveStore source in new ISaveStore[] { memory, store, reopened })
        {
            Assert.True(source.HasKey("key"));
            // No conversion is allowed, even where one looks natural: an int 1 read as a bool must
            // give false, not true.
            Assert.Equal(DefaultBits(readAs), Load(source, "key", readAs));
        }
    }

    [Fact]
    public void Deleting_a_key_removes_it_for_good()
    {
        using (var store = _folder.OpenSaves())
        {
            store.SaveInt("coins", 5);
            store.DeleteKey("coins");
            // Deleting a key that does not exist must pass without an exception.
            store.DeleteKey("never saved");
            Assert.False(store.HasKey("coins"));
        }

        using var reopened = _folder.OpenSaves();
        Assert.False(reopened.HasKey("coins"));
        // An unusual default shows that the answer is the caller's own, neither the old 5 nor a
        // plain 0.
        Assert.Equal(-3, reopened.LoadInt("coins", -3));
    }

    [Theory]
    [MemberData(nameof(PreferenceStringCases))]
    public void A_preference_string_comes_back_exactly_after_a_restart(string key, string value)
    {
        using (var preferences = _folder.OpenPreferences())
        {
            preferences.SetString(key, value);
        }

        using var reopened = _folder.OpenPreferences();
        Assert.Equal(value, reopened.GetString(key, "default"));
        // Type rules hold for preferences too: a string read as a float gives the default, though
        // the key exists.
        Assert.Equal(-1f, reopened.GetFloat(key, -1f));
        Assert.True(reopened.HasKey(key));
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(-0f)]
    [InlineData(float.NaN)]
    [InlineData(float.Epsilon)]
    [InlineData(float.NegativeInfinity)]
    public void A_preference_float_comes_back_exactly_after_a_restart(float value)
    {
        using (var preferences = _folder.OpenPreferences())
        {
            preferences.SetFloat("musicVolume", value);
        }

        using var reopened = _folder.OpenPreferences();
        // Compared as bits because -0 and 0 are equal as numbers; the default of 1 matches none of
        // the cases.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("musicVolume", 1f)));
        Assert.Equal("default", reopened.GetString("musicVolume", "default"));
    }

    [Fact]
    public void Settings_and_progress_live_in_two_files_that_do_not_mix()
    {
        // Both stores are open together and use the same key, so a shared file or table would let
        // one value replace the other.
        using (var store = _folder.OpenSaves())
        using (var preferences = _folder.OpenPreferences())
        {
            store.SaveFloat("volume", 0.25f);
            preferences.SetFloat("volume", 0.75f);
        }

        using var reopenedStore = _folder.OpenSaves();
        using var reopenedPreferences = _folder.OpenPreferences();
        Assert.Equal(0.25f, reopenedStore.LoadFloat("volume", 0f));
        Assert.Equal(0.75f, reopenedPreferences.GetFloat("volume", 0f));
        Assert.True(File.Exists(_folder.SavePath));
        Assert.True(File.Exists(_folder.PreferencesPath));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The casts keep the low 32 bits, which is the whole value for int and float cases because
    /// they were widened from an int: -1 as a long becomes -1 again. Any type name not listed is
    /// saved as a bool.
    /// </summary>
    private static void Save(ISaveStore store, string key, string type, long bits)
    {
        switch (type)
        {
            case "int":
                store.SaveInt(key, (int)bits);
                break;
            case "float":
                store.SaveFloat(key, BitConverter.Int32BitsToSingle((int)bits));
                break;
            case "double":
                store.SaveDouble(key, BitConverter.Int64BitsToDouble(bits));
                break;
            default:
                store.SaveBool(key, bits != 0);
                break;
        }
    }

    /// <summary>
    /// Reverses Save. Float bits come back as an int and widen with their sign, just as in the case
    /// table, so -0f is int.MinValue on both sides.
    /// </summary>
    private static long Load(ISaveStore store, string key, string type) => type switch
    {
        "int" => store.LoadInt(key, DefaultInt),
        "float" => BitConverter.SingleToInt32Bits(store.LoadFloat(key, DefaultFloat)),
        "double" => BitConverter.DoubleToInt64Bits(store.LoadDouble(key, DefaultDouble)),
        _ => store.LoadBool(key, false) ? 1 : 0,
    };

    /// <summary>
    /// Values that no case saves, so a failed lookup cannot pass for a successful one. A bool has
    /// no spare value, hence the separate HasKey checks.
    /// </summary>
    private const int DefaultInt = -12345;
    private const float DefaultFloat = -123.5f;
    private const double DefaultDouble = -98765.25;

    /// <summary>
    /// Has to mirror the defaults in Load, in the same bit form; a bool's false is 0.
    /// </summary>
    private static long DefaultBits(string type) => type switch
    {
        "int" => DefaultInt,
        "float" => BitConverter.SingleToInt32Bits(DefaultFloat),
        "double" => BitConverter.DoubleToInt64Bits(DefaultDouble),
        _ => 0,
    };
}
