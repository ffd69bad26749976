/*
 * Calls the shop's methods directly on a small PaintShopRig instead of going through the garage
 * page. Edits go straight to the materials, while the RecordingStore logs written keys and
 * transactions, which shows what was kept and when. Colours and parts wait for ConfirmColor and
 * can be undone with Cancel; SetLivery is the exception and stores at once. Values placed in the
 * store before Start play the part of an earlier session.
 */
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Paint;

public sealed class PaintShopEditTests
{
    /// <summary>
    /// The keys one confirm writes for car 0, in the order they are written. The car number leads
    /// in most of them but trails in the plate and windscreen keys. The comparison is exact, so a
    /// new, dropped or moved key fails the test.
    /// </summary>
    private static readonly string[] ConfirmOrder =
    [
        "0RedMat", "0GreenMat", "0BlueMat", "0GlossMat", "0MetalMat", "0Livery",
        "0GlassR", "0GlassG", "0GlassB", "0GlassA", "0wheel1R", "0wheel1G", "0wheel1B",
        "0neonR", "0neonG", "0neonB", "0PulseSpeed", "0smokeR", "0smokeG", "0smokeB",
        "Plate0", "Plate_Text0", "WindShield_Decal0",
    ];

    /// <summary>
    /// Changes something in all the groups, then compares the materials before the confirm with the
    /// store after it. The empty write log in between shows that editing alone stores nothing.
    /// </summary>
    [Fact]
    public void EditsGoToMaterialsAndOnlyConfirmStoresThemInOneTransaction()
    {
        using var rig = PaintShopRig.Start(cars: 1);
        var shop = rig.Shop;
        shop.SetR(0.9f); shop.SetGloss(0.2f); shop.SetMetal(0.8f);
        shop.SetGlassA(0.25f); shop.SetWheelG(0.1f); shop.SetNeonB(0.7f);
        shop.PlateNext();
        rig.PlateInput.Text = "GT86";
        shop.decalNext();

        Assert.Equal(new Color(0.9f, 0, 0, 1), rig.Body().GetColor(MaterialProperties.Color));
        Assert.Equal(0.2f, rig.Body().GetFloat(MaterialProperties.Glossiness));
        Assert.Equal(0.8f, rig.Body().GetFloat(MaterialProperties.Metallic));
        // Only alpha was set, so the other channels show the starting value 0. The wheel starts
        // from white instead, so there only green differs from 1.
        Assert.Equal(new Color(0, 0, 0, 0.25f), rig.Glass().GetColor(MaterialProperties.Color));
        Assert.Equal(new Color(1, 0.1f, 1, 1), rig.Wheel().GetColor(MaterialProperties.Color));
        Assert.Equal(new Color(0, 0, 0.7f, 1), rig.Neon().GetColor(MaterialProperties.Color));
        Assert.Equal("GT86", shop.PlateTexts[0].Text);
        Assert.Empty(rig.Store.Writes);

        shop.ConfirmColor();

        Assert.Equal(ConfirmOrder, rig.Store.Writes);
        // One transaction around all the keys keeps a look from being stored in part.
        Assert.Equal(1, rig.Store.Transactions);
        Assert.Equal(0.9f, rig.Store.GetFloat("0RedMat"));
        Assert.Equal(0.25f, rig.Store.GetFloat("0GlassA"));
        Assert.Equal(1, rig.Store.GetInt("Plate0"));
        Assert.Equal("GT86", rig.Store.GetString("Plate_Text0"));
        Assert.Equal(1, rig.Store.GetInt("WindShield_Decal0"));
        Assert.Equal("button", rig.Audio.PlayHistory[^1].Name);
    }

