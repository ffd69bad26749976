using System.Numerics;

namespace NeonGarage.Engine.Input;

/// <summary>
/// Keys (held, went down, went up this frame), the eased axes "Horizontal" and "Vertical" (arrow keys,
/// WASD, gamepad stick), "Mouse X", "Mouse Y", "Mouse ScrollWheel", pointer and touches.
/// </summary>
public sealed class InputSystem
{
    /// <summary>The two axes the keys, the pad's stick and its triggers drive.</summary>
    public const string Horizontal = "Horizontal", Vertical = "Vertical";

    // Digital axes ease toward their target at this rate per second, and snap to 0 when reversed.
    public const float AxisSensitivity = 3f;
    public const float AxisGravity = 3f;
    private const float StickDeadZone = 0.15f;

    private InputFrame _current = new();
    private InputFrame _previous = new();
    private float _horizontal;
    private float _vertical;
    private Vector2 _pointerDelta;

    public IInputDevice? Device { get; set; }

    /// <summary>Input injected on top of the device (scripted playtests).</summary>
    public ScriptedInput Script { get; } = new();

    /// <summary>True while a text field holds keyboard focus; game code may ignore it.</summary>
    public bool TextFocus { get; internal set; }

    /// <summary>
    /// True while the interface keeps the letter and arrow keys: a text field is focused, a focused slider takes
    /// the arrows (and A / D), or a panel that takes typing shows. Keys that steer a view or step a choice wait.
    /// </summary>
    public bool KeysTaken { get; internal set; }

    public Vector2 PointerPosition => _current.Pointer;
    public Vector2 PointerDelta => _pointerDelta;
    public IReadOnlyList<Touch> Touches => _current.Touches;
    public IReadOnlyList<char> TypedCharacters => _current.Typed;
    public bool PadConnected => _current.PadConnected;
    /// <summary>The window has lost the focus or is minimised.</summary>
    public bool WindowAway => _current.WindowAway;

    /// <summary>The pad's left stick as read, x right and y down, without the keyboard mixed in.</summary>
    public Vector2 PadLeftStick => _current.PadLeftStick;

    /// <summary>Unscaled seconds of the frame being read, for input that repeats while held.</summary>
    internal float FrameSeconds { get; private set; }

    /// <summary>Read the devices; called once at the start of every frame.</summary>
    public void Poll(float deltaTime)
    {
        (_previous, _current) = (_current, _previous);
        FrameSeconds = Math.Max(0f, deltaTime);
        _current.Clear();
        Device?.Poll(_current);
        Script.Apply(_current, _previous);
        _pointerDelta = _current.Pointer - _previous.Pointer;
        _horizontal = Ease(_horizontal, RawHorizontal(), deltaTime);
        _vertical = Ease(_vertical, RawVertical(), deltaTime);
    }

    public bool GetKey(Key key) => _current.KeysHeld.Contains(key);

    // A press counts however short: one that went down and up between two polls is down and up in this frame.
    public bool GetKeyDown(Key key) =>
        _current.KeysPressed.Contains(key) || (_current.KeysHeld.Contains(key) && !_previous.KeysHeld.Contains(key));
    public bool GetKeyUp(Key key) => !_current.KeysHeld.Contains(key) && (_previous.KeysHeld.Contains(key) || _current.KeysPressed.Contains(key));
    public bool AnyKeyDown
    {
        get
        {
            if (_current.KeysPressed.Count > 0) return true;
            foreach (var k in _current.KeysHeld) // the set's own enumerator: no garbage per frame
                if (!_previous.KeysHeld.Contains(k)) return true;
            return false;
        }
    }

    /// <summary>Something is held or turned this frame: a key, a pointer button, a touch, a pad button or stick, the wheel.</summary>
    public bool AnyHeld =>
        _current.KeysHeld.Count > 0 || _current.PadHeld.Count > 0 || _current.Touches.Count > 0 || _current.Scroll != 0
        || _current.PointerButtons[0] || _current.PointerButtons[1] || _current.PointerButtons[2]
        || _current.PadLeftStick.LengthSquared() > StickDeadZone * StickDeadZone;

