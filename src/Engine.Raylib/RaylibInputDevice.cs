/*
 * Fills one InputFrame per call to Poll from raylib's global input state, turning raylib's key and
 * button codes into the engine's own through static tables. Poll takes window state and keys
 * first, then typed text, pointer, touches and last the gamepad, and it only adds to the frame's
 * collections without clearing them. The touch step relies on the pointer buttons already being
 * filled in. The trigger flags are the only state an instance carries from one frame to the next.
 */
using NeonGarage.Engine.Input;
using Raylib_cs;

namespace NeonGarage.Engine.Raylib;

/// <summary>Keyboard, typed text, mouse, touches and the first gamepad, read from raylib once a frame.</summary>
public sealed class RaylibInputDevice : IInputDevice
{
    private const int Pad = 0;
    internal static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();
    /// <summary>
    /// Reverse of Keys for the press queue. Static fields initialise in textual order, so this must
    /// stay below Keys. ToDictionary throws on a repeated raylib key, so each may be mapped once,
    /// while one engine key may have several, as Return does.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> KeyOf = Keys.ToDictionary(k => k.Raylib, k => k.Key);
    private static readonly (PadButton Button, GamepadButton Raylib)[] PadButtons =
    [
        (PadButton.South, GamepadButton.RightFaceDown),
        (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft),
        (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Select, GamepadButton.MiddleLeft),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb),
        (PadButton.RightStick, GamepadButton.RightThumb),
    ];

    // Triggers rest at -1 on most pads but read 0 until first touched; trust them once they have moved.
    private bool _leftTriggerSeen;
    private bool _rightTriggerSeen;

    public void Poll(InputFrame frame)
    {
        frame.WindowAway = !Raylib_cs.Raylib.IsWindowFocused() || Raylib_cs.Raylib.IsWindowMinimized();
        foreach (var (key, rl) in Keys)
            if (Raylib_cs.Raylib.IsKeyDown(rl)) frame.KeysHeld.Add(key);
        // The press queue keeps a key pressed and released within one frame, which the held state misses.
        // (The mouse has no such queue in raylib: a click that starts and ends between two frames is lost there.)
        for (int k = Raylib_cs.Raylib.GetKeyPressed(); k != 0; k = Raylib_cs.Raylib.GetKeyPressed())
            if (KeyOf.TryGetValue((KeyboardKey)k, out var pressed)) frame.KeysPressed.Add(pressed);

        // Empties the queue of typed code points, where 0 marks its end. Frame.Typed holds UTF-16
        // units, so one character may add two entries.
        for (int c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
        {
            // Control codes and delete are not text.
            if (c < 32 || c == 127) continue;
            if (c <= 0xFFFF) frame.Typed.Add((char)c);
            else if (c <= 0x10FFFF)
            {
                // Splits a code point above 0xFFFF into a surrogate pair, high half first. U+1F600
                // leaves 0xF600 here, whose top bits 0x3D give 0xD83D and low ten bits 0x200 give
                // 0xDE00.
                c -= 0x10000;
                frame.Typed.Add((char)(0xD800 + (c >> 10)));
                frame.Typed.Add((char)(0xDC00 + (c & 0x3FF)));
            }
        }

        var mouse = Raylib_cs.Raylib.GetMousePosition();
        frame.Pointer = mouse;
        frame.PointerButtons[0] = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.PointerButtons[1] = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Right);
        frame.PointerButtons[2] = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Middle);
        frame.Scroll = Raylib_cs.Raylib.GetMouseWheelMove();

        int touches = Raylib_cs.Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            var at = Raylib_cs.Raylib.GetTouchPosition(i);
            // On the desktop raylib reports a held mouse button as a touch; that is the pointer, not a finger.
            if (touches == 1 && frame.PointerButtons[0] && Vector2Near(at, mouse)) continue;
            frame.Touches.Add(new Touch(Raylib_cs.Raylib.GetTouchPointId(i), at));
        }

        // With no pad the frame's pad fields stay as they came in, so nothing unrelated to the pad
        // may be added below this return.
        if (!Raylib_cs.Raylib.IsGamepadAvailable(Pad)) return;
        frame.PadConnected = true;
        frame.PadLeftStick = new System.Numerics.Vector2(
            Raylib_cs.Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX),
            Raylib_cs.Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        frame.PadLeftTrigger = Trigger(Raylib_cs.Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger), ref _leftTriggerSeen);
        frame.PadRightTrigger = Trigger(Raylib_cs.Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger), ref _rightTriggerSeen);
        foreach (var (button, rl) in PadButtons)
            if (Raylib_cs.Raylib.IsGamepadButtonDown(Pad, rl)) frame.PadHeld.Add(button);
    }

    /// <summary>
    /// Maps an axis from -1..1 to 0..1: -1 gives 0, 0 gives 0.5 and 1 gives 1. Until the axis first
    /// reads non-zero the result is 0, or an untouched trigger would count as half pulled. The flag
    /// then stays set, so a later 0 does mean half way.
    /// </summary>
    private static float Trigger(float axis, ref bool seen)
    {
        if (axis != 0f) seen = true;
        return seen ? Math.Clamp((axis + 1f) * 0.5f, 0f, 1f) : 0f;
    }

    /// <summary>
    /// True below 2 units apart, compared squared to spare a root: an offset of (1, 1) gives 2 and
    /// passes, (2, 0) gives 4 and does not.
    /// </summary>
    private static bool Vector2Near(System.Numerics.Vector2 a, System.Numerics.Vector2 b) =>
        System.Numerics.Vector2.DistanceSquared(a, b) < 4f;

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        // These three loops rely on both enums numbering each run without gaps: i = 2 pairs C with
        // C, and in the next loop i = 3 pairs Alpha3 with Three.
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Return, KeyboardKey.Enter), (Key.Return, KeyboardKey.KpEnter),
            (Key.Escape, KeyboardKey.Escape), (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Backslash, KeyboardKey.Backslash), (Key.Slash, KeyboardKey.Slash), (Key.Minus, KeyboardKey.Minus),
            (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
        ]);
        return map.ToArray();
    }
}
