using NeonGarage.Engine.Input;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Driving;

/// <summary>What a driver can do that has a key and a pad button of its own.</summary>
public enum DrivingAction { Throttle, Reverse, Left, Right, LookBack, Zoom, Camera, Handbrake, Nitrous, ShiftUp, ShiftDown }

/// <summary>The key and pad button of one action.</summary>
public readonly record struct DrivingBinding(Key Key, PadButton Pad);

/// <summary>
/// The driving keys and pad buttons, one of each per action, kept in the profile. Throttle,
/// reverse, left and right drive the input's "Vertical" and "Horizontal" axes (beside the arrow
/// keys and the pad's stick and triggers, which always work). Giving an action a key or button
/// another action has swaps the two, so no action is ever left without one. The track's own keys
/// (pause, restart, recover, leave) cannot be taken.
/// </summary>
public sealed class DrivingBindings
{
    public static IReadOnlyDictionary<DrivingAction, DrivingBinding> Defaults { get; } = new Dictionary<DrivingAction, DrivingBinding>
    {
        [DrivingAction.Throttle] = new(Key.W, PadButton.DpadUp),
        [DrivingAction.Reverse] = new(Key.S, PadButton.DpadDown),
        [DrivingAction.Left] = new(Key.A, PadButton.DpadLeft),
        [DrivingAction.Right] = new(Key.D, PadButton.DpadRight),
        [DrivingAction.LookBack] = new(Key.B, PadButton.East),
        [DrivingAction.Zoom] = new(Key.Z, PadButton.LeftShoulder),
        [DrivingAction.Camera] = new(Key.C, PadButton.RightShoulder),
        [DrivingAction.Handbrake] = new(Key.Space, PadButton.West),
        [DrivingAction.Nitrous] = new(Key.LeftShift, PadButton.South),
        [DrivingAction.ShiftUp] = new(Key.E, PadButton.RightStick),
        [DrivingAction.ShiftDown] = new(Key.Q, PadButton.LeftStick),
    };

    /// <summary>Keys and buttons the track keeps for itself (and Escape, which cancels a change).</summary>
    public static IReadOnlySet<Key> ReservedKeys { get; } = new HashSet<Key>
    {
        Key.None, Key.Escape, Key.P, Key.R, Key.F, Key.Return, Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow,
        Key.F12, // photos
    };

    public static IReadOnlySet<PadButton> ReservedButtons { get; } = new HashSet<PadButton> { PadButton.Start, PadButton.North, PadButton.Select };

    private readonly IKeyValueStore? _store;
    private readonly Dictionary<DrivingAction, DrivingBinding> _bindings = new();
    private InputSystem? _input;

    private DrivingBindings(IKeyValueStore? store)
    {
        _store = store;
        foreach (var action in Enum.GetValues<DrivingAction>()) _bindings[action] = store is null ? Defaults[action] : ReadOne(store, action);
        if (store is not null) KeepStoredChoices(store);
        MendDuplicates();
    }

    /// <summary>Keys a newly added action takes when a player already gave its default key to another action.</summary>
    private static readonly Key[] SpareKeys = [Key.G, Key.H, Key.J, Key.K, Key.L, Key.N, Key.M, Key.V, Key.X, Key.T, Key.Y, Key.U, Key.I, Key.O];

    /// <summary>
    /// A profile kept from before an action existed may have given that action's default key to
    /// another: the new action takes a spare key instead, so the player's own choices stay.
    /// </summary>
    private void KeepStoredChoices(IKeyValueStore store)
    {
        foreach (var action in Enum.GetValues<DrivingAction>())
        {
            if (store.Read(Profile.BindKey.At(action.ToString())).Length > 0) continue;
            var mine = _bindings[action];
            if (!_bindings.Any(b => b.Key != action && b.Value.Key == mine.Key)) continue;
            var spare = SpareKeys.FirstOrDefault(k => !_bindings.Values.Any(b => b.Key == k));
            if (spare != Key.None) _bindings[action] = mine with { Key = spare };
        }
    }

    /// <summary>The bindings of a profile; a stored name that is no key, a reserved key or a second use of one reads as the default.</summary>
    public static DrivingBindings Read(IKeyValueStore store) => new(store);

