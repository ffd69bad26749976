using System.Numerics;
using NeonGarage.Engine.Physics;

namespace NeonGarage.Game.Driving;

/// <summary>
/// Keeps the driving camera out of walls and buildings: it sits on its arm (the shaking rest place)
/// unless something solid stands between the car's centre and the arm, and then just short of it.
/// It comes in at once and eases back out, so the view never pops through the wall.
/// </summary>
public sealed class CameraClearance : GameBehaviour
{
    /// <summary>Height above the pivot the view is checked from when there is no car body to check from.</summary>
    public float EyeHeight = 1.1f;

    /// <summary>Distance kept in front of what was hit.</summary>
    public float Margin = 0.35f;

    /// <summary>How fast the camera goes back out to its arm, as a share of the way per second.</summary>
    public float EaseOut = 4f;

    public SmartCameraController? Pivot;

    private float _reach = float.MaxValue;

    public override void Start() => Pivot ??= GetComponentInParent<SmartCameraController>();

    public override void Update()
    {
        var arm = Transform.Parent;
        if (Pivot is null || arm is null) return;
        var body = Pivot.controller?.rigid;
        // From the car's centre: inside the barriers whatever the roof or the pivot's lag would reach.
        var from = body is { IsDestroyed: false }
            ? body.WorldCenterOfMass
            : Pivot.Transform.Position + Vector3.Transform(Vector3.UnitY, Pivot.Transform.Rotation) * EyeHeight;
        var to = arm.Position;
        var line = to - from;
        float length = line.Length();
        if (length < 1e-3f)
        {
            Transform.LocalPosition = Vector3.Zero;
            return;
        }
        var direction = line / length;
        float clear = Scene.Physics.RayCast(from, direction, length + Margin, out var hit, body)
            ? MathF.Max(0f, hit.Distance - Margin)
            : length;
        // In at once, out gently.
        _reach = clear < _reach ? clear : _reach + (clear - _reach) * Math.Clamp(EaseOut * Time.DeltaTime, 0f, 1f);
        _reach = MathF.Min(_reach, length);
        Transform.Position = from + direction * _reach;
    }

    private Engine.Core.Scene Scene => GameObject.Scene!;
}
