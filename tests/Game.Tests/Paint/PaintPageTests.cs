/*
 * Plays the paint page inside the complete garage scene, with clicks and widget values going in
 * and materials, labels and stored keys read back. OpenGarage builds a host on a given
 * RecordingStore; since the store outlives the host, a second host on the same store stands for a
 * restart. Shown finds only active widgets, so a test has to open the page, and the right section
 * of it, before touching a control. Plate text gets special care because it can come from the
 * player's name until a confirm stores it.
 */
using NeonGarage.Assets;
using NeonGarage.Content;
using NeonGarage.Assets.Cars;
using NeonGarage.Content.Paint;
using NeonGarage.Content.Scenes.Garage.Pages;
using NeonGarage.Engine;
using NeonGarage.Engine.Playtest;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Paint;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Paint;

/// <summary>The paint page inside the real garage scene, played through its widgets.</summary>
public sealed class PaintPageTests
{
    /// <summary>
    /// The host comes back with the shop and belongs to the caller, who must dispose it.
    /// </summary>
    private static (GameHost Host, PaintShop Shop) OpenGarage(RecordingStore store)
    {
        var g = GarageScene.Open(store);
        return (g.Host, g.Find<PaintShop>());
    }

    /// <summary>
    /// Looks for the name among active objects and then for the one that carries the wanted
    /// component. Single() throws when there is none or more than one, so a hidden or doubled
    /// widget stops the test here.
    /// </summary>
    private static T Shown<T>(GameHost host, string name) where T : class =>
        host.Scenes.Current!.Objects.Where(o => o.Name == name && o.ActiveInHierarchy)
            .Select(o => o.GetComponent<T>()).Single(c => c is not null)!;

    private static void Click(GameHost host, string name)
    {
        new PlaytestDriver(host).Click(name);
    }

    /// <summary>
    /// The shop's lists run parallel to the selector's cars: entry i of body, glass, neon and plate
    /// text belongs to car i. A different order or length would paint the wrong car.
    /// </summary>
    [Fact]
    public void ThePageIsWiredToTheSelectorAndTheCarMaterials()
    {
        var (host, shop) = OpenGarage(new RecordingStore());
        using var _ = host;
        var selector = host.Scenes.Current!.FindComponent<CarSelector>()!;

        Assert.Same(selector.GameObject, shop.GameObject);
        Assert.Same(shop, selector.ColorScript);
        Assert.Same(selector, shop.CarSelectorScript);
        int cars = selector.car.Count;
        Assert.Equal(Enumerable.Range(0, cars).Select(i => CarMaterialLibrary.Of(RunContent.Of(host)).For(i).Body), shop.Mat);
        Assert.Equal(Enumerable.Range(0, cars).Select(i => CarMaterialLibrary.Of(RunContent.Of(host)).For(i).Glass), shop.GMat);
        Assert.Equal(Enumerable.Range(0, cars).Select(i => CarMaterialLibrary.Of(RunContent.Of(host)).For(i).Neon), shop.Nmat);
        Assert.Equal(cars, shop.PlateTexts.Count);
        // Lower bounds rather than exact counts, so adding pictures does not break the test.
        Assert.True(shop.Livery.Count >= 8 && shop.Plates.Count >= 6 && shop.Decals.Count >= 7);
        Assert.All(shop.Livery, t => Assert.Equal((1024, 1024), (t.Width, t.Height)));
        // Pixels are four bytes with alpha last, so i % 4 == 3 picks out the alpha values.
        Assert.All(shop.Decals[0].Pixels.Where((_, i) => i % 4 == 3), a => Assert.Equal(0, a)); // entry 0 is no decal
        Assert.Equal(5f, shop.NeonPulseSlider!.MaxValue);
        Assert.Equal(1f, shop.CarColorRed!.MaxValue);
        Assert.NotNull(shop.PaintParticles);
        Assert.Equal("Body", shop.SectionText!.Text);
    }

    /// <summary>
    /// Sets values through the widgets, confirms, and then reads them from a second host that
    /// shares nothing but the store.
    /// </summary>
    [Fact]
    public void PaintingAndConfirmingSurvivesARestart()
    {
        var store = new RecordingStore();
        var (host, shop) = OpenGarage(store);
        Click(host, "Open" + PaintPage.PageName);
        Shown<Slider>(host, "CarColorRed").Value = 1f;
        Shown<Slider>(host, "CarColorGreen").Value = 0f;
        Shown<Slider>(host, "CarColorBlue").Value = 0f; // the sliders start at the car's factory paint
        Shown<Slider>(host, "CarMetal").Value = 0.9f;
        Click(host, "LiveryNext");
        Click(host, "LiveryNext");
        // The plate and neon controls sit in the second section; without this click Shown would
        // not find them.
        Click(host, "NextSection");
        Click(host, "PlateNext");
        Shown<TextInput>(host, "PlateTextText").Text = "RED1";
        Shown<Slider>(host, "NeonBslider").Value = 1f;
        Shown<Slider>(host, "NeonPulseSlider").Value = 2f;
        Click(host, "ConfirmColor");
        // LiveryNext was clicked twice from livery 0, so index 2 is expected.
        Assert.Equal(2, store.GetInt("0Livery"));
        host.Dispose();

        // A new host has materials of its own: what shows now was read back from the store.
        var (again, reloaded) = OpenGarage(store);
        using var _ = again;
        var body = CarMaterialLibrary.Of(RunContent.Of(again)).For(0).Body;

        Assert.Equal(new Color(1, 0, 0, 1), body.GetColor(MaterialProperties.Color));
        Assert.Equal(0.9f, body.GetFloat(MaterialProperties.Metallic));
        // Compared with the new shop's own list, since the first host's textures are not the ones
        // in use here.
        Assert.Same(reloaded.Livery[2], body.GetTexture(MaterialProperties.MainTex));
        Assert.Equal(1, reloaded.PlateIndex);
        Assert.Equal("RED1", reloaded.PlateTexts[0].Text);
        Assert.Equal(1f, reloaded.CarColorRed!.Value);
        Assert.True(reloaded.IsPulseAnimation);
        // Checks the text on the car model too, not just the shop's list entry.
        Assert.Equal("RED1", CarPaintParts.PlateText(FindRig(again, 0)).Text);
    }

