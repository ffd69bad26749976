/*
 * Takes a photo in the showroom with F12 and compares the pointer picture in the photographed
 * frame with the one drawn before and after it.
 */
using NeonGarage.Engine;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Shell;

public sealed class ShowroomPhotoTests
{
    [Fact]
    public void TheShowroomPhotoIsDrawnWithoutThePointerWhichComesBackAfter()
    {
        var garage = GarageScene.Open();
        var host = garage.Host;
        var platform = (HeadlessPlatform)host.Platform;
        Texture2D? drawn = null, inPhoto = null;
        int photos = 0;
        platform.Rendered += () => drawn = host.Ui.ShownPointerPicture;
        // The photo is credited with the pointer picture noted at the latest rendered frame.
        platform.Screenshot = _ => { photos++; inPhoto = drawn; return false; };
        host.Frames(2);
        var pointer = drawn;
        Assert.NotNull(pointer); // the showroom draws its own pointer picture

        host.Input.Script.HoldKey(Key.F12, 1);
        host.Frames(3);
        // inPhoto also starts as null, so the count must first prove that a photo was taken.
        Assert.Equal(1, photos);
        Assert.Null(inPhoto);
        Assert.Same(pointer, drawn);
    }
}