    /// <summary>The run's bindings, read from the profile once and put on the host's input (the defaults, unsaved, on a host without a profile).</summary>
    public static DrivingBindings Of(Engine.GameHost host)
    {
        var bindings = host.Services.Find<DrivingBindings>();
        if (bindings is null)
        {
            host.Services.Set(bindings = new DrivingBindings(host.Services.Find<IKeyValueStore>()));
            bindings.Drive(host.Input);
        }
        return bindings;
    }

    public DrivingBinding this[DrivingAction action] => _bindings[action];

    /// <summary>Whether the action's key or button is held.</summary>
    public bool Held(InputSystem input, DrivingAction action) =>
        input.GetKey(_bindings[action].Key) || input.GetPadButton(_bindings[action].Pad);

    /// <summary>Whether the action's key or button went down this frame.</summary>
    public bool Pressed(InputSystem input, DrivingAction action) =>
        input.GetKeyDown(_bindings[action].Key) || input.GetPadButtonDown(_bindings[action].Pad);

    /// <summary>Give <paramref name="action"/> a key; false (and nothing changes) for a reserved one.</summary>
    public bool SetKey(DrivingAction action, Key key)
    {
        if (ReservedKeys.Contains(key)) return false;
        var other = _bindings.FirstOrDefault(b => b.Key != action && b.Value.Key == key);
        if (other.Value != default) _bindings[other.Key] = other.Value with { Key = _bindings[action].Key };
        _bindings[action] = _bindings[action] with { Key = key };
        Save();
        return true;
    }

    /// <summary>Give <paramref name="action"/> a pad button; false (and nothing changes) for a reserved one.</summary>
    public bool SetPad(DrivingAction action, PadButton pad)
    {
        if (ReservedButtons.Contains(pad)) return false;
        var other = _bindings.FirstOrDefault(b => b.Key != action && b.Value.Pad == pad);
        if (other.Value != default) _bindings[other.Key] = other.Value with { Pad = _bindings[action].Pad };
        _bindings[action] = _bindings[action] with { Pad = pad };
        Save();
        return true;
    }

    public void Reset()
    {
        foreach (var (action, binding) in Defaults) _bindings[action] = binding;
        Save();
    }

    /// <summary>Put the throttle, reverse and steering bindings on <paramref name="input"/>'s axes, now and after every change.</summary>
    public void Drive(InputSystem input)
    {
        _input = input;
        Apply();
    }

    private void Save()
    {
        if (_store is null) { Apply(); return; }
        using (var group = _store.BeginTransaction())
        {
            foreach (var (action, binding) in _bindings)
            {
                _store.Write(Profile.BindKey.At(action.ToString()), binding.Key.ToString());
                _store.Write(Profile.BindPad.At(action.ToString()), binding.Pad.ToString());
            }
            group.Commit();
        }
        Apply();
    }

    private void Apply()
    {
        if (_input is null) return;
        var b = _bindings;
        _input.BindAxis(InputSystem.Vertical, new AxisKeys(b[DrivingAction.Throttle].Key, b[DrivingAction.Reverse].Key, b[DrivingAction.Throttle].Pad, b[DrivingAction.Reverse].Pad));
        _input.BindAxis(InputSystem.Horizontal, new AxisKeys(b[DrivingAction.Right].Key, b[DrivingAction.Left].Key, b[DrivingAction.Right].Pad, b[DrivingAction.Left].Pad));
    }

    private static DrivingBinding ReadOne(IKeyValueStore store, DrivingAction action)
    {
        var fallback = Defaults[action];
        var key = Enum.TryParse<Key>(store.Read(Profile.BindKey.At(action.ToString())), out var k) && Enum.IsDefined(k) && !ReservedKeys.Contains(k) ? k : fallback.Key;
        var pad = Enum.TryParse<PadButton>(store.Read(Profile.BindPad.At(action.ToString())), out var p) && Enum.IsDefined(p) && !ReservedButtons.Contains(p) ? p : fallback.Pad;
        return new DrivingBinding(key, pad);
    }

    /// <summary>A damaged profile could give two actions one key or button: then every action goes back to its default.</summary>
    private void MendDuplicates()
    {
        bool clash = _bindings.Values.Select(b => b.Key).Distinct().Count() < _bindings.Count
            || _bindings.Values.Select(b => b.Pad).Distinct().Count() < _bindings.Count;
        if (clash) foreach (var (action, binding) in Defaults) _bindings[action] = binding;
    }
}
