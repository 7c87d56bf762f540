using ChromaCore.Rules;

namespace ChromaCore.Tests.Rules;

/// <summary>A tap needs a charge above 100; the full-charge marker shows from 100 on.</summary>
public class SuperWeaponChargeTests
{
    [Theory]
    [InlineData(99f, false, false)]
    [InlineData(100f, false, true)]
    [InlineData(101f, true, true)]
    [InlineData(200f, true, true)]
    public void A_tap_releases_above_the_tap_charge_and_the_marker_shows_from_it(float charge, bool releases, bool marker)
    {
        Assert.Equal(releases, SuperWeaponCharge.Releases(charge));
        Assert.Equal(marker, SuperWeaponCharge.MarkerShows(charge));
    }
}
