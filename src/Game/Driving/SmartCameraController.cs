using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;

namespace NeonGarage.Game.Driving;

/// <summary>
/// The chase camera's pivot: trails the car tagged "Player" in position and rotation every physics
/// step, and looks backwards while the car reverses or B is held.
/// </summary>
public sealed class SmartCameraController : GameBehaviour
{
    public const string PlayerTag = "Player";

    public GameObject? Car;
    public float PositionLerpTime = 0.8f;
    public float RotationLerpTime = 0.8f;
    public SmartCarController? controller;
    public bool IsReversed;

    /// <summary>Stick to the car instead of trailing it (bumper and hood views).</summary>
    public bool Rigid;

    private Quaternion _followed = Quaternion.Identity;
    private bool _hasFollowed;

    /// <summary>The rotation the pivot trails toward the car, before any backward turn.</summary>
    public Quaternion FollowedRotation => _followed;

    public override void Update()
    {
        if (Car is { IsDestroyed: true }) Car = null;
        Car ??= GameObject.Scene!.FindWithTag(PlayerTag);
        if (Car is null) return;
        if (Component.IsGone(controller)) controller = Car.GetComponent<SmartCarController>();
        IsReversed = (controller?.isReversed ?? false) || DrivingBindings.Of(Host).Held(Input, DrivingAction.LookBack);
    }

    public override void FixedUpdate()
    {
        if (Car is null) return;
        if (!_hasFollowed)
        {
            _followed = Transform.Rotation;
            _hasFollowed = true;
        }
        float dt = Time.DeltaTime;
        var target = Car.Transform;
        if (Rigid)
        {
            Transform.Position = target.Position;
            _followed = target.Rotation;
        }
        else if (IsReversed)
        {
            // Turned round, a trailing pivot would bring the camera onto the bonnet at speed: stand on the car.
            Transform.Position = target.Position;
            _followed = Nlerp(_followed, target.Rotation, Math.Clamp(dt * RotationLerpTime, 0f, 1f));
        }
        else
        {
            Transform.Position = Vector3.Lerp(Transform.Position, target.Position, Math.Clamp(dt * PositionLerpTime, 0f, 1f));
            _followed = Nlerp(_followed, target.Rotation, Math.Clamp(dt * RotationLerpTime, 0f, 1f));
        }
        // Looking back: the followed rotation turned half a turn about the vertical.
        Transform.Rotation = IsReversed ? _followed * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : _followed;
    }

    /// <summary>Component-wise interpolation of two rotations, normalised (the shorter way round).</summary>
    public static Quaternion Nlerp(Quaternion from, Quaternion to, float t)
    {
        if (Quaternion.Dot(from, to) < 0) to = -to;
        return Quaternion.Normalize(new Quaternion(
            from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t,
            from.Z + (to.Z - from.Z) * t, from.W + (to.W - from.W) * t));
    }
}
