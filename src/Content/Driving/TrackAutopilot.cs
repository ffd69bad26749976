using System.Numerics;
using NeonGarage.Content.Tracks;
using NeonGarage.Game;
using NeonGarage.Game.Driving;

namespace NeonGarage.Content.Driving;

/// <summary>
/// Drives the player car round the track as a steady player would, while a playtest asks for it:
/// it steers toward the centre line a little way ahead, eases off into bends and backs out of a wall.
/// </summary>
public sealed class TrackAutopilot : GameBehaviour
{
    private const float LookAhead = 14f;
    public float CruiseKmh = 95f;
    public TrackSpline? Route;

    private SmartCarController? _car;
    private bool _driving;
    private int _stuckFrames, _reverseFrames;

    public override void Update()
    {
        bool wanted = Host.Services.Find<PlaytestAssists>() is { Autopilot: true };
        if (_car is null || _car.IsDestroyed) _car = GameObject.Scene?.FindComponent<SmartCarController>();
        if (_car is null || Route is null) return;
        if (!wanted)
        {
            if (_driving) _car.controlType = ControlType.Keyboard;
            _driving = false;
            return;
        }
        _driving = true;
        Drive(_car, Route);
    }

    private void Drive(SmartCarController car, TrackSpline spline)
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
        // Nose in a wall: back out with the wheel turned the other way.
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
