/*
 * Plays the real garage through its player driver to check who gets the arrow keys. Each test
 * opens a fresh garage, goes to a page by clicking, presses arrows, and then looks at the selected
 * car and at the value being edited.
 */
using NeonGarage.Content;
using NeonGarage.Engine;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.Playtest;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Performance;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Garage;

/// <summary>The arrow keys change the car only in the showroom: on a page, and in a text field, they belong to what is being edited.</summary>
public sealed class KeysStayOnTheirPageTests
{
    private static (GameHost Host, PlaytestDriver Player, CarSelector Selector) OpenGarage()
    {
        var g = GarageScene.Open();
        return (g.Host, g.Player, g.Selector);
    }

    [Fact]
    public void InTheShowroomTheArrowsStepTheCar()
    {
        var (host, player, selector) = OpenGarage();
        using var _ = host;
        player.Press(Key.RightArrow);
        Assert.Equal(1, selector.CarSelected);
    }

    [Fact]
    public void ArrowsInThePlateFieldMoveTheCaretAndKeepTheTypedText()
    {
        var (host, player, selector) = OpenGarage();
        using var _ = host;
        player.Click("OpenPaintPage");
        player.Click("NextSection");
        player.TypeInto("PlateTextText", "AB");

        player.Press(Key.LeftArrow);
        // The field already holds ZQV, so typing AB gives ZQVAB. The left arrow puts the caret
        // before the B, and X lands there.
        player.Type("X");

        Assert.Equal(0, selector.CarSelected);
        Assert.Equal("ZQVAXB", ((TextInput)player.Shown("PlateTextText")).Text);
    }

    [Fact]
    public void ArrowsOnTheStancePageKeepTheUnsavedCamber()
    {
        var (host, player, selector) = OpenGarage();
        using var _ = host;
        player.Click("OpenStancePage");
        player.Slide("FrontCamberSlider", 5f);

        // Right and then left would end on car 0 even if both keys changed the car. The camber is
        // what gives that away, since a change of car would replace the unsaved value.
        player.Press(Key.RightArrow);
        player.Press(Key.LeftArrow);

        Assert.Equal(0, selector.CarSelected);
        Assert.Equal(5f, host.Scenes.Current!.FindComponent<StanceShop>()!.FrontCamber);
        player.Click("Back");
        player.Press(Key.RightArrow);
        Assert.Equal(1, selector.CarSelected); // back in the showroom the arrows work again
    }
}
