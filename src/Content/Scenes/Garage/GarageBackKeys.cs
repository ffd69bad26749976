using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.UI;

namespace NeonGarage.Content.Scenes.Garage;

/// <summary>
/// Esc or the pad's B goes back one level: an open popup closes, else the open page goes back as its own Back
/// button does (a shop's Back keeps or drops what its button keeps or drops), else the showroom goes to the
/// title screen. Enter confirms an open popup. A focused text field keeps both keys.
/// </summary>
public sealed class GarageBackKeys : Component
{
    public GarageContext? Garage;
    /// <summary>The showroom's button to the title screen.</summary>
    public Button? Menu;
    /// <summary>A screen over the garage with its own Esc (the options): while it is up, or was at the end of the last frame, the keys are its.</summary>
    public Func<bool>? OverlayOpen;

    private bool _overlayWasOpen;

    public override void Update()
    {
        // Whichever of the two runs first in a frame, an Esc that closes the overlay is not also a step back.
        bool overlay = _overlayWasOpen || (OverlayOpen?.Invoke() ?? false);
        _overlayWasOpen = OverlayOpen?.Invoke() ?? false;
        if (overlay) return;

        bool back = Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.East);
        bool confirm = Input.GetKeyDown(Key.Return);
        if ((!back && !confirm) || Input.TextFocus || Garage is null) return;

        if (Popup.Open(GameObject.Scene) is { } popup)
        {
            if (back && popup.Close is null && popup.Opener is { } opener) opener.IsOn = false;
            else Press(back ? popup.Close : popup.Confirm ?? popup.Close);
            return;
        }
        if (!back) return;
        if (Garage.OpenPage is { } page) Press(BackButton(page));
        else Press(Menu);
    }

    /// <summary>A page's own Back: the shown button directly on the page whose name ends in "Back".</summary>
    public static Button? BackButton(GameObject page)
    {
        foreach (var child in page.Transform.Children)
            if (child.GameObject.ActiveSelf && child.GameObject.Name.EndsWith("Back", StringComparison.Ordinal)
                && child.GameObject.GetComponent<Button>() is { } b)
                return b;
        return null;
    }

    private static void Press(Button? button)
    {
        if (button is { Interactable: true }) button.Click();
    }
}
