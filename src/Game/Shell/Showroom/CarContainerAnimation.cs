using System.Numerics;
using NeonGarage.Engine.Core;

namespace NeonGarage.Game.Shell;

/// <summary>A turntable: turns its object <see cref="RotationIntensity"/> degrees about its own up axis every frame, so the speed follows the frame rate.</summary>
public sealed class CarContainerAnimation : Component
{
    public float RotationIntensity = 0.5f;

    public override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, RotationIntensity * MathF.PI / 180f);
}
