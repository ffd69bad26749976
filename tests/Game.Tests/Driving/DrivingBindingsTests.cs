/*
 * Checks how driving actions are bound to keys and pad buttons: remapping, swapping, refusal of
 * reserved keys, reset, and reading a stored profile back. Start builds a host on a given store
 * and returns its bindings, so calling it twice with one store plays the part of a restart, with
 * the store as the only link. Effects are read where the game would see them, through the Vertical
 * axis or the camera's field of view, as well as from the bindings themselves.
 */
using NeonGarage.Engine;
using NeonGarage.Engine.Input;
using NeonGarage.Game.Driving;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Driving;

public sealed class DrivingBindingsTests
{
    private static (GameHost host, DrivingBindings bindings) Start(RecordingStore store)
    {
        var host = HeadlessHost.Create();
        TestProfile.Use(host, store);
        host.StartScene("Road", _ => { });
        return (host, DrivingBindings.Of(host));
    }

    /// <summary>
    /// The key is held for just the one frame that is run before the axis is read, so a key from
    /// one call does not carry into the next reading.
    /// </summary>
    private static float Vertical(GameHost host, Key key)
    {
        host.Input.Script.HoldKey(key, 1);
        host.Frames(1);
        return host.Input.GetAxisRaw("Vertical");
    }

    [Fact]
    public void ARemappedThrottleDrivesTheAxisKeepsTheArrowsAndHoldsAfterARestart()
    {
        var store = new RecordingStore();
        var (host, bindings) = Start(store);
        Assert.Equal(1f, Vertical(host, Key.W));
        Assert.True(bindings.SetKey(DrivingAction.Throttle, Key.I));
        Assert.Equal(1f, Vertical(host, Key.I));
        // The old key must let go once the action has moved; the arrow below is a fixed second key
        // that remapping leaves alone.
        Assert.Equal(0f, Vertical(host, Key.W));
        Assert.Equal(1f, Vertical(host, Key.UpArrow));

        var (again, reread) = Start(store);
        Assert.Equal(Key.I, reread[DrivingAction.Throttle].Key);
        Assert.Equal(1f, Vertical(again, Key.I));
    }

    [Fact]
    public void TakingAnotherActionsKeyOrButtonSwapsTheTwoAndReservedOnesAreRefused()
    {
        var (_, bindings) = Start(new RecordingStore());
        Assert.True(bindings.SetKey(DrivingAction.Zoom, Key.C));
        // Zoom had Z and Camera had C. Taking C hands Z to Camera, so neither action is left
        // without a key and no key serves two.
        Assert.Equal((Key.C, Key.Z), (bindings[DrivingAction.Zoom].Key, bindings[DrivingAction.Camera].Key));
        Assert.True(bindings.SetPad(DrivingAction.Throttle, PadButton.East));
        Assert.Equal((PadButton.East, PadButton.DpadUp), (bindings[DrivingAction.Throttle].Pad, bindings[DrivingAction.LookBack].Pad));
        foreach (var key in new[] { Key.Escape, Key.P, Key.R, Key.F, Key.Return, Key.LeftArrow })
            Assert.False(bindings.SetKey(DrivingAction.Left, key));
        Assert.False(bindings.SetPad(DrivingAction.Left, PadButton.Start));
        // Refusals must leave no trace: the whole binding, key and pad button, is still the
        // default.
        Assert.Equal(DrivingBindings.Defaults[DrivingAction.Left], bindings[DrivingAction.Left]);
    }

    [Fact]
    public void ResetBringsBackEveryDefaultAndStoresThem()
    {
        var store = new RecordingStore();
        var (_, bindings) = Start(store);
        bindings.SetKey(DrivingAction.Throttle, Key.I);
        bindings.SetPad(DrivingAction.Camera, PadButton.West);
        bindings.Reset();
        foreach (var (action, binding) in DrivingBindings.Defaults) Assert.Equal(binding, bindings[action]);
        Assert.Equal("W", store.GetString(SaveKeys.BindKey + DrivingAction.Throttle));
    }

    /// <summary>
    /// Parsing alone does not catch every case: .NET's enum parser accepts a numeric string such as
    /// "999" even when no member has that value. For the duplicate, Camera keeps C, its default,
    /// and Throttle returns to W.
    /// </summary>
    [Theory]
    [InlineData("Throttle", "Banana", "Camera", "C")] // not a key
    [InlineData("Throttle", "Escape", "Camera", "C")] // reserved
    [InlineData("Throttle", "999", "Camera", "C")] // a number that names no key
    [InlineData("Throttle", "C", "Camera", "C")] // two actions on one key
    public void ADamagedProfileReadsAsTheDefaults(string action, string key, string other, string otherKey)
    {
        var store = new RecordingStore();
        store.SetString(SaveKeys.BindKey + action, key);
        store.SetString(SaveKeys.BindKey + other, otherKey);
        var bindings = DrivingBindings.Read(store);
        Assert.Equal(Key.W, bindings[DrivingAction.Throttle].Key);
        Assert.Equal(Key.C, bindings[DrivingAction.Camera].Key);
    }

    [Fact]
    public void TheCamerasFollowARemappedZoomAndCameraKey()
    {
        var (host, bindings) = Start(new RecordingStore());
        CameraZoom zoom = null!;
        // The scene is started after the bindings were fetched, and the remap comes later still,
        // so the camera has to follow a change made while it is running.
        host.StartScene("Road", s =>
        {
            var go = s.Create("MainCamera");
            go.AddComponent(new Engine.Rendering.Camera());
            zoom = go.AddComponent(new CameraZoom());
        });
        bindings.SetKey(DrivingAction.Zoom, Key.X);
        // Z no longer zooms, so the view stays normal. Its two frames are used up before X is
        // held, which keeps the two checks apart.
        host.Input.Script.HoldKey(Key.Z, 2);
        host.Frames(2);
        Assert.Equal(CameraZoom.NormalFieldOfView, zoom.FOW);
        host.Input.Script.HoldKey(Key.X, 2);
        host.Frames(2);
        Assert.Equal(CameraZoom.ZoomedFieldOfView, zoom.FOW);
    }

    [Fact]
    public void AnOlderProfileThatGaveSpaceToAnotherActionKeepsItAndTheHandbrakeTakesASpareKey()
    {
        var store = new RecordingStore();
        // The stored choice must be in place before Start, since the bindings are read from the
        // store.
        store.SetString("BindKey_Camera", "Space");
        store.SetString("BindPad_Camera", "RightShoulder");
        var (_, bindings) = Start(store);
        Assert.Equal(Key.Space, bindings[DrivingAction.Camera].Key);
        var handbrake = bindings[DrivingAction.Handbrake].Key;
        Assert.NotEqual(Key.Space, handbrake);
        // The only action on the handbrake's key must be the handbrake itself, so the spare key
        // was not taken from another action.
        Assert.Single(Enum.GetValues<DrivingAction>(), a => bindings[a].Key == handbrake);
        Assert.Equal(Key.W, bindings[DrivingAction.Throttle].Key); // the rest keep their defaults
    }
}
