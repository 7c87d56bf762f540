namespace ChromaCore.Rules;

/// <summary>
/// Every name that more than one part of the game meets: the scene builder, the controllers, the window and the
/// tests all take them from here, so that a name is typed once and a misspelt one does not compile.
/// </summary>
public static partial class Names
{
    /// <summary>Names built once for numbers 1 to <paramref name="count"/>, so that a lookup allocates nothing.</summary>
    private static string[] Numbered(string stem, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++)
        {
            names[i] = stem + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return names;
    }
}
