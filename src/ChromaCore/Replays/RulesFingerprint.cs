using System.Buffers.Binary;
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using ChromaCore.Game;
using ChromaCore.Platform.Engine;
using ChromaCore.Rules;

namespace ChromaCore.Replays;

/// <summary>
/// The rules and tuning a round is played under, as one number: every tuning value, the playfield, the game's
/// own limits and speeds and the upgrade table, written out as text and hashed. A replay from a copy of the game that differs in
/// any of them has another fingerprint and is refused, not checked against the wrong rules.
/// </summary>
public static class RulesFingerprint
{
    private static readonly Lazy<ulong> Current = new(() => Of(Entries()));

    /// <summary>This copy's fingerprint.</summary>
    public static ulong Value => Current.Value;

    /// <summary>The rules as named texts, one a value, in a fixed order.</summary>
    public static List<KeyValuePair<string, string>> Entries()
    {
        var entries = new List<KeyValuePair<string, string>>();
        AddStatics(entries, typeof(Tuning));
        AddStatics(entries, typeof(Playfield));
        entries.Add(new("GameManager.TapCharge", Describe(Game.GameManager.TapCharge)));
        entries.Add(new("GameManager.WaveCeiling", Describe(Game.GameManager.WaveCeiling)));
        // Named as it was when the speeds lived on the screens, so earlier replays keep their fingerprint.
        entries.Add(new("UIManager.SpeedSteps", Describe(GameSpeed.Steps)));
        foreach (UpgradeKind kind in UpgradeKind.All)
        {
            entries.Add(new("upgrade." + kind.Key, $"{kind.Cap} {kind.Unlock} {kind.PermanentSaveKey} {kind.RoundSaveKey}"));
        }

        return entries;
    }

    /// <summary>The fingerprint of these entries.</summary>
    public static ulong Of(IEnumerable<KeyValuePair<string, string>> entries)
    {
        var text = new StringBuilder();
        foreach ((string key, string value) in entries)
        {
            text.Append(key).Append('=').Append(value).Append('\n');
        }

        return BinaryPrimitives.ReadUInt64LittleEndian(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    // The annotation keeps every public field of the rules in a trimmed build, so its fingerprint is the same.
    private static void AddStatics(List<KeyValuePair<string, string>> entries, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type type)
    {
        foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Static).OrderBy(f => f.Name, StringComparer.Ordinal))
        {
            if (field.IsLiteral || field.IsInitOnly)
            {
                entries.Add(new(type.Name + "." + field.Name, Describe(field.GetValue(null))));
            }
        }
    }

    private static string Describe(object? value) => value switch
    {
        null => "-",
        string s => s,
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable f when value.GetType().IsPrimitive || value.GetType().IsEnum => f.ToString(null, CultureInfo.InvariantCulture),
        IEnumerable items => "[" + string.Join(",", items.Cast<object?>().Select(Describe)) + "]",
        Tuning.EnemyBody body => Properties(body),
        ViewField field => Properties(field),
        ViewBands bands => Properties(bands),
        _ => throw new InvalidOperationException($"The rules fingerprint has no description for {value.GetType()}; add it to Describe."),
    };

    // Named by type, so that a trimmed build keeps the properties it reads.
    private static string Properties<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] T>(T value) =>
        "{" + string.Join(",", typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.GetIndexParameters().Length == 0)
            .OrderBy(p => p.Name, StringComparer.Ordinal)
            .Select(p => p.Name + "=" + Describe(p.GetValue(value)))) + "}";
}
