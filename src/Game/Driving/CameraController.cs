using System.Numerics;

namespace NeonGarage.Game.Driving;

/// <summary>A simpler follow camera: eases to the "Player" car's position and keeps looking along the world's forward axis.</summary>
public sealed class CameraController : GameBehaviour
{
    public Engine.Core.GameObject? Target;
    public float FollowIntensity = 3f;

    public override void Update()
    {
        Target = GameObject.Scene!.FindWithTag(PlayerCar.Tag);
        if (Target is null) return;
        float t = Math.Clamp(FollowIntensity * Time.DeltaTime, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, Target.Transform.Position, t);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.Identity, t);
    }
}
