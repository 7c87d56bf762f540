/*
 * Writes one generated round as text, then checks that it survives a read and a rewrite, and that
 * Read returns null for damaged copies.
 */
using ChromaCore.Game;

namespace ChromaCore.Tests.History;

public class CareerRoundTextTests
{
    /// <summary>
    /// The fixed seed gives the same text on every run.
    /// </summary>
    private static readonly string Whole = CareerRoundText.Write(HistoryFixture.Round(4, new Random(2)));

    [Fact]
    public void A_record_reads_back_as_it_was_written() =>
        Assert.Equal(Whole, CareerRoundText.Write(CareerRoundText.Read(Whole)!));

    [Theory]
    [InlineData("", "")]
    [InlineData("\"number\":4", "\"number\":0")]
    [InlineData("\"wave\":", "\"wave\":-")]
    [InlineData("\"killsBySize\":[", "\"killsBySize\":[-1,")]
    [InlineData("\"damageBySource\":[", "\"damageBySource\":[\"NaN\",")]
    [InlineData("\"spellsCast\":[", "\"spellsCast\":[1,")]
    [InlineData("\"picks\":[", "\"picks\":[null,")]
    [InlineData("\"gems\":", "\"gems\":\"Infinity\",\"x\":")]
    [InlineData("\"startLevels\":{", "\"startLevels\":{\"a\":\"b\",")]
    public void A_text_that_is_not_a_whole_record_is_refused(string part, string replacement)
    {
        // An empty part stands for a cut-off text: the first half is kept.
        string damaged = part.Length == 0 ? Whole[..(Whole.Length / 2)] : Whole.Replace(part, replacement, StringComparison.Ordinal);
        // Guards the cases themselves: a part not found in the text would leave it undamaged.
        Assert.NotEqual(Whole, damaged);
        Assert.Null(CareerRoundText.Read(damaged));
    }
}
