/*
 * Checks what a `PaintShop` shows once its scene has started, by reading back its materials, plate
 * texts and public state. The usual path is to fill a `RecordingStore` and sometimes a livery
 * folder, hand them to `PaintShopRig.Start`, and assert on the running shop. The stored keys must
 * be in place before `Start`, because loading is part of start-up. A car's index is part of its
 * keys, in front for `1RedMat` and behind for `Plate_Text1`. Textures are mostly compared by
 * reference, so an equal-looking copy would fail.
 */
using NeonGarage.Engine;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Paint;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Paint;

public sealed class PaintShopLoadTests
{
    [Fact]
    public void NeverPaintedCarLoadsEveryDefault()
    {
        // The store is empty, so every value below is the shop's own default. Car 1 of two is
        // selected so that car 0 can show whether loading strays.
        using var rig = PaintShopRig.Start(cars: 2, selected: 1);
        var shop = rig.Shop;

        Assert.Equal(new Color(0, 0, 0, 1), rig.Body(1).GetColor(MaterialProperties.Color));
        Assert.Equal(0.95f, rig.Body(1).GetFloat(MaterialProperties.Glossiness));
        Assert.Equal(0f, rig.Body(1).GetFloat(MaterialProperties.Metallic));
        Assert.Same(shop.Livery[0], rig.Body(1).GetTexture(MaterialProperties.MainTex));
        Assert.Equal(0, shop.SelectedLivery);
        Assert.Equal(new Color(0, 0, 0, 1), rig.Glass(1).GetColor(MaterialProperties.Color));
        Assert.Same(shop.CompleteAlpha, rig.Glass(1).GetTexture(MaterialProperties.DecalsLayer));
        Assert.Equal(new Color(0, 0, 0, 1), rig.Neon(1).GetColor(MaterialProperties.Color));
        Assert.False(shop.IsPulseAnimation);
        Assert.Equal(1f, shop.Nintensity);
        Assert.Equal(Color.White, rig.Wheel(1).GetColor(MaterialProperties.Color));
        Assert.Equal(0, shop.PlateIndex);
        Assert.Same(shop.Plates[0], shop.PlateMaterial!.GetTexture(MaterialProperties.MainTex));
        Assert.Equal("ZQV", shop.PlateTexts[1].Text);
        Assert.Equal("ZQV", rig.PlateInput.Text);
        // Loading only reads: writing defaults back would make a car nobody painted look like a
        // saved one.
        Assert.Empty(rig.Store.Writes);
        // Loading touches only the selected car.
        Assert.False(rig.Body(0).HasProperty(MaterialProperties.MainTex));
    }

    [Fact]
    public void StartCopiesTheSelectorsCar()
    {
        // The rig leaves `CarSelected` at 0 when a selector is used, so the 1 asserted below can
        // only have come from the stored choice.
        var store = new RecordingStore();
        store.SetInt("CarSelected", 1);
        store.SetFloat("1RedMat", 0.5f);
        using var rig = PaintShopRig.Start(cars: 2, store: store, withSelector: true);

        Assert.Same(rig.Selector, rig.Shop.CarSelectorScript);
        Assert.Equal(1, rig.Shop.CarSelected);
        Assert.Equal(new Color(0.5f, 0, 0, 1), rig.Body(1).GetColor(MaterialProperties.Color));
    }

