using NeonGarage.Engine.Input;
using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Shell;

/// <summary>A key (and optionally a pad button) that presses a shown button, so the title screen starts on Enter or Start.</summary>
public sealed class KeyPressesButton : GameBehaviour
{
    public Key key = Key.Return;
    public PadButton? padButton = PadButton.Start;
    public Button? button;
    /// <summary>While one of these is shown (a panel over the menu), the key belongs to it.</summary>
    public List<Engine.Core.GameObject> Blockers = new();

    public override void Update()
    {
        if (button is null || button.IsDestroyed || !button.GameObject.ActiveInHierarchy) return;
        bool pressed = Input.GetKeyDown(key) || (padButton is { } p && Input.GetPadButtonDown(p));
        if (pressed && !Input.TextFocus && !Blockers.Any(b => b.ActiveInHierarchy)) button.Click();
    }
}
