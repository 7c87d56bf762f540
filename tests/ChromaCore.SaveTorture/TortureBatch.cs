using ChromaCore.Platform.Services;

namespace ChromaCore.SaveTorture;

/// <summary>
/// One save of 40 keys of every type, all derived from one generation number, so that a save read back
/// after a kill shows at once whether it is whole: every key must agree with the generation.
/// </summary>
public static class TortureBatch
{
    public const string GenerationKey = "generation";

    public const int KeyCount = 40;

    /// <summary>Present after even generations only, so that deletes are part of the same save.</summary>
    public const string EvenKey = "even";

    public static void Write(ISaveStore store, int generation)
    {
        store.SaveInt(GenerationKey, generation);
        for (int i = 1; i < KeyCount; i++)
        {
            string key = KeyOf(i);
            switch (i % 4)
            {
                case 0:
                    store.SaveInt(key, IntOf(generation, i));
                    break;
                case 1:
                    store.SaveFloat(key, FloatOf(generation, i));
                    break;
                case 2:
                    store.SaveDouble(key, DoubleOf(generation, i));
                    break;
                default:
                    store.SaveBool(key, BoolOf(generation, i));
                    break;
            }
        }

        if (generation % 2 == 0)
        {
            store.SaveInt(EvenKey, generation);
        }
        else
        {
            store.DeleteKey(EvenKey);
        }
    }

    /// <summary>The first key that disagrees with the stored generation, or null when the save is whole.</summary>
    public static string? FindMismatch(ISaveStore store, int generation)
    {
        for (int i = 1; i < KeyCount; i++)
        {
            string key = KeyOf(i);
            bool matches = (i % 4) switch
            {
                0 => store.LoadInt(key, int.MinValue) == IntOf(generation, i),
                1 => BitConverter.SingleToInt32Bits(store.LoadFloat(key, float.NaN)) == BitConverter.SingleToInt32Bits(FloatOf(generation, i)),
                2 => BitConverter.DoubleToInt64Bits(store.LoadDouble(key, double.NaN)) == BitConverter.DoubleToInt64Bits(DoubleOf(generation, i)),
                _ => store.HasKey(key) && store.LoadBool(key, !BoolOf(generation, i)) == BoolOf(generation, i),
            };
            if (!matches)
            {
                return key;
            }
        }

        bool evenMatches = generation % 2 == 0 ? store.LoadInt(EvenKey, -1) == generation : !store.HasKey(EvenKey);
        return evenMatches ? null : EvenKey;
    }

    private static string KeyOf(int i) => $"key{i:00}";

    private static int IntOf(int generation, int i) => (generation * 31) + i;

    private static float FloatOf(int generation, int i) => generation + (i * 0.25f);

    private static double DoubleOf(int generation, int i) => (generation / 3.0) + i;

    private static bool BoolOf(int generation, int i) => (generation + i) % 3 == 0;
}
