using System.Numerics;
using NeonGarage.Content.Online;
using NeonGarage.Engine;
using NeonGarage.Engine.Adverts;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Shell;

public sealed class OptionsLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(800, 600)]
    public void TheOptionsAndKeysPanelsOpenedInTheGarageStayClearOfTheAdvertStrip(int width, int height)
    {
        var garage = GarageScene.Open();
        var host = garage.Host;
        // The game's own adverts, as the app wires them (started here: the garage asked before they were there).
        var ads = new HouseAdsClient(host);
        ads.Initialize(OnlineContent.AdsGameId, testMode: false);
        host.Services.Set<IAdvertisingClient>(ads);
        host.Advance(1f);
        garage.Player.Shown("HouseBannerStrip");

        garage.Player.Click("Options");
        // Opening the options applies the stored window size; the screen asked for comes after it.
        ((HeadlessPlatform)host.Platform).ScreenSize = new Vector2(width, height);
        host.Frames(2);
        AssertClear("OptionsBox");
        garage.Player.Click("OpenControls");
        host.Frames(2);
        AssertClear("ControlsBox");

        void AssertClear(string panel)
        {
            var strip = garage.Player.Shown("HouseBannerStrip").ScreenRect;
            var box = garage.Player.Shown(panel).ScreenRect;
            Assert.True(box.Y >= strip.Bottom, $"{panel} from {box.Y} px, the strip down to {strip.Bottom} px");
            Assert.True(box.Bottom <= height, $"{panel} down to {box.Bottom} of {height} px");
        }
    }

    [Fact]
    public void TheDrivingKeysHideTheOptionsUnderThemUntilTheyClose()
    {
        var garage = GarageScene.Open();
        bool OptionsShown() => garage.Scene.Objects.Single(o => o.Name == "OptionsBox").ActiveInHierarchy;
        garage.Player.Click("Options");
        garage.Host.Frames(2);

        garage.Player.Click("OpenControls");
        garage.Host.Frames(2);
        Assert.False(OptionsShown()); // nothing of it reads through the keys' panel
        garage.Player.Click("ControlsBack");
        garage.Host.Frames(2);
        Assert.True(OptionsShown());

        // Closing the whole screen from the keys and opening it again shows the options, not an empty shade.
        garage.Player.Click("OpenControls");
        garage.Host.Frames(2);
        garage.Scene.FindComponent<NeonGarage.Game.Shell.Settings.OptionsPageKeys>()!.Close();
        garage.Player.Click("Options");
        garage.Host.Frames(2);
        Assert.True(OptionsShown());
    }
}
