namespace ChromaCore.Platform.Storage;

/// <summary>
/// One value as it sits in a row. Numbers are written as 64-bit integers (floats and doubles by their raw
/// bits) so that every value, -0.0 and NaN included, comes back bit for bit; SQLite would turn NaN into NULL.
/// </summary>
internal readonly record struct StoredValue(StoredKind Kind, long Number, string? Text)
{
    public static StoredValue OfInt(int value) => new(StoredKind.Int, value, null);

    public static StoredValue OfFloat(float value) => new(StoredKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static StoredValue OfDouble(double value) => new(StoredKind.Double, BitConverter.DoubleToInt64Bits(value), null);

    public static StoredValue OfBool(bool value) => new(StoredKind.Bool, value ? 1 : 0, null);

    public static StoredValue OfString(string value) => new(StoredKind.String, 0, value);

    public int AsInt => (int)Number;

    public float AsFloat => BitConverter.Int32BitsToSingle((int)Number);

    public double AsDouble => BitConverter.Int64BitsToDouble(Number);

    public bool AsBool => Number != 0;

    /// <summary>The word in the file's type column.</summary>
    public string TypeWord => Kind switch
    {
        StoredKind.Int => "int",
        StoredKind.Float => "float",
        StoredKind.Double => "double",
        StoredKind.Bool => "bool",
        StoredKind.String => "string",
        _ => throw new InvalidOperationException("A row that could not be read is never written back."),
    };

    /// <summary>Reads a row; anything that does not match its type word exactly is unreadable.</summary>
    public static StoredValue FromRow(string? typeWord, object column) => (typeWord, column) switch
    {
        ("int", long n) when n is >= int.MinValue and <= int.MaxValue => new(StoredKind.Int, n, null),
        ("float", long n) when n is >= int.MinValue and <= int.MaxValue => new(StoredKind.Float, n, null),
        ("double", long n) => new(StoredKind.Double, n, null),
        ("bool", long n) when n is 0 or 1 => new(StoredKind.Bool, n, null),
        ("string", string s) => new(StoredKind.String, 0, s),
        _ => new(StoredKind.Unreadable, 0, null),
    };
}
