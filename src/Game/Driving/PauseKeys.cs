using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Driving;

/// <summary>
/// A key and the pad's Start press the on-screen pause button, or the panel's resume button while
/// the panel shows; and game time stands still while it shows, so a paused car waits where it was.
/// </summary>
public sealed class PauseKeys : GameBehaviour
{
    public Key key = Key.P;
    public PadButton padButton = PadButton.Start;
    public Button? PauseButton;
    public Button? ResumeButton;
    public GameObject? PauseUI;
    /// <summary>Other panels that hold the run while they show (the result panel).</summary>
    public List<GameObject> AlsoHold = new();
    /// <summary>Modes that take the whole screen (photo mode, the replay): the pause key waits until they end.</summary>
    public List<GameObject> KeysOffWhile = new();

    public override void Update()
    {
        bool shown = PauseUI is not null && PauseUI.ActiveSelf;
        bool keysOff = false;
        foreach (var g in KeysOffWhile) keysOff |= g.ActiveSelf;
        if (!keysOff && (Input.GetKeyDown(key) || Input.GetPadButtonDown(padButton)))
        {
            (shown ? ResumeButton : PauseButton)?.Click();
            shown = PauseUI is not null && PauseUI.ActiveSelf;
        }
        bool hold = shown;
        foreach (var panel in AlsoHold) hold |= panel.ActiveSelf;
        Time.TimeScale = hold ? 0f : 1f;
    }

    // Game time belongs to the host and outlives the track: never leave it stopped.
    public override void OnDestroy() => Time.TimeScale = 1f;
}
