using System.Text.Json;
using System.Text.Json.Serialization;

namespace ChromaCore.Game;

/// <summary>A round record as the text kept in the save file (JSON), and back; a text that does not read as a whole record is refused.</summary>
public static class CareerRoundText
{
    public static string Write(CareerRound record) => JsonSerializer.Serialize(record, CareerRoundJson.Default.CareerRound);

    /// <summary>The record, or null when the text is not one this game wrote.</summary>
    public static CareerRound? Read(string text)
    {
        try
        {
            CareerRound? record = JsonSerializer.Deserialize(text, CareerRoundJson.Default.CareerRound);
            return record is not null && IsWhole(record) ? record : null;
        }
        catch (Exception failure) when (failure is JsonException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }

    public static bool IsReadable(string text) => Read(text) is not null;

    private static bool IsWhole(CareerRound r) =>
        r.Number > 0 && r.Wave >= 1
        && r.KillsBySize is { Length: 6 } && r.DamageBySource is { Length: 6 } && r.CoreHitsBySize is { Length: 6 }
        && r.SpellsCast is { Length: 5 } && r.SpeedSeconds?.Length == CareerRound.Speeds.Length
        && r.Picks is not null && r.StartLevels is not null && !r.Picks.Contains(null!)
        && double.IsFinite(r.GameSeconds) && double.IsFinite(r.RealSeconds) && double.IsFinite(r.Gems)
        && Array.TrueForAll(r.DamageBySource, d => double.IsFinite(d) && d >= 0)
        && Array.TrueForAll(r.SpeedSeconds, t => double.IsFinite(t) && t >= 0)
        && Array.TrueForAll(r.KillsBySize, n => n >= 0) && Array.TrueForAll(r.CoreHitsBySize, n => n >= 0)
        && Array.TrueForAll(r.SpellsCast, n => n >= 0);
}

/// <summary>The record's JSON code, made when the game is built so that the first save between waves pays no start-up cost.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(CareerRound))]
internal sealed partial class CareerRoundJson : JsonSerializerContext;