    public bool GetPadButton(PadButton b) => _current.PadHeld.Contains(b);
    public bool GetPadButtonDown(PadButton b) => _current.PadHeld.Contains(b) && !_previous.PadHeld.Contains(b);

    public bool GetPointerButton(int button) => _current.PointerButtons[button];
    public bool GetPointerButtonDown(int button) =>
        _current.PointerPressed[button] || (_current.PointerButtons[button] && !_previous.PointerButtons[button]);
    public bool GetPointerButtonUp(int button) =>
        !_current.PointerButtons[button] && (_previous.PointerButtons[button] || _current.PointerPressed[button]);

    public float GetAxis(string name) => name switch
    {
        Horizontal => _horizontal,
        Vertical => _vertical,
        "Mouse X" => _pointerDelta.X * 0.1f,
        "Mouse Y" => -_pointerDelta.Y * 0.1f,
        "Mouse ScrollWheel" => _current.Scroll * 0.1f,
        _ => throw new ArgumentException($"unknown input axis \"{name}\"", nameof(name)),
    };

    public float GetAxisRaw(string name) => name switch
    {
        Horizontal => RawHorizontal(),
        Vertical => RawVertical(),
        _ => GetAxis(name),
    };

    private AxisKeys _horizontalKeys = AxisKeys.Horizontal, _verticalKeys = AxisKeys.Vertical;

    /// <summary>
    /// Which key and pad button push "Horizontal" or "Vertical" each way, beside the arrow keys
    /// (which always do) and the pad's stick and triggers. Any other axis name is refused.
    /// </summary>
    public void BindAxis(string name, AxisKeys keys)
    {
        if (name == Horizontal) _horizontalKeys = keys;
        else if (name == Vertical) _verticalKeys = keys;
        else throw new ArgumentException($"only Horizontal and Vertical take keys, not \"{name}\"", nameof(name));
    }

    public AxisKeys AxisBinding(string name) => name switch
    {
        Horizontal => _horizontalKeys,
        Vertical => _verticalKeys,
        _ => throw new ArgumentException($"unknown input axis \"{name}\"", nameof(name)),
    };

    private float RawHorizontal()
    {
        var b = _horizontalKeys;
        float keys = (Held(Key.RightArrow, b.Positive, b.PadPositive) ? 1 : 0) - (Held(Key.LeftArrow, b.Negative, b.PadNegative) ? 1 : 0);
        return keys != 0 ? keys : Stick(_current.PadLeftStick.X);
    }

    private float RawVertical()
    {
        var b = _verticalKeys;
        float keys = (Held(Key.UpArrow, b.Positive, b.PadPositive) ? 1 : 0) - (Held(Key.DownArrow, b.Negative, b.PadNegative) ? 1 : 0);
        if (keys != 0) return keys;
        float triggers = _current.PadRightTrigger - _current.PadLeftTrigger;
        return MathF.Abs(triggers) > StickDeadZone ? triggers : Stick(-_current.PadLeftStick.Y);
    }

    private bool Held(Key a, Key b, PadButton p) => GetKey(a) || GetKey(b) || _current.PadHeld.Contains(p);

    private static float Stick(float v) =>
        MathF.Abs(v) < StickDeadZone ? 0f : MathF.Sign(v) * (MathF.Abs(v) - StickDeadZone) / (1f - StickDeadZone);

    /// <summary>Digital input ramps in and out; reversing snaps through zero; analogue passes straight through.</summary>
    internal static float Ease(float current, float target, float dt)
    {
        bool analogue = target != 0f && MathF.Abs(target) < 1f;
        if (analogue) return target;
        if (target != 0f && MathF.Sign(target) != MathF.Sign(current) && current != 0f) current = 0f;
        float rate = target == 0f ? AxisGravity : AxisSensitivity;
        float step = rate * dt;
        if (MathF.Abs(target - current) <= step) return target;
        return current + MathF.Sign(target - current) * step;
    }
}
