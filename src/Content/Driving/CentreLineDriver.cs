using System.Numerics;
using NeonGarage.Assets.Tracks;
using NeonGarage.Game.Driving;

namespace NeonGarage.Content.Driving;

/// <summary>
/// Drives a car through its on-screen inputs as a steady player would: it steers toward the centre line
/// a little way ahead, eases off into bends and, with its nose in a wall, backs out with the wheel turned.
/// </summary>
public sealed class CentreLineDriver
{
    private const float LookAhead = 14f;
    public float CruiseKmh = 95f;
    private int _stuckFrames, _reverseFrames;

    /// <summary>Set this frame's throttle and steering of <paramref name="car"/> along <paramref name="spline"/>.</summary>
    public void Drive(SmartCarController car, TrackSpline spline)
    {
        car.controlType = ControlType.Mobile;
        var frames = spline.Frames;
        var at = car.Transform.Position;
        int ahead = (spline.Nearest(at) + (int)(LookAhead / spline.Spacing)) % frames.Count;
        var to = frames[ahead].Position - at;
        var forward = car.Transform.Forward;
        var right = Vector3.Cross(forward, Vector3.UnitY);
        float angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward));
        car.steeringArrow = Math.Clamp(angle * 2.5f, -1f, 1f);
        car.gas = car.Speed < CruiseKmh * (1f - 0.5f * MathF.Min(1f, MathF.Abs(angle))) ? 1f : 0f;
        _stuckFrames = car.Speed < 3f ? _stuckFrames + 1 : 0;
        if (_stuckFrames > 60) { _reverseFrames = 70; _stuckFrames = 0; }
        if (_reverseFrames > 0)
        {
            _reverseFrames--;
            car.gas = -1f;
            car.steeringArrow = -car.steeringArrow;
        }
    }
}
