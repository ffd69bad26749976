/*
 * Pins the exact store keys that BodyKitKeys builds, under a culture whose own minus sign is
 * U+2212, so that a negative number in a key still gets the plain hyphen.
 */
using System.Globalization;
using NeonGarage.Game.BodyKit;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.BodyKit;

public sealed class BodyKitKeysTests
{
    [Fact]
    public void KeysKeepThePlainMinusUnderACultureWithItsOwn()
    {
        using var swedish = new CultureScope("sv-SE");
        // Without its own minus sign this culture would not show the fault.
        Assert.Equal("\u2212", CultureInfo.CurrentCulture.NumberFormat.NegativeSign);

        // Category 3 gives the hood suffix and 6 the wheel one.
        Assert.Equal("-1HoodSelected", BodyKitKeys.Fitted(-1, 3));
        Assert.Equal("12WheelSelected", BodyKitKeys.Fitted(12, 6));
        Assert.Equal("CarA_Spoiler_-2", BodyKitKeys.Bought("CarA", 5, -2));
        Assert.Equal("CarA_FrontBumper_1000", BodyKitKeys.Bought("CarA", 0, 1000));
    }
}
