/*
 * Turns an enemy colour or size into its word by using the enum value as an index, so each array
 * must keep its enum's order.
 */
namespace ChromaCore.Rules;

/// <summary>The colour and size words that template names are made of.</summary>
public static class Words
{
    private static readonly string[] ColorWords = ["Blue", "Green", "Teal", "Yellow", "Orange", "Red", "Pink", "Purple", "White"];
    private static readonly string[] SizeWords = ["Mini", "Small", "Medium", "Large", "XLarge", "Boss"];

    /// <summary>
    /// The cast to uint makes a negative value very large, so one comparison covers both ends: 8
    /// gives "White", while 9 and -1 give an empty string.
    /// </summary>
    public static string Color(EnemyColor color) =>
        (uint)color < (uint)ColorWords.Length ? ColorWords[(int)color] : string.Empty;

    public static string Size(EnemySize size) =>
        (uint)size < (uint)SizeWords.Length ? SizeWords[(int)size] : string.Empty;
}
