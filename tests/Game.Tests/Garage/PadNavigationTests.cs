using NeonGarage.Content;
using NeonGarage.Engine;
using NeonGarage.Engine.Input;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Garage;

/// <summary>The real garage scene, played with the pad alone.</summary>
public sealed class PadNavigationTests
{
    [Fact]
    public void ThePadFocusesAndPressesTheNextArrow()
    {
        var (host, s) = Open();
        string first = s.CarName!.Text;

        // Along the top to the showroom's room buttons, then down to the arrow.
        var path = new[] { PadButton.DpadRight, PadButton.DpadRight, PadButton.DpadRight, PadButton.DpadRight, PadButton.DpadDown }
            .Select(b => Pad(host, b)).ToArray();
        // ToArray has already made the five presses in order, one name each, so a wrong turn shows
        // up at the step where it happened.
        Assert.Equal(new[] { "Menu", "RoomNeon", "RoomStudio", "RoomRooftop", "Next" }, path);
        Pad(host, PadButton.South);

        Assert.Equal(1, s.CarSelected);
        Assert.NotEqual(first, s.CarName.Text);
        // The focus stays on the arrow after the press, so a player can press again to go on
        // browsing.
        Assert.Equal("Next", host.Ui.NavFocused?.GameObject.Name);
    }

    [Fact]
    public void TheNotEnoughMoneyPanelHoldsThePadUntilItIsClosed()
    {
        var (host, s) = Open();
        // Picks a locked car that costs more than the 100000 of a new profile, so that Buy is sure
        // to be refused.
        s.SetCarFromList(s.car.FindIndex(c => !c.Unlocked && c.price > 100000));
        host.Frames(1);
        foreach (var b in new[] { PadButton.DpadRight, PadButton.DpadRight, PadButton.DpadRight, PadButton.DpadRight, PadButton.DpadDown, PadButton.DpadDown })
            Pad(host, b);
        Assert.Equal("Buy", Pad(host, PadButton.DpadLeft));

        Pad(host, PadButton.South);
        Assert.True(s.NotMoney!.ActiveInHierarchy);
        // Opening the panel moves the focus onto its only way out.
        Assert.Equal("NotMoneyBack", host.Ui.NavFocused?.GameObject.Name);
        Assert.Equal("NotMoneyBack", Pad(host, PadButton.DpadRight)); // the arrow behind the shade is out of reach

        Pad(host, PadButton.South);
        Assert.False(s.NotMoney.ActiveInHierarchy);
        // Closing the panel returns the focus to the button that opened it, not to the start of
        // the page.
        Assert.Equal("Buy", host.Ui.NavFocused?.GameObject.Name);
    }

    private static (GameHost Host, CarSelector Selector) Open()
    {
        var g = GarageScene.Open();
        return (g.Host, g.Selector);
    }

    /// <summary>Press and release a pad button; returns the focused widget's name after.</summary>
    private static string? Pad(GameHost host, PadButton b)
    {
        host.Input.Script.HoldPad(b);
        // Two frames cover both the press and the release, so the same button can be pressed again
        // straight away and count as new.
        host.Frames(2);
        return host.Ui.NavFocused?.GameObject.Name;
    }
}
