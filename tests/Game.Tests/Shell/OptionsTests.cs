/*
 * Drives the Options component on a headless host and compares the stored keys, the labels and the
 * platform's display and quality settings. Open builds a small scene holding the component, its
 * input, slider and labels, runs one frame and hands back what the tests need. Tests seed the
 * store before opening, then call the button handlers directly instead of clicking. Passing an
 * existing host opens another screen in the same run, which shows what lasts from scene to scene.
 * A few tests read the stored choices or the default plate straight from a store.
 */
using System.Numerics;
using NeonGarage.Engine;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Shell.Settings;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Shell;

public sealed class OptionsTests
{
    private sealed record Screen(GameHost Host, Options Options, HeadlessPlatform Platform, RecordingStore Store);

    /// <summary>
    /// The store is put to use as the profile only when the host is made here. With onHost given,
    /// the caller must already have called TestProfile.Use with the same store, or the returned
    /// Store would not be the one the screen writes to.
    /// </summary>
    private static Screen Open(RecordingStore? store = null, Action<Engine.Core.Scene>? alsoBuild = null, GameHost? onHost = null)
    {
        store ??= new RecordingStore();
        var host = onHost ?? HeadlessHost.Create();
        if (onHost is null) TestProfile.Use(host, store);
        Options options = null!;
        host.StartScene("Options", s =>
        {
            var go = s.Create("OptionsPage");
            go.AddComponent(new AudioSource());
            var label = (string n) => go.CreateChild(n).AddComponent(new Label());
            // The initializer fills the labels and inputs before AddComponent receives the
            // component, so it is never in the scene without them.
            options = go.AddComponent(new Options
            {
                PlayerNameInput = go.CreateChild("Name").AddComponent(new TextInput()),
                DPIslider = go.CreateChild("Density").AddComponent(new Slider { MinValue = OptionTables.MinDensity, MaxValue = OptionTables.MaxDensity }),
                ResolutionOutput = label("Resolution"), FullScreenOutput = label("FullScreen"), QualityOutput = label("Quality"),
                BloomOutput = label("Bloom"), FrameCapOutput = label("FrameCap"), VSyncOutput = label("VSync"),
                SceneScaleOutput = label("SceneScale"),
                ButtonSound = new AudioClip("click", new float[10], 1000),
            });
            // Extra objects are built in the same scene before any frame runs, so a camera added
            // here goes through the same first frame as the options.
            alsoBuild?.Invoke(s);
        });
        // Many tests assert straight after Open, so the stored settings must have reached the
        // platform and the labels by the end of this frame.
        host.Frames(1);
        return new Screen(host, options, (HeadlessPlatform)host.Platform, store);
    }

    [Fact]
    public void AnEmptyProfileOpensAt640x480WindowedFastestWithoutBloomAndStoresTheOneSpaceName()
    {
        var (_, options, platform, store) = Open();
        Assert.Equal(new Vector2(640, 480), platform.ScreenSize);
        Assert.False(platform.Display.FullScreen);
        Assert.Equal(0, platform.Quality.Level);
        Assert.Equal(("640x480", "Fastest", "OFF", "OFF"),
            (options.ResolutionOutput!.Text, options.QualityOutput!.Text, options.BloomOutput!.Text, options.FullScreenOutput!.Text));
        // The fallback "missing" differs from the single space, so this passes only when the key
        // was really written.
        Assert.Equal(" ", store.GetString(SaveKeys.PlayerName, "missing"));
    }

    [Fact]
    public void TheGameSeedsANewProfileWithWhatItOpensWithAndLeavesAChosenOneAlone()
    {
        // Seeding comes before Open because the screen applies what the store holds as it opens.
        var seeded = new RecordingStore();
        FirstRunOptions.Seed(seeded);
        var (_, options, platform, _) = Open(seeded);
        Assert.Equal(new Vector2(1280, 720), platform.ScreenSize);
        Assert.Equal(RenderQuality.DefaultLevel, platform.Quality.Level);
        Assert.Equal(("1280x720", "Good", "ON", "OFF"),
            (options.ResolutionOutput!.Text, options.QualityOutput!.Text, options.BloomOutput!.Text, options.FullScreenOutput!.Text));

        // One stored setting is enough to make a profile a chosen one: with only bloom present,
        // Seed adds neither resolution nor quality. The int.MinValue fallback coming back proves
        // those keys are still absent.
        var chosen = new RecordingStore().Seed(SaveKeys.Bloom, 0);
        FirstRunOptions.Seed(chosen);
        Assert.Equal((0, int.MinValue, int.MinValue),
            (chosen.GetInt(SaveKeys.Bloom), chosen.GetInt(SaveKeys.Resolution, int.MinValue), chosen.GetInt(SaveKeys.Quality, int.MinValue)));
    }