    /// <summary>
    /// A null refusal lets the commit through; any other text makes the store reject it and must
    /// show up, in capitals, after NOT SAVED.
    /// </summary>
    [Theory]
    [InlineData(null, "SAVED!")]
    [InlineData("disk full", "NOT SAVED: DISK FULL")]
    public void ConfirmSaysWhetherTheLookWasKeptForAMoment(string? refusal, string said)
    {
        var (host, _) = OpenGarage(new RecordingStore { FailCommitsWith = refusal });
        using var _h = host;
        Click(host, "Open" + PaintPage.PageName);

        Click(host, "ConfirmColor");

        Assert.Equal(said, Shown<Label>(host, "PaintSaved").Text);
        // Waits out the refusal's display time plus a margin, for both rows, so a success message
        // must also be gone by then.
        host.Advance(PaintPage.RefusedSeconds + 0.5f);
        Assert.DoesNotContain(host.Scenes.Current!.Objects, o => o.Name == "PaintSavedPlate" && o.ActiveInHierarchy);
    }

    /// <summary>
    /// Car 0 has no plate text of its own and falls back to the player's name, while car 1 has one
    /// stored. A confirm meant for another part must keep both readings.
    /// </summary>
    [Fact]
    public void ThePlateFieldShowsWhatThePlateReadsAndConfirmKeepsIt()
    {
        // A plate nobody wrote on reads the player's name; the field showed the factory text, and a
        // confirm for a new colour wrote that text over the name.
        var store = new RecordingStore();
        // The leading space is deliberate: field, plate and stored text must all show RACER
        // without it.
        store.SetString(SaveKeys.PlayerName, " RACER");
        store.SetString(SaveKeys.Prefix(SaveKeys.PlateText, 1), "OWN 1");
        var (host, shop) = OpenGarage(store);
        using var _ = host;
        Click(host, "Open" + PaintPage.PageName);
        Click(host, "NextSection");
        Assert.Equal("RACER", Shown<TextInput>(host, "PlateTextText").Text);
        // Only the glass changes, so the plate text stored by the confirm is whatever the field
        // was showing.
        Shown<Slider>(host, "GlassAslider").Value = 0.2f;
        Click(host, "ConfirmColor");
        Assert.Equal("RACER", store.GetString(SaveKeys.Prefix(SaveKeys.PlateText, 0), ""));
        Assert.Equal("RACER", shop.PlateTexts[0].Text);

        // Changing the car has to refill the field; a leftover RACER would be written over car 1's
        // own text by the next confirm.
        shop.SetCarSelected(1);
        Assert.Equal("OWN 1", Shown<TextInput>(host, "PlateTextText").Text);
        Click(host, "ConfirmColor");
        Assert.Equal("OWN 1", store.GetString(SaveKeys.Prefix(SaveKeys.PlateText, 1), ""));
    }

    /// <summary>
    /// With neither a name nor a plate text the plate reads ZQV. A name typed in the options
    /// replaces it at once, in capitals, without reopening the garage.
    /// </summary>
    [Fact]
    public void ANameGivenInTheGarageOptionsGoesOnAnUnwrittenPlateAndStaysThroughAConfirm()
    {
        var store = new RecordingStore();
        var (host, shop) = OpenGarage(store);
        using var _ = host;
        Assert.Equal("ZQV", shop.PlateTexts[0].Text);

        Click(host, "Options");
        Shown<TextInput>(host, "PlayerNameInput").Text = "Racer";
        Click(host, "OptionsBack");
        Assert.Equal("RACER", shop.PlateTexts[0].Text);

        Click(host, "Open" + PaintPage.PageName);
        Click(host, "NextSection");
        Assert.Equal("RACER", Shown<TextInput>(host, "PlateTextText").Text);
        // Before this the name was only a fallback; the confirm turns it into car 0's own stored
        // text.
        Click(host, "ConfirmColor");
        Assert.Equal("RACER", store.GetString(SaveKeys.Prefix(SaveKeys.PlateText, 0), ""));
    }

    /// <summary>
    /// Starts from the car object held by the selector, so the index means the same car as in the
    /// shop's lists. A missing object or rig makes the test throw.
    /// </summary>
    private static CarRig FindRig(GameHost host, int index) =>
        CarRig.Find(host.Scenes.Current!.FindComponent<CarSelector>()!.car[index].carObj!)!;
}
