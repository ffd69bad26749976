using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Driving;

namespace NeonGarage.Game.Shell.Settings;

/// <summary>
/// The driving-keys screen: pick an action's key or pad button, then press the new one (Escape
/// cancels, through the page's keys). A reserved key is refused with a word on the hint line; reset brings the defaults back.
/// </summary>
public sealed class ControlsRemap : GameBehaviour
{
    public Dictionary<DrivingAction, Label> KeyOutputs = new();
    public Dictionary<DrivingAction, Label> PadOutputs = new();
    public Label? Hint;
    public AudioSource? AuSource;
    public AudioClip? ButtonSound;

    public const string IdleHint = "Pick a key or a pad button to change it";

    /// <summary>The action waiting for a key (pad false) or a pad button (pad true).</summary>
    public (DrivingAction Action, bool Pad)? Listening { get; private set; }

    private bool _armed;

    private DrivingBindings Bindings => DrivingBindings.Of(Host);

    public override void Start() => Show(IdleHint);

    public void ListenForKey(DrivingAction action) => Listen(action, pad: false);
    public void ListenForPad(DrivingAction action) => Listen(action, pad: true);

    public void Cancel()
    {
        Listening = null;
        Show(IdleHint);
    }

    public void ResetToDefaults()
    {
        Play();
        Bindings.Reset();
        Listening = null;
        Show("Driving keys are back to their defaults");
    }

    public override void Update()
    {
        if (Listening is not { } waiting) return;
        // The press that asked to listen (Space or the pad's A on the button) is not the answer.
        if (!_armed) { _armed = true; return; }
        if (Input.GetKeyDown(Key.Escape)) return; // cancelling is the page keys' (one Escape, one step back)
        if (!waiting.Pad)
        {
            foreach (var key in Enum.GetValues<Key>())
            {
                if (key == Key.None || !Input.GetKeyDown(key)) continue;
                Take(waiting.Action, Bindings.SetKey(waiting.Action, key), key.ToString());
                return;
            }
        }
        else
        {
            foreach (var pad in Enum.GetValues<PadButton>())
            {
                if (!Input.GetPadButtonDown(pad)) continue;
                Take(waiting.Action, Bindings.SetPad(waiting.Action, pad), pad.ToString());
                return;
            }
        }
    }

    private void Listen(DrivingAction action, bool pad)
    {
        Play();
        Listening = (action, pad);
        _armed = false;
        Show(pad ? $"Press a pad button for {Name(action)}  (Esc cancels)" : $"Press a key for {Name(action)}  (Esc cancels)");
    }

    private void Take(DrivingAction action, bool taken, string what)
    {
        Listening = null;
        Show(taken ? $"{Name(action)}: {what}" : $"{what} is kept for the track; pick another");
    }

    private void Show(string hint)
    {
        foreach (var (action, label) in KeyOutputs) label.Text = Bindings[action].Key.ToString();
        foreach (var (action, label) in PadOutputs) label.Text = Bindings[action].Pad.ToString();
        if (Hint is not null) Hint.Text = hint;
    }

    private void Play()
    {
        if (AuSource is not null && ButtonSound is not null) AuSource.Play(ButtonSound);
    }

    public static string Name(DrivingAction action) => action switch
    {
        DrivingAction.LookBack => "Look back",
        DrivingAction.ShiftUp => "Shift up",
        DrivingAction.ShiftDown => "Shift down",
        _ => action.ToString(),
    };
}