    [Fact]
    public void TheCommandLinesFullScreenAndQualityHoldOnEveryOptionsScreenUntilThePlayerChangesThem()
    {
        // The stored values contradict the command line on purpose, windowed against full screen
        // and level 3 against level 0, so ON and Fastest can only come from the run's choices.
        var store = new RecordingStore().Seed(SaveKeys.FullScreen, 0).Seed(SaveKeys.Quality, 3);
        FirstRunOptions.Seed(store);
        var host = HeadlessHost.Create();
        TestProfile.Use(host, store);
        host.Services.Set(new CommandLineChoices(fullScreen: true, quality: 0));

        var title = Open(store, onHost: host);
        Assert.True(title.Platform.Display.FullScreen);
        Assert.Equal(0, title.Platform.Quality.Level);
        Assert.Equal(("ON", "Fastest"), (title.Options.FullScreenOutput!.Text, title.Options.QualityOutput!.Text));

        var garage = Open(store, onHost: host); // the next scene's screen
        // Opening the panel in a second scene must neither drop the run's choices nor write them
        // over the stored 0 and 3.
        garage.Options.OpenOptions();
        Assert.True(garage.Platform.Display.FullScreen);
        Assert.Equal(0, garage.Platform.Quality.Level);
        Assert.Equal((0, 3), (store.GetInt(SaveKeys.FullScreen), store.GetInt(SaveKeys.Quality))); // nothing of the run is stored

        // Both handlers step from what is in force, not from the store. The toggle goes from ON to
        // 0, where the stored 0 would have given 1; quality goes from 0 to 1, where the stored 3
        // would have given 4.
        garage.Options.ChangeFullScreen(); // from the run's ON
        garage.Options.NextQuality(); // from the run's level 0
        Assert.False(garage.Platform.Display.FullScreen);
        Assert.Equal((0, 1), (store.GetInt(SaveKeys.FullScreen), store.GetInt(SaveKeys.Quality)));
        // The command line's choices were set on this same host, so a third screen shows that the
        // player's own changes now win over them.
        var later = Open(store, onHost: host);
        Assert.False(later.Platform.Display.FullScreen);
        Assert.Equal(1, later.Platform.Quality.Level);
    }

    [Theory]
    [InlineData(1.5f, 1920, 1080)]
    [InlineData(2f, 1920, 1080)] // 2560 x 1440 does not fit the 1920 x 1080 screen: fitted to it
    [InlineData(1.25f, 1600, 900)]
    public void TheDensityScalesTheLargestSizeAndAWindowTooLargeIsFittedToTheScreen(float factor, int width, int height)
    {
        // Index 2 is 1280 x 720, so 1.25 gives 1600 x 900 and 1.5 gives exactly 1920 x 1080.
        var screen = Open(new RecordingStore().Seed(SaveKeys.Resolution, 2));
        screen.Options.SetDPIFactor(factor);
        Assert.Equal(new Vector2(width, height), screen.Platform.ScreenSize);
        // The factor is stored and shown as asked even where the window had to be fitted: 2 stays
        // 2 although the window grew only 1.5 times.
        Assert.Equal(factor, screen.Store.GetFloat(SaveKeys.DpiFactor));
        Assert.Equal(factor, screen.Options.DPIslider!.Value);
    }

    [Fact]
    public void DraggingTheDensityStoresAtOnceAndResizesTheWindowWhenThePointerLetsGo()
    {
        var screen = Open(new RecordingStore().Seed(SaveKeys.Resolution, 2));
        // The press needs a frame to reach the input before the factor changes, so that the change
        // happens with the pointer down. The four frames run later outlast the rest of the press.
        screen.Host.Input.Script.PressPointer(3);
        screen.Host.Frames(1);
        screen.Options.SetDPIFactor(1.25f);
        Assert.Equal(1.25f, screen.Store.GetFloat(SaveKeys.DpiFactor));
        Assert.Equal(new Vector2(1280, 720), screen.Platform.ScreenSize); // not under the dragging pointer
        screen.Host.Frames(4);
        Assert.Equal(new Vector2(1600, 900), screen.Platform.ScreenSize);
    }

