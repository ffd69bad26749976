using System.Collections;
using System.Numerics;
using NeonGarage.Engine.Timing;

namespace NeonGarage.Game.Driving;

/// <summary>
/// Keeps the driving camera wandering slightly around its rest position, livelier the faster the car
/// goes, with a short burst on a crash.
/// </summary>
public sealed class CameraShake : GameBehaviour
{
    public float SmoothAmount;
    public float ShakeIntensity = 2f;
    public float RefreshAmount = 0.2f;
    public Vector3 InitialPosition;
    public Vector3 ShakePosition;
    public SmartCameraController? CameraController;
    public SmartCarController? Controller;
    public float Speed;

    /// <summary>The radius the content set, which a crash's burst returns to.</summary>
    public float RestIntensity { get; private set; } = 2f;

    public override void Start()
    {
        InitialPosition = Transform.LocalPosition;
        ShakePosition = InitialPosition;
        RestIntensity = ShakeIntensity;
        CameraController ??= GetComponentInParent<SmartCameraController>();
        if (Controller is null && CameraController is not null) StartRoutine(GetCarController());
        InvokeRepeating(GetCarSpeed, 1f, 1f);
        if (RefreshAmount > 0) InvokeRepeating(UpdateShakePosition, RefreshAmount, RefreshAmount);
    }

    /// <summary>Find the vehicle controller of the chase camera's car, once, a moment after the start.</summary>
    public IEnumerator GetCarController()
    {
        yield return Wait.Seconds(0.2f);
        Controller = CameraController?.Car?.GetComponent<SmartCarController>();
    }

    public void GetCarSpeed()
    {
        if (Controller is not null && !Controller.IsDestroyed) Speed = Controller.Speed;
        SmoothAmount = Speed / 1000f;
    }

    public void UpdateShakePosition()
    {
        ShakePosition = InitialPosition + RandomInUnitSphere() * ShakeIntensity;
    }

    public override void Update()
    {
        float t = Math.Clamp(Time.DeltaTime * SmoothAmount, 0f, 1f);
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, ShakePosition, t);
    }

    /// <summary>Content hook (an animation or a button): a crash burst at the last sampled speed.</summary>
    public void CollisionAnimation() => StartRoutine(DoCollisionAnimation(Speed / 500f, Speed / 50f));

    public IEnumerator DoCollisionAnimation(float intensity, float smooth)
    {
        ShakeIntensity = intensity;
        SmoothAmount = smooth;
        yield return Wait.Seconds(intensity);
        SmoothAmount = Speed / 1000f;
        ShakeIntensity = RestIntensity;
    }

    /// <summary>The radius the wander returns to after a crash (a new camera view sets its own).</summary>
    public void SetRestIntensity(float radius) => RestIntensity = radius;

    /// <summary>Move the rest position (a new camera view); the wander now centres on it.</summary>
    public void SetRestPosition(Vector3 local, bool snap)
    {
        InitialPosition = local;
        ShakePosition = local;
        if (snap) Transform.LocalPosition = local;
    }

    private Vector3 RandomInUnitSphere()
    {
        var rng = Host.Random;
        while (true)
        {
            var p = new Vector3((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1);
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
