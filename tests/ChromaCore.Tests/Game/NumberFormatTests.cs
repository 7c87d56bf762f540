/*
 * Pins the text that the game manager's static formatter gives for plain, suffixed, exponential
 * and non-finite numbers.
 */
using GM = ChromaCore.Game.GameManager;

namespace ChromaCore.Tests.Game;

public class NumberFormatTests
{
    /// <summary>
    /// The suffix is chosen before rounding, so 999999 stays in thousands as 1000.00K. Negative
    /// values keep all their digits, and from 1e15 exponents take over.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(999.99, "1000")]
    [InlineData(1000, "1.00K")]
    [InlineData(1234, "1.23K")]
    [InlineData(999999, "1000.00K")]
    [InlineData(1e6, "1.00M")]
    [InlineData(2.5e6, "2.50M")]
    [InlineData(7.25e9, "7.25B")]
    [InlineData(3e12, "3.00T")]
    [InlineData(-5000, "-5000")]
    [InlineData(1e15, "1.00e+15")]
    [InlineData(4.2e20, "4.20e+20")]
    [InlineData(double.NaN, "-")]
    [InlineData(double.PositiveInfinity, "∞")]
    [InlineData(double.NegativeInfinity, "-∞")]
    public void Short_number_form(double value, string text)
    {
        using var host = Play.Host(); // the suffixes are filled when the controller is created
        Assert.Equal(text, GM.Double2dec(value));
    }
}
