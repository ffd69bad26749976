using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Driving;

/// <summary>
/// Photo mode on a track: time stands still, the driving interface goes, and a free camera circles
/// the car (arrows or WASD: round and up or down; comma / period or the wheel: nearer, farther;
/// Z / X: roll; - / =: field of view). The photo key saves the picture; Esc goes back to the road.
/// </summary>
public sealed class PhotoMode : GameBehaviour
{
    public Camera? PhotoCamera;
    public Camera? MainCamera;
    /// <summary>The photo mode's own hint bar; shown while it is on (hidden, with the rest, for the picture).</summary>
    public GameObject? Overlay;
    /// <summary>What photo mode clears off the screen: the driving interface and the pause panel.</summary>
    public List<GameObject> Hidden = new();
    public Shell.PhotoCapture? Capture;
    /// <summary>The pause panel: photo mode opened from it goes back to the road, not to the panel.</summary>
    public GameObject? PausePanel;

    public const float MinDistance = 2.5f, MaxDistance = 22f, MinPitch = -5f, MaxPitch = 80f, MinFov = 15f, MaxFov = 90f;

    public bool Active { get; private set; }
    public float Yaw { get; private set; }
    public float Pitch { get; private set; } = 12f;
    public float Distance { get; private set; } = 6.5f;
    public float Roll { get; private set; }
    public float FieldOfView { get; private set; } = 50f;

    private GameObject? _car;
    private readonly List<GameObject> _restore = new();

    public void Open()
    {
        if (Active || PhotoCamera is null) return;
        _car = GameObject.Scene?.FindWithTag(PlayerCar.Tag);
        if (_car is null) return;
        // From behind the car, as the chase camera saw it.
        var f = _car.Transform.Forward;
        Yaw = MathF.Atan2(-f.X, -f.Z) * 180f / MathF.PI;
        Pitch = 12f;
        Distance = 6.5f;
        Roll = 0f;
        FieldOfView = 50f;
        _restore.Clear();
        foreach (var g in Hidden)
            if (g.ActiveSelf) { g.SetActive(false); _restore.Add(g); }
        Overlay?.SetActive(true);
        PhotoCamera.GameObject.SetActive(true);
        if (MainCamera is not null) MainCamera.Enabled = false;
        Active = true;
        Place();
    }

    public void Close()
    {
        if (!Active) return;
        Active = false;
        // Back on the road: the pause panel it may have come from stays closed.
        foreach (var g in _restore) if (g != PausePanel) g.SetActive(true);
        _restore.Clear();
        Overlay?.SetActive(false);
        PhotoCamera?.GameObject.SetActive(false);
        if (MainCamera is not null) MainCamera.Enabled = true;
    }

    public override void Update()
    {
        bool photoKey = Input.GetKeyDown(Shell.PhotoCapture.PhotoKey);
        if (!Active)
        {
            if (photoKey && !Input.TextFocus && !Blocked()) Open();
            return;
        }
        if (Input.GetKeyDown(Key.Escape)) { Close(); return; }
        if (photoKey) Capture?.Take();
        // Time is held: the camera moves on the frame's own time.
        float dt = Time.UnscaledDeltaTime;
        float turn = Axis(Key.RightArrow, Key.D) - Axis(Key.LeftArrow, Key.A);
        float rise = Axis(Key.UpArrow, Key.W) - Axis(Key.DownArrow, Key.S);
        Yaw += turn * 90f * dt;
        Pitch = Math.Clamp(Pitch + rise * 45f * dt, MinPitch, MaxPitch);
        Distance = Math.Clamp(Distance * MathF.Pow(1.8f, (Axis(Key.Period) - Axis(Key.Comma)) * dt) - Input.GetAxis("Mouse ScrollWheel") * 4f, MinDistance, MaxDistance);
        Roll = Math.Clamp(Roll + (Axis(Key.X) - Axis(Key.Z)) * 40f * dt, -45f, 45f);
        FieldOfView = Math.Clamp(FieldOfView + (Axis(Key.Equals) - Axis(Key.Minus)) * 30f * dt, MinFov, MaxFov);
        Place();
    }

    /// <summary>Panels over the road (the result, the options) keep the photo key for themselves.</summary>
    public List<GameObject> BlockedBy = new();

    private bool Blocked()
    {
        foreach (var g in BlockedBy) if (g.ActiveInHierarchy) return true;
        return false;
    }

    private float Axis(Key a, Key b = Key.None) => Input.GetKey(a) || (b != Key.None && Input.GetKey(b)) ? 1f : 0f;

    private void Place()
    {
        if (_car is null || _car.IsDestroyed || PhotoCamera is null) return;
        var target = _car.Transform.Position + new Vector3(0, 0.7f, 0);
        float yaw = Yaw * MathF.PI / 180f, pitch = Pitch * MathF.PI / 180f;
        var offset = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch)) * Distance;
        var t = PhotoCamera.Transform;
        t.Position = target + offset;
        t.LookAt(target);
        t.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Roll * MathF.PI / 180f);
        PhotoCamera.FieldOfView = FieldOfView;
    }
}
