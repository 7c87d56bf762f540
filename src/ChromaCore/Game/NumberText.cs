using System.Globalization;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Game;

/// <summary>Writes the game's numeric texts into labels without building strings every frame.</summary>
public static class NumberText
{
    [ThreadStatic]
    private static char[]? t_buffer;

    private static char[] Buffer => t_buffer ??= new char[128];

    /// <summary>"a/b" with both in the shortest float form (57/100, 57.5/150).</summary>
    public static void WriteRatio(Label label, float a, float b)
    {
        Span<char> span = Buffer;
        int n = Append(span, a);
        span[n++] = '/';
        n += Append(span[n..], b);
        label.SetText(span[..n]);
    }

    /// <summary>"a/b" with both rounded to whole numbers.</summary>
    public static void WriteWholeRatio(Label label, float a, float b)
    {
        Span<char> span = Buffer;
        a.TryFormat(span, out int n, "F0", CultureInfo.InvariantCulture);
        span[n++] = '/';
        b.TryFormat(span[n..], out int m, "F0", CultureInfo.InvariantCulture);
        label.SetText(span[..(n + m)]);
    }

    /// <summary>A prefix followed by a whole number.</summary>
    public static void WritePrefixed(Label label, string prefix, long value, string suffix = "")
    {
        Span<char> span = Buffer;
        prefix.AsSpan().CopyTo(span);
        int n = prefix.Length;
        value.TryFormat(span[n..], out int m, default, CultureInfo.InvariantCulture);
        n += m;
        suffix.AsSpan().CopyTo(span[n..]);
        label.SetText(span[..(n + suffix.Length)]);
    }

    /// <summary>A float in its shortest form, followed by a suffix.</summary>
    public static void WriteFloat(Label label, float value, string suffix = "")
    {
        Span<char> span = Buffer;
        int n = Append(span, value);
        suffix.AsSpan().CopyTo(span[n..]);
        label.SetText(span[..(n + suffix.Length)]);
    }

    /// <summary>A float rounded to whole seconds ("0" format).</summary>
    public static void WriteRounded(Label label, float value)
    {
        Span<char> span = Buffer;
        value.TryFormat(span, out int n, "0", CultureInfo.InvariantCulture);
        label.SetText(span[..n]);
    }

    /// <summary>An amount in the short number form ("1.50K").</summary>
    public static void WriteShort(Label label, double value)
    {
        Span<char> span = Buffer;
        label.SetText(span[..GameManager.Double2dec(value, span)]);
    }

    /// <summary>A gem amount as it is, with no short form ("1500").</summary>
    public static void WritePlain(Label label, double value)
    {
        Span<char> span = Buffer;
        value.TryFormat(span, out int n, default, CultureInfo.InvariantCulture);
        label.SetText(span[..n]);
    }

    /// <summary>A gem amount as it is, with no short form ("1500").</summary>
    public static string Plain(double value) => value.ToString(CultureInfo.InvariantCulture);

    private static int Append(Span<char> span, float value)
    {
        value.TryFormat(span, out int n, default, CultureInfo.InvariantCulture);
        return n;
    }
}
