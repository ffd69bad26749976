using NeonGarage.Engine.Core;

namespace NeonGarage.Game.Shell;

/// <summary>
/// The showroom disc: turns its object slowly about its up axis. While held it eases back to its
/// rest angle, so a close-up view sees the side of the car it expects.
/// </summary>
public sealed class Turntable : Component
{
    /// <summary>Degrees per second; frame-rate independent.</summary>
    public float Speed = 9f;

    /// <summary>Angle the disc returns to while held, degrees.</summary>
    public float RestAngle;

    /// <summary>How fast the disc swings back to rest, per second.</summary>
    public float ReturnRate = 2.5f;

    public bool Hold;

    /// <summary>Current angle in degrees, 0 to 360.</summary>
    public float Angle { get; private set; }

    public override void Start() => Angle = Normalize(Transform.LocalEulerAngles.Y);

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (Hold)
        {
            float delta = Normalize(RestAngle - Angle + 180f) - 180f; // shortest way round
            Angle = Normalize(Angle + delta * Math.Min(1f, dt * ReturnRate));
        }
        else
        {
            Angle = Normalize(Angle + Speed * dt);
        }
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, Angle, 0f);
    }

    private static float Normalize(float degrees)
    {
        float a = degrees % 360f;
        return a < 0f ? a + 360f : a;
    }
}