    /// <summary>
    /// Stored values 99 to 104 stand for the six painted slots, slot being the value minus 99, so
    /// 101 reads slot 2. Values on either side, 98 and 105, are plain positions in `Livery`; -1
    /// marks those rows.
    /// </summary>
    [Theory]
    [InlineData(98, -1)]
    [InlineData(99, 0)]
    [InlineData(101, 2)]
    [InlineData(104, 5)]
    [InlineData(105, -1)]
    public void StoredLiveryPicksReadyMadeOrPaintedSlot(int stored, int slot)
    {
        var folder = Directory.CreateTempSubdirectory("paint-test-").FullName;
        var files = new NeonGarage.Game.Platform.LiveryFileStore(folder);
        // Each slot gets its own blue, 100 plus the slot number, so one pixel tells which file was
        // read. For 101 that is slot 2 and blue 102.
        for (int s = 0; s < 6; s++) files.WriteLiveryImage(3, s, PaintShopRig.Solid("slot", 10, 20, (byte)(100 + s), 255));
        var store = new RecordingStore();
        store.SetInt("3Livery", stored);

        using var rig = PaintShopRig.Start(cars: 4, selected: 3, store: store, folder: folder);

        var shown = rig.Body(3).GetTexture(MaterialProperties.MainTex)!;
        // The stored number itself is kept as the selection, not the slot derived from it.
        Assert.Equal(stored, rig.Shop.SelectedLivery);
        if (slot < 0) Assert.Same(rig.Shop.Livery[stored], shown);
        else Assert.Equal(new Color(10 / 255f, 20 / 255f, (100 + slot) / 255f, 1), shown.GetPixel(0, 0));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PaintedLiveryWithoutReadableFileKeepsBodyTextureAndLoadsTheRest(bool corruptFile)
    {
        // With `corruptFile` false the folder stays empty, which covers the missing file. Both
        // cases must end the same way.
        var folder = Directory.CreateTempSubdirectory("paint-test-").FullName;
        if (corruptFile)
        {
            Directory.CreateDirectory(Path.Combine(folder, "Livery"));
            // Car 0 with livery 101 reads slot 2, and this is the file it looks for.
            File.WriteAllBytes(Path.Combine(folder, "Livery", "Livery_02.png"), "not a png at all"u8.ToArray());
        }
        var store = new RecordingStore();
        // The livery is the one value that cannot be loaded. The others are all non-default, so
        // the asserts show that loading went on past the failure.
        store.SetInt("0Livery", 101);
        store.SetFloat("0RedMat", 1f);
        store.SetFloat("0GlassA", 0.3f);
        store.SetInt("Plate0", 2);
        store.SetString("Plate_Text0", "NEON");
        store.SetInt("WindShield_Decal0", 4);
        var before = PaintShopRig.Solid("before", 1, 2, 3, 4);

        // The texture goes on before the shop starts, so finding the same object afterwards proves
        // that the failed read neither cleared nor replaced it.
        using var rig = PaintShopRig.Start(cars: 1, store: store, folder: folder, configure: s => s.Mat[0].SetTexture(MaterialProperties.MainTex, before));

        Assert.Same(before, rig.Body().GetTexture(MaterialProperties.MainTex));
        Assert.Equal(101, rig.Shop.SelectedLivery);
        Assert.Equal(new Color(1, 0, 0, 1), rig.Body().GetColor(MaterialProperties.Color));
        Assert.Equal(0.3f, rig.Glass().GetColor(MaterialProperties.Color).A);
        Assert.Same(rig.Shop.Plates[2], rig.Shop.PlateMaterial!.GetTexture(MaterialProperties.MainTex));
        Assert.Equal("NEON", rig.Shop.PlateTexts[0].Text);
        Assert.Same(rig.Shop.Decals[4], rig.Glass().GetTexture(MaterialProperties.DecalsLayer));

        // Said once a visit, not at every look of the car.
        rig.Shop.LoadColor();
        rig.Shop.LoadColor();
        // The log counts slots from one: 101 gives slot 2, reported as 3. Start-up and the two
        // extra loads together may leave just one such line.
        Assert.Single(((ConsoleLog)rig.Host.Log).Lines, l => l.Contains("painted slot 3", StringComparison.Ordinal));
    }

    [Fact]
    public void StoredPositionsBeyondShortenedListsFallBackToTheFirstEntry()
    {
        var store = new RecordingStore();
        // The rig has 6 plates, 6 decals and 110 liveries, so 40 and 500 are past the end and -3
        // is below the start.
        store.SetInt("Plate0", 40);
        store.SetInt("WindShield_Decal0", -3);
        store.SetInt("0Livery", 500);
        var before = PaintShopRig.Solid("before", 1, 2, 3, 4);

        using var rig = PaintShopRig.Start(cars: 1, store: store, configure: s => s.Mat[0].SetTexture(MaterialProperties.MainTex, before));

        Assert.Equal(0, rig.Shop.PlateIndex);
        Assert.Same(rig.Shop.Plates[0], rig.Shop.PlateMaterial!.GetTexture(MaterialProperties.MainTex));
        // An unusable decal position gives `CompleteAlpha`, as on a car with nothing stored, and
        // not `Decals[0]`.
        Assert.Same(rig.Shop.CompleteAlpha, rig.Glass().GetTexture(MaterialProperties.DecalsLayer));
        // A livery out of range does not fall back to `Livery[0]`; the body keeps the texture it
        // had.
        Assert.Same(before, rig.Body().GetTexture(MaterialProperties.MainTex));
        Assert.Equal(500, rig.Shop.SelectedLivery); // kept, so a confirm does not lose it
    }

    [Fact]
    public void ChangingCarLoadsItsLookAndLeavesTheOtherCarsEdits()
    {
        var store = new RecordingStore();
        store.SetFloat("1BlueMat", 1f);
        store.SetString("Plate_Text1", "CAR1");
        using var rig = PaintShopRig.Start(cars: 2, store: store);
        // This edit is never confirmed, so it lives only in car 0's material.
        rig.Shop.SetG(0.6f);

        rig.Shop.SetCarSelected(1);

        // Changing car must not reset the car being left. Its green survives because each car has
        // a material of its own.
        Assert.Equal(new Color(0, 0.6f, 0, 1), rig.Body(0).GetColor(MaterialProperties.Color));
        Assert.Equal(new Color(0, 0, 1, 1), rig.Body(1).GetColor(MaterialProperties.Color));
        Assert.Equal("CAR1", rig.PlateInput.Text);
        // The input box and the shop's own value must both follow the change of car, or the
        // confirm below could store a stale text.
        Assert.Equal("CAR1", rig.Shop.PlateTextValue);

        // Confirming car 1 keeps its own plate text, not the one typed for car 0.
        rig.Shop.ConfirmColor();
        Assert.Equal("CAR1", store.GetString("Plate_Text1"));
    }
}
