using ChromaCore.Controls;
using ChromaCore.Desktop;

namespace ChromaCore.Tests.Controls;

/// <summary>The user's layout names the printing keys at their US places; what it cannot name keeps the US cap.</summary>
public class LayoutCapsTests
{
    public static TheoryData<ulong, string?> Symbols() => new()
    {
        { 0x61, "A" },          // a
        { 0x31, "1" },
        { 0xe9, "É" },          // eacute, Latin-1
        { 0x0100_0439, "Й" },   // Cyrillic short i, as a Unicode symbol
        { 0x3d, "=" },
        { 0x20, null },         // space prints nothing
        { 0xfe51, null },       // dead acute
        { 0, null },            // no symbol
    };

    [Theory]
    [MemberData(nameof(Symbols))]
    public void ACapShowsItsCharacterInCapitals(ulong keysym, string? cap) => Assert.Equal(cap, LayoutCaps.Cap(keysym));

    [Fact]
    public void AnAzertyBoardNamesTheUsPlacesByItsOwnCaps()
    {
        // X key numbers: Q's place 24, A's 38, W's 25, Z's 52, M's 58, the 1 key's 10 (scan code + 8).
        var azerty = new Dictionary<int, ulong> { [24] = 'a', [38] = 'q', [25] = 'z', [52] = 'w', [58] = ',', [10] = '&', [47] = 'm' };
        var us = new Dictionary<int, ulong> { [24] = 'q', [38] = 'a', [21] = '=' };

        IReadOnlyDictionary<KeyCode, string> caps = LayoutCaps.Caps(code => azerty.GetValueOrDefault(code));

        Assert.Equal("A", caps[KeyCode.Q]);
        Assert.Equal("Q", caps[KeyCode.A]);
        Assert.Equal("Z", caps[KeyCode.W]);
        Assert.Equal("W", caps[KeyCode.Z]);
        Assert.Equal(",", caps[KeyCode.M]);
        Assert.Equal("&", caps[KeyCode.One]);
        Assert.Equal("M", caps[KeyCode.Semicolon]);
        Assert.False(caps.ContainsKey(KeyCode.E)); // nothing on that key: the US cap stays
        // A US board changes nothing, so the game's own caps (+ on the = key) stay.
        Assert.Empty(LayoutCaps.Caps(code => us.GetValueOrDefault(code)));
    }
}
