using System.Globalization;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Game;

/// <summary>
/// An upgrade's description at a level: words, a number worked out from the level, words. Written into a
/// label without allocating, since the pick between waves rewrites every one of them.
/// </summary>
internal sealed class LevelDescription(string before, Func<int, float> number, string format, string after)
{
    /// <summary>Whole numbers ("5").</summary>
    public const string Whole = "0";

    /// <summary>Two decimals ("1.05").</summary>
    public const string TwoDecimals = "F2";

    public string For(int level)
    {
        Span<char> text = stackalloc char[128];
        return new string(text[..Write(text, level)]);
    }

    public void WriteTo(Label label, int level)
    {
        Span<char> text = stackalloc char[128];
        label.SetText(text[..Write(text, level)]);
    }

    private int Write(Span<char> text, int level)
    {
        before.AsSpan().CopyTo(text);
        int n = before.Length;
        number(level).TryFormat(text[n..], out int written, format, CultureInfo.InvariantCulture);
        n += written;
        after.AsSpan().CopyTo(text[n..]);
        return n + after.Length;
    }
}
