using System.Numerics;

namespace NeonGarage.Engine.Input;

/// <summary>One frame's raw device state, as a backend reads it.</summary>
public sealed class InputFrame
{
    public HashSet<Key> KeysHeld { get; } = new();
    /// <summary>Keys that went down since the last poll, even if already up again: a quick tap still counts.</summary>
    public HashSet<Key> KeysPressed { get; } = new();
    public Vector2 Pointer { get; set; }
    public bool[] PointerButtons { get; } = new bool[3];
    /// <summary>Buttons that went down since the last poll, even if already up again (a touchpad tap).</summary>
    public bool[] PointerPressed { get; } = new bool[3];
    public float Scroll { get; set; }
    public List<char> Typed { get; } = new();
    public List<Touch> Touches { get; } = new();
    public bool PadConnected { get; set; }
    public Vector2 PadLeftStick { get; set; }
    public float PadLeftTrigger { get; set; }
    public float PadRightTrigger { get; set; }
    public HashSet<PadButton> PadHeld { get; } = new();
    /// <summary>The window has lost the focus or is minimised: the player is elsewhere.</summary>
    public bool WindowAway { get; set; }

    public void Clear()
    {
        WindowAway = false;
        KeysHeld.Clear();
        KeysPressed.Clear();
        Array.Clear(PointerButtons);
        Array.Clear(PointerPressed);
        Scroll = 0;
        Typed.Clear();
        Touches.Clear();
        PadConnected = false;
        PadLeftStick = Vector2.Zero;
        PadLeftTrigger = 0;
        PadRightTrigger = 0;
        PadHeld.Clear();
    }
}

/// <summary>A finger on the screen.</summary>
public readonly record struct Touch(int Id, Vector2 Position);

/// <summary>Where input comes from: a device backend, or a script.</summary>
public interface IInputDevice
{
    /// <summary>Fill <paramref name="frame"/> with this frame's state.</summary>
    void Poll(InputFrame frame);
}
