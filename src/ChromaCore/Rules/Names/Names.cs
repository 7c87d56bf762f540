namespace ChromaCore.Rules;

/// <summary>
/// Every name that more than one part of the game meets: the scene builder, the controllers, the window and the
/// tests all take them from here, so that a name is typed once and a misspelt one does not compile.
/// </summary>
public static partial class Names
{
    /// <summary>Names built once for numbers 1 to <paramref name="count"/>, so that a lookup allocates nothing.</summary>
    private static string[] NumberedTable(string stem, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++)
        {
            names[i] = Numbered(stem, i + 1);
        }

        return names;
    }

    /// <summary>One name of a numbered family, for the scene builder and the tests.</summary>
    private static string Numbered(string stem, int number) => stem + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
