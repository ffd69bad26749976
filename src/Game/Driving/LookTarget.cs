using System.Numerics;
using NeonGarage.Engine.Core;

namespace NeonGarage.Game.Driving;

/// <summary>Keeps its object turned toward a target, easing every physics step, world up kept up.</summary>
public sealed class LookTarget : GameBehaviour
{
    public GameObject? Target;
    public float SmoothTime = 3f;

    public override void FixedUpdate()
    {
        if (Target is null || Target.IsDestroyed) return;
        var dir = Target.Transform.Position - Transform.Position;
        if (dir.LengthSquared() < 1e-8f) return;
        var look = EulerMath.LookRotation(dir, Vector3.UnitY);
        float t = Math.Clamp(SmoothTime * Time.DeltaTime, 0f, 1f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, t);
    }
}
