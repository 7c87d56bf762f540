namespace ChromaCore.Rules;

/// <summary>The price in gems of the next permanent level after level L.</summary>
public static class UpgradePrice
{
    /// <summary>
    /// The base times the modifier to the power L + 1, rounded up, so gems stay whole: the same whole number is
    /// shown, compared with the balance and paid.
    /// </summary>
    public static double Next(double initialCost, double modifier, int level)
    {
        double exact = initialCost * Math.Pow(modifier, level + 1);
        // The modifier is a float (1.35f is 1.35000002), which leaves noise in the millionths: 40 × 1.35f is 54.000001.
        // Taken to a thousandth of a gem first, a price that is whole on paper stays that whole number.
        return Math.Ceiling(Math.Round(exact, 3));
    }
}
