using System.Numerics;
using NeonGarage.Content.Tracks;
using NeonGarage.Engine;
using NeonGarage.Game.Driving;

namespace NeonGarage.Bench;

/// <summary>
/// Drives the player car round a track through the on-screen inputs, as a steady player would: it
/// steers toward the centre line a little way ahead and eases off above a cornering speed, so a
/// measured run is a run of real driving rather than a car parked against the first wall.
/// </summary>
internal sealed class TrackAutopilot(GameHost host, TrackDesign design)
{
    private const float LookAhead = 14f;
    private const float CruiseKmh = 95f;
    private int _stuckFrames, _reverseFrames;
    private SmartCarController? _car;

    /// <summary>Set this frame's throttle and steering; false while the track has no car yet.</summary>
    public bool Drive()
    {
        // Kept between frames: looking it up allocates an enumerator, which would count against the game.
        if (NeonGarage.Engine.Core.Component.IsGone(_car)) _car = host.Scenes.Current?.FindComponent<SmartCarController>();
        var car = _car;
        if (car is null) return false;
        car.controlType = ControlType.Mobile;
        var spline = design.Spline;
        var frames = spline.Frames;
        var at = car.Transform.Position;
        int ahead = (spline.Nearest(at) + (int)(LookAhead / spline.Spacing)) % frames.Count;
        var to = frames[ahead].Position - at;
        var forward = car.Transform.Forward;
        var right = Vector3.Cross(forward, Vector3.UnitY);
        float angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward));
        car.steeringArrow = Math.Clamp(angle * 2.5f, -1f, 1f);
        car.gas = car.Speed < CruiseKmh * (1f - 0.5f * MathF.Min(1f, MathF.Abs(angle))) ? 1f : 0f;
        // Nose in a wall: back out with the wheel turned the other way, as a player would.
        _stuckFrames = car.Speed < 3f ? _stuckFrames + 1 : 0;
        if (_stuckFrames > 60) { _reverseFrames = 70; _stuckFrames = 0; }
        if (_reverseFrames > 0)
        {
            _reverseFrames--;
            car.gas = -1f;
            car.steeringArrow = -car.steeringArrow;
        }
        return true;
    }

    public static TrackDesign? For(string sceneName) => TrackCatalogue.Designs.FirstOrDefault(d => d.SceneName == sceneName);
}