    [Fact]
    public void SteppingWrapsAtBothEndsOfEachTableAndStoresTheIndex()
    {
        var (_, options, platform, store) = Open();
        // An empty profile starts at index 0, so one step back lands on 2, the last of the three
        // sizes, and one step forward returns to 0.
        options.PreviousResolution();
        Assert.Equal((2, "1280x720", 2), (options.ResolutionSelected, options.ResolutionOutput!.Text, store.GetInt(SaveKeys.Resolution)));
        options.NextResolution();
        Assert.Equal((0, "640x480"), (options.ResolutionSelected, options.ResolutionOutput.Text));
        // Quality wraps the same way over levels 0 to 4, and the platform's level changes within
        // the call, with no frame in between.
        options.PreviousQuality();
        Assert.Equal((4, "Fantastic", 4), (platform.Quality.Level, options.QualityOutput!.Text, store.GetInt(SaveKeys.Quality)));
        options.NextQuality();
        Assert.Equal((0, "Fastest"), (platform.Quality.Level, options.QualityOutput.Text));
        // The frame cap is stored as the cap itself and not as a table position. It starts at the
        // display's rate, and one step back wraps to no cap.
        options.PreviousFrameCap();
        Assert.Equal((DisplaySettings.Uncapped, "Unlimited"), (store.GetInt(SaveKeys.FrameCap), options.FrameCapOutput!.Text));
        options.NextFrameCap();
        Assert.Equal(DisplaySettings.DisplayRate, platform.Display.FrameCap);
    }

    [Fact]
    public void TogglingBloomStoresItShowsItAndReappliesTheOtherSettings()
    {
        var (host, options, platform, store) = Open(new RecordingStore().Seed(SaveKeys.Quality, 3).Seed(SaveKeys.Resolution, 1));
        // Level 0 and a 300 x 200 window disagree with the stored level 3 and size index 1, so the
        // later values can come only from ChangeBloom applying the whole profile again.
        platform.Quality = RenderQuality.ForLevel(0); // changed behind the screen's back
        platform.ApplyDisplay(new DisplaySettings { Width = 300, Height = 200 });
        options.ChangeBloom();
        Assert.Equal((1, "ON"), (store.GetInt(SaveKeys.Bloom), options.BloomOutput!.Text));
        Assert.Equal(3, platform.Quality.Level);
        Assert.Equal(new Vector2(800, 600), platform.ScreenSize);
        options.ChangeBloom();
        Assert.Equal((0, "OFF"), (store.GetInt(SaveKeys.Bloom), options.BloomOutput.Text));
        _ = host;
    }

    /// <summary>
    /// The name has no handler of its own here: the VSync toggle and the way back both save it
    /// along with their own work. Clearing the field stores an empty string over "Rin", and the
    /// "missing" fallback tells that from an absent key.
    /// </summary>
    [Fact]
    public void EveryHandlerStoresTheNameFieldAsItStandsEvenEmpty()
    {
        var (_, options, _, store) = Open(new RecordingStore());
        options.PlayerNameInput!.Text = "Rin";
        options.ChangeVSync();
        Assert.Equal("Rin", store.GetString(SaveKeys.PlayerName));
        Assert.Equal(1, store.GetInt(SaveKeys.VSync));
        options.PlayerNameInput.Text = "";
        options.BackVoid();
        Assert.Equal("", store.GetString(SaveKeys.PlayerName, "missing"));
    }

    /// <summary>
    /// The stored single space is kept out of the field, otherwise a typed name would follow it. An
    /// untouched field leaves the space in the store, while a typed "  Rin " is trimmed at both
    /// ends.
    /// </summary>
    [Fact]
    public void ANewProfilesNameFieldStartsEmptyAndATypedNameHasNoLeadingSpace()
    {
        var (_, options, _, store) = Open(new RecordingStore());
        Assert.Equal("", options.PlayerNameInput!.Text); // the placeholder shows
        Assert.Equal(" ", store.GetString(SaveKeys.PlayerName, "missing")); // the key keeps its default until a name is typed
        options.PlayerNameInput.Text = "  Rin ";
        options.ChangeBloom();
        Assert.Equal("Rin", store.GetString(SaveKeys.PlayerName));
    }

    /// <summary>
    /// Each row gives the five stored values, then what they must read as. Indexes and density are
    /// clamped: 7 becomes 2, 9 becomes 4, -3 becomes 0. Caps go to the nearest offered one, 75 to
    /// 60 and 500 to 144, with -5 read as the display's rate. For full screen, 5 and -4 both count
    /// as on. NaN has no nearest value and reads as a density of 1.
    /// </summary>
    [Theory]
    [InlineData(7, -2f, 9, 75, 5, 2, OptionTables.MinDensity, 4, 60, true)]
    [InlineData(-3, 10f, -1, -5, -4, 0, OptionTables.MaxDensity, 0, DisplaySettings.DisplayRate, true)]
    [InlineData(1, 1.3f, 2, 500, 0, 1, 1.3f, 2, 144, false)]
    [InlineData(0, float.NaN, 0, 0, 1, 0, 1f, 0, DisplaySettings.Uncapped, true)]
    public void StoredValuesOutsideTheirRangesReadAsTheNearestValidOne(int resolution, float density, int quality, int cap, int full,
        int wantResolution, float wantDensity, int wantQuality, int wantCap, bool wantFull)
    {
        var store = new RecordingStore().Seed(SaveKeys.Resolution, resolution).Seed(SaveKeys.Quality, quality)
            .Seed(SaveKeys.FrameCap, cap).Seed(SaveKeys.FullScreen, full);
        store.SetFloat(SaveKeys.DpiFactor, density);
        var read = StoredOptions.Read(store);
        Assert.Equal((wantResolution, wantDensity, wantQuality, wantCap, wantFull), (read.Resolution, read.Density, read.Quality, read.FrameCap, read.FullScreen));
        // Opening the screen on the same store checks that it uses the corrected values too; a raw
        // index of 7 or -3 would lie outside the resolution table.
        var (_, options, platform, _) = Open(store);
        Assert.Equal(OptionTables.Resolutions[wantResolution].Label, options.ResolutionOutput!.Text);
        Assert.Equal(wantQuality, platform.Quality.Level);
    }

