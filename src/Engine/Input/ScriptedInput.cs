using System.Numerics;

namespace NeonGarage.Engine.Input;

/// <summary>
/// Input a test or playtest script injects: keys and pad buttons held for a number of frames, the pad's
/// left stick, pointer moves and clicks, typed text.
/// </summary>
public sealed class ScriptedInput
{
    private readonly Dictionary<Key, int> _keyFrames = new();
    private readonly Dictionary<PadButton, int> _padFrames = new();
    private Vector2 _stick;
    private int _stickFrames;
    private float _leftTrigger, _rightTrigger;
    private int _triggerFrames;
    private bool _padConnected;
    private readonly Queue<char> _typed = new();
    private Vector2? _pointer;
    private int _pointerDownFrames;
    private readonly HashSet<Key> _taps = new();
    private bool _pointerTap;
    private float _scroll;

    public bool HasPointer => _pointer is not null;

    /// <summary>Hold a key for this many frames (1 = a single press).</summary>
    public void HoldKey(Key key, int frames = 1) => _keyFrames[key] = Math.Max(1, frames);

    /// <summary>Hold a pad button for this many frames; the scripted pad counts as connected from then on.</summary>
    public void HoldPad(PadButton button, int frames = 1)
    {
        _padFrames[button] = Math.Max(1, frames);
        _padConnected = true;
    }

    /// <summary>Hold the pad's triggers at these pressures (0..1) for this many frames.</summary>
    public void HoldTriggers(float left, float right, int frames = 1)
    {
        _leftTrigger = Math.Clamp(left, 0f, 1f);
        _rightTrigger = Math.Clamp(right, 0f, 1f);
        _triggerFrames = Math.Max(1, frames);
        _padConnected = true;
    }

    /// <summary>Hold the left stick at <paramref name="value"/> (x right, y down, -1..1) for this many frames.</summary>
    public void HoldStick(Vector2 value, int frames = 1)
    {
        _stick = Vector2.Clamp(value, -Vector2.One, Vector2.One);
        _stickFrames = Math.Max(1, frames);
        _padConnected = true;
    }

    /// <summary>Press and release a key between two frames: it is never seen held, only pressed.</summary>
    public void TapKey(Key key) => _taps.Add(key);

    /// <summary>Press and release the left button at the pointer between two frames, as a touchpad tap does.</summary>
    public void TapPointer() => _pointerTap = true;

    public void Type(string text)
    {
        foreach (var ch in text) _typed.Enqueue(ch);
    }

    public void MovePointer(Vector2 position) => _pointer = position;

    private bool? _windowAway;

    /// <summary>From now on the window reads as away (lost focus) or back, whatever the real window says.</summary>
    public void SetWindowAway(bool away) => _windowAway = away;

    /// <summary>Turn the wheel by this many notches (up is positive) in the next frame.</summary>
    public void Scroll(float notches) => _scroll += notches;

    /// <summary>Press the left button at the pointer for this many frames.</summary>
    public void PressPointer(int frames = 1) => _pointerDownFrames = Math.Max(1, frames);

    public bool Busy => _keyFrames.Count > 0 || _padFrames.Count > 0 || _stickFrames > 0 || _triggerFrames > 0 || _typed.Count > 0 || _pointerDownFrames > 0
        || _taps.Count > 0 || _pointerTap || _scroll != 0f;

    internal void Apply(InputFrame frame, InputFrame previous)
    {
        foreach (var key in _keyFrames.Keys.ToArray())
        {
            frame.KeysHeld.Add(key);
            if (--_keyFrames[key] <= 0) _keyFrames.Remove(key);
        }
        frame.KeysPressed.UnionWith(_taps);
        _taps.Clear();
        if (_pointerTap) frame.PointerPressed[0] = true;
        _pointerTap = false;
        foreach (var button in _padFrames.Keys.ToArray())
        {
            frame.PadHeld.Add(button);
            if (--_padFrames[button] <= 0) _padFrames.Remove(button);
        }
        if (_stickFrames > 0)
        {
            frame.PadLeftStick = _stick;
            _stickFrames--;
        }
        if (_triggerFrames > 0)
        {
            frame.PadLeftTrigger = _leftTrigger;
            frame.PadRightTrigger = _rightTrigger;
            _triggerFrames--;
        }
        if (_padConnected) frame.PadConnected = true;
        if (_typed.Count > 0) frame.Typed.Add(_typed.Dequeue());
        if (_pointer is { } p) frame.Pointer = p;
        if (_windowAway is { } away) frame.WindowAway = away;
        if (_scroll != 0f) frame.Scroll += _scroll;
        _scroll = 0f;
        if (_pointerDownFrames > 0)
        {
            frame.PointerButtons[0] = true;
            _pointerDownFrames--;
        }
    }
}
