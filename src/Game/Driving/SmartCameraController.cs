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
    public GameObject? Car;
    public float PositionLerpTime = 0.8f;
    public float RotationLerpTime = 0.8f;
    public SmartCarController? controller;
    public bool IsReversed;

    /// <summary>Stick to the car instead of trailing it (bumper and hood views).</summary>
    public bool Rigid;

    private Quaternion _followed = Quaternion.Identity;
    private bool _hasFollowed;
    private float _travelBlend;

    /// <summary>Slide angle (degrees) at which the view starts turning toward where the car goes, and the angle past which it has turned all it will.</summary>
    public float SlideBlendFrom = 6f, SlideBlendFull = 40f;

    /// <summary>The most of the way from the heading to the direction of travel the view turns.</summary>
    public float MaxTravelBlend = 0.75f;

    /// <summary>How fast the blend follows the slide, per second.</summary>
    public float TravelBlendRate = 3f;

    /// <summary>The rotation the pivot trails toward the car, before any backward turn.</summary>
    public Quaternion FollowedRotation => _followed;

    public override void Update()
    {
        if (Car is { IsDestroyed: true }) Car = null;
        Car ??= GameObject.Scene!.FindWithTag(PlayerCar.Tag);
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
            _followed = Nlerp(_followed, TowardTravel(target.Rotation, dt), Math.Clamp(dt * RotationLerpTime, 0f, 1f));
        }
        // Looking back: the followed rotation turned half a turn about the vertical.
        Transform.Rotation = IsReversed ? _followed * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : _followed;
    }

    /// <summary>
    /// The car's rotation turned about the vertical toward its direction of travel, by a share that
    /// grows with the slide's angle (clamped, and eased so the view never jumps): in a slide the player
    /// sees where the car goes, not only where it points.
    /// </summary>
    private Quaternion TowardTravel(Quaternion carRotation, float dt)
    {
        float slide = controller?.SlideAngle ?? 0f;
        float wanted = MaxTravelBlend * Math.Clamp((MathF.Abs(slide) - SlideBlendFrom) / (SlideBlendFull - SlideBlendFrom), 0f, 1f);
        _travelBlend += (wanted - _travelBlend) * Math.Clamp(dt * TravelBlendRate, 0f, 1f);
        if (_travelBlend < 1e-3f) return carRotation;
        // Positive slide: going to the car's right, which is a turn the negative way about +Y.
        float turn = -MathF.Min(MathF.Abs(slide), 90f) * MathF.Sign(slide) * _travelBlend * MathF.PI / 180f;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn) * carRotation;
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