    [Theory]
    [InlineData(null, false, false)] // missing reads as 0: off
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(7, true, true)] // neither 0 nor 1: left as it was
    [InlineData(7, false, false)]
    public void CameraBloomFollowsTheStoredChoiceFromTheFirstFrameAndEachChangeTheNextFrame(int? stored, bool before, bool after)
    {
        var store = new RecordingStore();
        if (stored is { } v) store.Seed(SaveKeys.Bloom, v);
        Camera camera = null!;
        var screen = Open(store, s =>
        {
            var go = s.Create("Camera");
            // The camera is built with the row's starting state, which survives only when the
            // stored number is neither 0 nor 1.
            camera = go.AddComponent(new Camera { Bloom = before });
            go.AddComponent(new CameraLoadOptions());
        });
        Assert.Equal(after, camera.Bloom);
        screen.Options.ChangeBloom();
        screen.Host.Frames(1);
        // Compared with the screen's own Bloom and not with a fixed value, since the rows start
        // from different stored numbers. Both the camera and the store must agree with it.
        Assert.Equal(screen.Options.Bloom, camera.Bloom);
        Assert.Equal(screen.Options.Bloom ? 1 : 0, store.GetInt(SaveKeys.Bloom));
    }

    /// <summary>
    /// The name is trimmed, put in capitals and cut to eight characters, so "Ayrton Senna" ends
    /// after the S. A missing or blank name, or one with nothing to show, gives the fallback passed
    /// as the second argument.
    /// </summary>
    [Theory]
    [InlineData(null, "ZQV")]
    [InlineData(" ", "ZQV")]
    [InlineData("  rin  ", "RIN")]
    [InlineData("Ayrton Senna", "AYRTON S")]
    [InlineData("Zoë #1", "ZOË #1")]
    [InlineData("车车", "ZQV")] // nothing the plate can show
    public void APlateNobodyWroteOnCarriesThePlayersName(string? name, string plate)
    {
        var store = new RecordingStore();
        if (name is not null) store.SetString(SaveKeys.PlayerName, name);
        Assert.Equal(plate, PlayerName.PlateDefault(store, "ZQV"));
    }

    [Fact]
    public void TheResolutionFollowsTheFrameUntilAFixedScaleIsChosenAndTheLevelStillSetsTheRest()
    {
        var store = new RecordingStore().Seed(SaveKeys.Quality, 3);
        var (_, options, platform, _) = Open(store);
        // On Auto the scale comes from the quality level, 0.9 at level 3, and may adapt. A fixed
        // choice replaces just the scale and turns adapting off; the level stays 3.
        Assert.Equal(("Auto", true, 0.9f), (options.SceneScaleOutput!.Text, platform.Quality.AdaptiveScale, platform.Quality.SceneScale));
        options.NextSceneScale();
        Assert.Equal(("50%", 50), (options.SceneScaleOutput.Text, store.GetInt(SaveKeys.SceneScale)));
        Assert.Equal((false, 0.5f, 3), (platform.Quality.AdaptiveScale, platform.Quality.SceneScale, platform.Quality.Level));
        // The first step back goes from 50% to Auto, the second wraps to 100%, the last entry. One
        // step forward then returns to Auto and the level's 0.9.
        options.PreviousSceneScale();
        options.PreviousSceneScale();
        Assert.Equal(("100%", 1f), (options.SceneScaleOutput.Text, platform.Quality.SceneScale));
        options.NextSceneScale();
        Assert.Equal(("Auto", true, 0.9f), (options.SceneScaleOutput.Text, platform.Quality.AdaptiveScale, platform.Quality.SceneScale));

        // A stored figure the table lacks reads as the nearest offered one.
        Assert.Equal(75, SceneScaleChoice.Read(new RecordingStore().Seed(SaveKeys.SceneScale, 77)));
        // A negative figure reads as Auto and not as 50, the lowest percentage.
        Assert.Equal(SceneScaleChoice.Auto, SceneScaleChoice.Read(new RecordingStore().Seed(SaveKeys.SceneScale, -40)));
    }
}
