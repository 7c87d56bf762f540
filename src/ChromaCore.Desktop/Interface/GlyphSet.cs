namespace ChromaCore.Desktop.Interface;

/// <summary>
/// The characters the interface can show: printable ASCII plus the few symbols the game's texts use.
/// Every font is loaded with exactly this list, so a glyph has the same index in every face.
/// </summary>
public static class GlyphSet
{
    private const int FirstAscii = 32;
    private const int LastAscii = 126;

    private static readonly int[] Symbols =
    [
        0x00D7, // multiplication sign
        0x2022, // bullet
        0x2026, // ellipsis
        0x2014, // em dash
        0x2013, // en dash
        0x00B7, // middle dot
        0x00B0, // degree
        0x221E, // infinity
        0x2018, 0x2019, 0x201C, 0x201D, // curly quotes
        0x2605, // black star, for the best round
    ];

    private static readonly int[] All = BuildAll();

    public static int Count => All.Length;

    /// <summary>Shown for characters outside the set.</summary>
    public const int Unknown = '?' - FirstAscii;

    public const int Space = 0;

    /// <summary>For characters that take no room: line breaks, other control characters, the second half of a surrogate pair.</summary>
    public const int None = -1;

    public static ReadOnlySpan<int> Codepoints => All;

    public static int IndexOf(char c)
    {
        if (c >= FirstAscii && c <= LastAscii)
        {
            return c - FirstAscii;
        }

        if (c == '\t' || c == '\u00A0')
        {
            return Space;
        }

        if (c < FirstAscii || char.IsLowSurrogate(c))
        {
            return None;
        }

        int symbol = Array.IndexOf(Symbols, c);
        return symbol < 0 ? Unknown : LastAscii - FirstAscii + 1 + symbol;
    }

    private static int[] BuildAll()
    {
        var all = new int[LastAscii - FirstAscii + 1 + Symbols.Length];
        for (int c = FirstAscii; c <= LastAscii; c++)
        {
            all[c - FirstAscii] = c;
        }

        Symbols.CopyTo(all, LastAscii - FirstAscii + 1);
        return all;
    }
}