    /// <summary>
    /// Confirms one look, edits over it and cancels. Materials, plate index, plate text and
    /// controls must all return to the confirmed values, because a control left behind would
    /// disagree with the car.
    /// </summary>
    [Fact]
    public void CancelPutsTheStoredLookBackOnTheCarAndTheControlsAndWritesNothing()
    {
        using var rig = PaintShopRig.Start(cars: 1);
        var shop = rig.Shop;
        shop.SetR(0.4f);
        shop.SetGlassA(0.5f);
        shop.ConfirmColor();
        // Forgets the confirm's own writes, so the empty log at the end speaks for the edits and
        // the cancel alone.
        rig.Store.Writes.Clear();

        shop.SetR(0.9f); shop.SetGlassA(0.1f); shop.PlateNext();
        rig.PlateInput.Text = "GT86";
        shop.Cancel();

        Assert.Equal(new Color(0.4f, 0, 0, 1), rig.Body().GetColor(MaterialProperties.Color));
        Assert.Equal(0.5f, rig.Glass().GetColor(MaterialProperties.Color).A);
        Assert.Equal(0, shop.PlateIndex);
        Assert.Equal("ZQV", shop.PlateTexts[0].Text);
        Assert.Equal("ZQV", rig.PlateInput.Text);
        Assert.Equal(0.4f, shop.CarColorRed!.Value);
        Assert.Empty(rig.Store.Writes);
    }

    /// <summary>
    /// No test step touches the smoke colour, so the confirm has to pass on what the scene set up.
    /// Three different values would expose swapped channels, and the second confirm shows that
    /// storing them does not alter them.
    /// </summary>
    [Fact]
    public void ConfirmStoresTheSmokeColourTheSceneGave()
    {
        using var rig = PaintShopRig.Start(cars: 1);
        rig.Shop.SetR(1f);
        rig.Shop.ConfirmColor();
        rig.Shop.ConfirmColor();

        Assert.Equal(0.25f, rig.Store.GetFloat("0smokeR"));
        Assert.Equal(0.5f, rig.Store.GetFloat("0smokeG"));
        Assert.Equal(0.75f, rig.Store.GetFloat("0smokeB"));
    }

    /// <summary>
    /// Blue is changed first and stays unsaved: the log holds the livery key and nothing else, so
    /// storing a livery does not carry pending colours along.
    /// </summary>
    [Fact]
    public void SetLiveryIsStoredAtOnceButColoursAreNot()
    {
        using var rig = PaintShopRig.Start(cars: 1);
        rig.Shop.SetB(1f);
        rig.Shop.SetLivery(7);

        Assert.Same(rig.Shop.Livery[7], rig.Body().GetTexture(MaterialProperties.MainTex));
        Assert.Equal(["0Livery"], rig.Store.Writes);
        Assert.Equal(7, rig.Store.GetInt("0Livery"));
        Assert.False(rig.Store.Has("0BlueMat"));
    }

    /// <summary>
    /// The two nearest invalid indexes: one below the first entry and one past the last. The call
    /// must be ignored, without clamping, wrapping or writing.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(PaintShopRig.LiveryCount)]
    public void SetLiveryOutsideTheListChangesNothing(int livery)
    {
        using var rig = PaintShopRig.Start(cars: 1);
        rig.Shop.SetLivery(livery);

        Assert.Equal(0, rig.Shop.SelectedLivery);
        Assert.Same(rig.Shop.Livery[0], rig.Body().GetTexture(MaterialProperties.MainTex));
        Assert.Empty(rig.Store.Writes);
    }

    /// <summary>
    /// Stepping back from entry 0 lands on the last one, and stepping on from there returns to 0.
    /// The texture is checked along with the index, so the two cannot drift apart.
    /// </summary>
    [Fact]
    public void PlatesAndDecalsWrapBothWays()
    {
        using var rig = PaintShopRig.Start(cars: 1);
        var shop = rig.Shop;

        shop.PlatePrevious();
        Assert.Equal(PaintShopRig.PlateCount - 1, shop.PlateIndex);
        Assert.Same(shop.Plates[^1], shop.PlateMaterial!.GetTexture(MaterialProperties.MainTex));
        shop.PlateNext();
        Assert.Equal(0, shop.PlateIndex);
        Assert.Same(shop.Plates[0], shop.PlateMaterial.GetTexture(MaterialProperties.MainTex));

        shop.decalPrevious();
        Assert.Equal(PaintShopRig.DecalCount - 1, shop.DecalsIndex);
        Assert.Same(shop.Decals[^1], rig.Glass().GetTexture(MaterialProperties.DecalsLayer));
        shop.decalNext();
        Assert.Equal(0, shop.DecalsIndex);
        Assert.Same(shop.Decals[0], rig.Glass().GetTexture(MaterialProperties.DecalsLayer)); // browsing shows entry 0 itself
    }

