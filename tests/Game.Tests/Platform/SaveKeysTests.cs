/*
 * Pins the exact text of the keys under which the game saves its values. A stored value is found
 * again only if the same parts join to the same key, so the expected keys are spelled out as
 * literals instead of being built from the constants. A theory covers the joining forms, one test
 * repeats two of them under an altered culture, and the last compares the category lists entry by
 * entry.
 */
using System.Globalization;
using NeonGarage.Game.Garage;

namespace NeonGarage.Game.Tests.Platform;

public sealed class SaveKeysTests
{
    /// <summary>
    /// Each row pairs a built key with its literal. Index and Track put the number first, Prefix
    /// puts it last, Name joins with an underscore, and NamePosition sets the number after an
    /// infix. Zero, negative and long numbers are here because no padding or grouping may appear.
    /// </summary>
    public static TheoryData<string, string> Forms => new()
    {
        { SaveKeys.Index(3, SaveKeys.CarUnlocked), "3CarUnlocked" },
        { SaveKeys.Index(0, SaveKeys.CarUnlocked), "0CarUnlocked" },
        { SaveKeys.Index(12, SaveKeys.CarUnlocked), "12CarUnlocked" },
        { SaveKeys.Index(-1, SaveKeys.Livery), "-1Livery" },
        { SaveKeys.Index(int.MinValue, SaveKeys.GlassA), "-2147483648GlassA" },
        { SaveKeys.Index(7, SaveKeys.EngineLevelSelected), "7_EngineLevelSelected_" },
        { SaveKeys.Prefix(SaveKeys.PlateText, 3), "Plate_Text3" },
        { SaveKeys.Prefix(SaveKeys.WindShieldDecal, 10), "WindShield_Decal10" },
        { SaveKeys.Prefix(SaveKeys.Plate, -4), "Plate-4" },
        { SaveKeys.Name("CarA", SaveKeys.Life), "CarA_Life" },
        { SaveKeys.Name("Car B", SaveKeys.FrontHeight), "Car B_FrontHeight" },
        { SaveKeys.Name("", SaveKeys.EngineStats), "_EngineStats" },
        { SaveKeys.NamePosition("CarA", SaveKeys.HoodInfix, 2), "CarA_Hood_2" },
        { SaveKeys.NamePosition("CarA", SaveKeys.ClutchUnlockedInfix, 0), "CarA_ClutchUnloked_0" },
        { SaveKeys.NamePosition("CarA", SaveKeys.WheelsInfix, 100), "CarA_Wheels_100" },
        { SaveKeys.NamePosition("CarA", SaveKeys.SpoilerInfix, -2), "CarA_Spoiler_-2" },
        { SaveKeys.Track(1, SaveKeys.TrackUnlocked), "1TrackUnlocked" },
        { SaveKeys.Track(0, SaveKeys.TrackScore), "0TrackScore" },
        { SaveKeys.Track(-3, SaveKeys.TrackScore), "-3TrackScore" },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void KeyFormsJoinThePartsWithPlainDigits(string built, string expected) => Assert.Equal(expected, built);

    [Fact]
    public void KeysDoNotChangeWithTheCulture()
    {
        // InvariantCulture itself is read-only, so a clone is altered.
        var odd = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // Formatting by the current culture would write -12 with this sign, and the key would no
        // longer match.
        odd.NumberFormat.NegativeSign = "\u2212";
        odd.NumberFormat.NativeDigits = new[] { "٠", "١", "٢", "٣", "٤", "٥", "٦", "٧", "٨", "٩" };
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = odd;
            Assert.Equal("-12CarUnlocked", SaveKeys.Index(-12, SaveKeys.CarUnlocked));
            Assert.Equal("CarA_Roof_-1", SaveKeys.NamePosition("CarA", SaveKeys.RoofInfix, -1));
        }
        finally
        {
            // Restored even when an assertion fails, so later code on this thread does not inherit
            // the odd sign.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void CategoryListsFollowTheShopOrder()
    {
        Assert.Equal(
            new[] { "_FrontBumper_", "_RearBumper_", "_SideSkirt_", "_Hood_", "_Roof_", "_Spoiler_", "_Wheels_" },
            Game.BodyKit.BodyKitCategories.All.Select(c => c.BoughtInfix));
        // The comparison covers order as well as content: the fourth category has _Hood_ above and
        // must have HoodSelected here.
        Assert.Equal(
            new[] { "FrontBumperSelected", "RearBumperSelected", "SideSkirtSelected", "HoodSelected", "RoofSelected", "SpoilerSelected", "WheelSelected" },
            Game.BodyKit.BodyKitCategories.All.Select(c => c.FittedSuffix));
        Assert.Equal(
            new[] { "_EngineUnlocked_", "_TurboUnlocked_", "_BrakeUnlocked_", "_ClutchUnloked_", "_N2OUnlocked_" },
            Game.Performance.PerformanceCategories.All.Select(c => c.BoughtInfix));
        Assert.Equal(
            new[] { "_EngineLevelSelected_", "_TurboLevelSelected_", "_BrakeLevelSelected_", "_ClutchLevelSelected_", "_N2OLevelSelected_" },
            Game.Performance.PerformanceCategories.All.Select(c => c.FittedSuffix));
    }
}
