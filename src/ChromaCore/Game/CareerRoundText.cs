/*
 * Turns a round into JSON text for the save file and back. Both ways of writing end in the
 * overload that takes a figures view: CareerHistory feeds it the running round through its own
 * reused buffer, while the string overload wraps a finished record in a temporary one. Reading
 * goes through the generated CareerRoundJson context and then IsWhole, so a text can be valid JSON
 * and still be refused. The written names and the CareerRound properties must stay in step,
 * because the writer is handwritten and the reader is generated.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ChromaCore.Game;

/// <summary>A round record as the text kept in the save file (JSON), and back; a text that does not read as a whole record is refused.</summary>
public static class CareerRoundText
{
    /// <summary>
    /// Encoded once so that writing a record does no escaping or allocation for names. Each must
    /// equal the camel-case form of its CareerRound property (GameSeconds gives "gameSeconds"): the
    /// reader skips names it does not know, so a misspelt one would lose its value without an
    /// error.
    /// </summary>
    private static readonly JsonEncodedText NumberName = JsonEncodedText.Encode("number");
    private static readonly JsonEncodedText FinishedName = JsonEncodedText.Encode("finished");
    private static readonly JsonEncodedText DateName = JsonEncodedText.Encode("date");
    private static readonly JsonEncodedText WaveName = JsonEncodedText.Encode("wave");
    private static readonly JsonEncodedText GameSecondsName = JsonEncodedText.Encode("gameSeconds");
    private static readonly JsonEncodedText RealSecondsName = JsonEncodedText.Encode("realSeconds");
    private static readonly JsonEncodedText GemsName = JsonEncodedText.Encode("gems");
    private static readonly JsonEncodedText TripleRewardName = JsonEncodedText.Encode("tripleReward");
    private static readonly JsonEncodedText KillsBySizeName = JsonEncodedText.Encode("killsBySize");
    private static readonly JsonEncodedText DamageBySourceName = JsonEncodedText.Encode("damageBySource");
    private static readonly JsonEncodedText CoreHitsBySizeName = JsonEncodedText.Encode("coreHitsBySize");
    private static readonly JsonEncodedText PicksName = JsonEncodedText.Encode("picks");
    private static readonly JsonEncodedText SpellsCastName = JsonEncodedText.Encode("spellsCast");
    private static readonly JsonEncodedText StartLevelsName = JsonEncodedText.Encode("startLevels");
    private static readonly JsonEncodedText SpeedSecondsName = JsonEncodedText.Encode("speedSeconds");
    private static readonly JsonEncodedText ShieldKillsName = JsonEncodedText.Encode("shieldKills");
    private static readonly JsonEncodedText BestBurstName = JsonEncodedText.Encode("bestBurst");
    private static readonly JsonEncodedText BestBurstWaveName = JsonEncodedText.Encode("bestBurstWave");

    /// <summary>
    /// Allocates a fresh buffer and writer on each call, so it shares no state with a caller's own
    /// writer and can run off the frame, as CareerRoundLater and EndedRoundLater use it.
    /// </summary>
    public static string Write(CareerRound record)
    {
        var text = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(text))
        {
            Write(writer, record.Figures());
        }

        return Encoding.UTF8.GetString(text.WrittenSpan);
    }

    /// <summary>
    /// Writes the record's text, field by field in the record's order, the way the reader takes it back:
    /// non-finite amounts as named literals. Allocates nothing, so the running round is kept at every wave for free.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, in RoundFigures round)
    {
        writer.WriteStartObject();
        writer.WriteNumber(NumberName, round.Number);
        writer.WriteBoolean(FinishedName, round.Finished);
        writer.WriteString(DateName, round.Date);
        writer.WriteNumber(WaveName, round.Wave);
        WriteAmount(writer, GameSecondsName, round.GameSeconds);
        WriteAmount(writer, RealSecondsName, round.RealSeconds);
        WriteAmount(writer, GemsName, round.Gems);
        writer.WriteBoolean(TripleRewardName, round.TripleReward);
        WriteCounts(writer, KillsBySizeName, round.KillsBySize);
        WriteAmounts(writer, DamageBySourceName, round.DamageBySource);
        WriteCounts(writer, CoreHitsBySizeName, round.CoreHitsBySize);
        // Picks keep the order they were made in; going by index needs no enumerator.
        writer.WriteStartArray(PicksName);
        for (int i = 0; i < round.Picks.Count; i++)
        {
            writer.WriteStringValue(round.Picks[i]);
        }

        writer.WriteEndArray();
        WriteCounts(writer, SpellsCastName, round.SpellsCast);
        writer.WriteStartObject(StartLevelsName);
        foreach (KeyValuePair<string, int> level in round.StartLevels)
        {
            // Upgrade keys are written as they stand: the reader's camel-case policy applies to
            // properties, not to dictionary keys, so they come back unchanged.
            writer.WriteNumber(level.Key, level.Value);
        }

        writer.WriteEndObject();
        WriteAmounts(writer, SpeedSecondsName, round.SpeedSeconds);
        writer.WriteNumber(ShieldKillsName, round.ShieldKills);
        writer.WriteNumber(BestBurstName, round.BestBurst);
        writer.WriteNumber(BestBurstWaveName, round.BestBurstWave);
        writer.WriteEndObject();
        // Pushes the writer's pending bytes into the buffer. CareerHistory reads its buffer right
        // after this call without disposing the writer, and would find the text missing or cut
        // short otherwise.
        writer.Flush();
    }

    /// <summary>The record, or null when the text is not one this game wrote.</summary>
    public static CareerRound? Read(string text)
    {
        try
        {
            // The JSON text "null" deserializes to a null record without throwing, hence the null
            // test below.
            CareerRound? record = JsonSerializer.Deserialize(text, CareerRoundJson.Default.CareerRound);
            return record is not null && IsWhole(record) ? record : null;
        }
        catch (Exception failure) when (failure is JsonException or NotSupportedException or ArgumentException)
        {
            // Malformed JSON and unusable values end here as null, so CareerHistory skips that
            // record and goes on loading the others.
            return null;
        }
    }

    /// <summary>
    /// Does the whole parse and check and drops the result; call Read alone when the record is
    /// needed too.
    /// </summary>
    public static bool IsReadable(string text) => Read(text) is not null;

    private static void WriteCounts(Utf8JsonWriter writer, JsonEncodedText name, ReadOnlySpan<int> counts)
    {
        writer.WriteStartArray(name);
        foreach (int count in counts)
        {
            writer.WriteNumberValue(count);
        }

        writer.WriteEndArray();
    }

    private static void WriteAmounts(Utf8JsonWriter writer, JsonEncodedText name, ReadOnlySpan<double> amounts)
    {
        writer.WriteStartArray(name);
        foreach (double amount in amounts)
        {
            WriteAmountValue(writer, amount);
        }

        writer.WriteEndArray();
    }

    private static void WriteAmount(Utf8JsonWriter writer, JsonEncodedText name, double amount)
    {
        writer.WritePropertyName(name);
        WriteAmountValue(writer, amount);
    }

    private static void WriteAmountValue(Utf8JsonWriter writer, double amount)
    {
        // Utf8JsonWriter throws on NaN and infinities, so these go out as strings, which the
        // reader's AllowNamedFloatingPointLiterals option accepts for a double.
        if (double.IsFinite(amount))
        {
            writer.WriteNumberValue(amount);
        }
        else
        {
            writer.WriteStringValue(double.IsNaN(amount) ? "NaN" : amount > 0 ? "Infinity" : "-Infinity");
        }
    }

    // What play can produce, with room to spare; a record outside it was not written by this game, and read
    // as one it would overflow a later round's number, the career's sums or the screens that show them.
    private const long MostRounds = 1_000_000_000;
    /// <summary>
    /// Six counts at this limit add up to 600,000,000, which still fits an int.
    /// </summary>
    private const int MostCount = 100_000_000;
    private const double MostSeconds = 10_000_000;
    private const double MostGems = 1e9;
    private const double MostDamage = 1e18;

    /// <summary>
    /// The length tests stand before the element tests, which need arrays that are not null. Fixed
    /// lengths matter to readers that index without checking, such as CareerTotals with its six
    /// damage sources. Wave starts at 1, but BestBurstWave may be 0. Null picks are looked for here
    /// since the nullable option does not cover array elements.
    /// </summary>
    private static bool IsWhole(CareerRound r) =>
        r.Number is > 0 and <= MostRounds && r.Wave is >= 1 and <= GameManager.WaveCeiling
        && r.KillsBySize is { Length: 6 } && r.DamageBySource is { Length: 6 } && r.CoreHitsBySize is { Length: 6 }
        && r.SpellsCast is { Length: 5 } && r.SpeedSeconds?.Length == CareerRound.Speeds.Length
        && r.Picks is not null && r.StartLevels is not null && !r.Picks.Contains(null!)
        && InRange(r.GameSeconds, MostSeconds) && InRange(r.RealSeconds, MostSeconds) && InRange(r.Gems, MostGems)
        && Array.TrueForAll(r.DamageBySource, d => InRange(d, MostDamage))
        && Array.TrueForAll(r.SpeedSeconds, t => InRange(t, MostSeconds))
        && Array.TrueForAll(r.KillsBySize, IsCount) && Array.TrueForAll(r.CoreHitsBySize, IsCount)
        && Array.TrueForAll(r.SpellsCast, IsCount) && IsCount(r.ShieldKills) && IsCount(r.BestBurst)
        && r.BestBurstWave is >= 0 and <= GameManager.WaveCeiling
        && r.StartLevels.Values.All(level => level is >= 0 and <= GameManager.WaveCeiling);

    /// <summary>
    /// NaN fails both comparisons and infinity fails the upper one, so neither needs its own test.
    /// </summary>
    private static bool InRange(double amount, double most) => amount >= 0 && amount <= most;

    private static bool IsCount(int count) => count is >= 0 and <= MostCount;
}

/// <summary>The record's JSON code for reading, made when the game is built so that reading the history at start pays no start-up cost.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(CareerRound))]
internal sealed partial class CareerRoundJson : JsonSerializerContext;