    /// <summary>
    /// Entry 0 means no decal. Browsing puts the entry's own texture on the glass, but loading a
    /// stored 0 uses CompleteAlpha instead.
    /// </summary>
    [Fact]
    public void DecalZeroReloadsAsCompleteAlpha()
    {
        using var rig = PaintShopRig.Start(cars: 1);
        rig.Shop.decalNext();
        rig.Shop.decalPrevious();
        rig.Shop.ConfirmColor();

        rig.Shop.LoadColor();

        // The default of -1 separates a stored 0 from a key that was never written.
        Assert.Equal(0, rig.Store.GetInt("WindShield_Decal0", -1));
        Assert.Same(rig.Shop.CompleteAlpha, rig.Glass().GetTexture(MaterialProperties.DecalsLayer));
    }

    /// <summary>
    /// Text and both panels are compared as one tuple, so a state with both sections shown or both
    /// hidden fails. Section numbers start at 1 for Body, and the two clicks must give two button
    /// sounds.
    /// </summary>
    [Fact]
    public void NextSectionTwiceReturnsToBody()
    {
        using var rig = PaintShopRig.Start(cars: 1);

        rig.Shop.NextSection();
        Assert.Equal(("Details", false, true), (rig.SectionText.Text, rig.BodySection.ActiveSelf, rig.DetailsSection.ActiveSelf));
        rig.Shop.NextSection();
        Assert.Equal(("Body", true, false), (rig.SectionText.Text, rig.BodySection.ActiveSelf, rig.DetailsSection.ActiveSelf));
        Assert.Equal(1, rig.Shop.Section);
        Assert.Equal(2, rig.Audio.PlayHistory.Count(c => c.Name == "button"));
    }

    [Fact]
    public void SprayPlaysTheLoadSoundAndParticlesTakeTheBodyColourOnlyWithThePanelShown()
    {
        var particles = new ParticleEmitter();
        using var rig = PaintShopRig.Start(cars: 1, configure: s => s.PaintParticles = particles);
        // The emitter is attached to a scene object after the shop has received it; both refer to
        // the same instance.
        rig.Host.Scenes.Current!.Create("Spray").AddComponent(particles);
        rig.Shop.SetG(1f);

        rig.Shop.PaintStart();
        rig.Shop.PlayPaintParticles();
        Assert.Equal("spray", rig.Audio.PlayHistory[^1].Name);
        Assert.True(particles.Emitting);
        Assert.Equal(new Color(0, 1, 0, 1), particles.Color);

        // Stopped by hand first, so that Emitting can only be true afterwards if the call with the
        // hidden panel started it again.
        particles.Stop();
        rig.Shop.PaintPanel!.SetActive(false);
        rig.Shop.PlayPaintParticles();
        Assert.False(particles.Emitting);
    }

    /// <summary>
    /// The values are stored before Start, so the sliders must pick them up while the shop loads,
    /// with no setter called. 2.5 is above 1, so the speed slider needs a wider range than the
    /// colour ones.
    /// </summary>
    [Fact]
    public void UpdateUiPutsTheFieldsIntoTheSliders()
    {
        var store = new RecordingStore();
        store.SetFloat("0RedMat", 0.4f);
        store.SetFloat("0PulseSpeed", 2.5f);
        using var rig = PaintShopRig.Start(cars: 1, store: store);

        Assert.Equal(0.4f, rig.Shop.CarColorRed!.Value);
        Assert.Equal(2.5f, rig.Shop.NeonPulseSlider!.Value);
    }
}
