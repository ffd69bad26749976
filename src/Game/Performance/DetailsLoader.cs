using System.Numerics;
using NeonGarage.Engine.Physics;
using NeonGarage.Game.Garage;

namespace NeonGarage.Game.Performance;

/// <summary>
/// On a drivable car: the stance set in the garage. The stored front height (metres) lengthens or
/// shortens every wheel's suspension travel, which lifts or lowers the whole body by as much; the
/// rear height does the same for the rear wheels alone; camber tilts the drawn wheels and the
/// offset moves the wheels out or in. <see cref="colliers"/> lists the wheels front left, front
/// right, rear left, rear right.
/// </summary>
public sealed class DetailsLoader : GameBehaviour
{
    /// <summary>Bump travel a lowered wheel keeps above its resting compression, so the car never rides on solid struts.</summary>
    public const float MinBumpRoom = 0.03f;

    public string CarName = "";
    public List<PhysicsWheel> colliers = new();

    public override void Start()
    {
        // The profile keeps each within its stance limits.
        float front = Store.Read(Profile.FrontHeight.At(CarName));
        float rear = Store.Read(Profile.BackHeight.At(CarName));
        float frontCamber = Store.Read(Profile.FrontCamber.At(CarName));
        float backCamber = Store.Read(Profile.BackCamber.At(CarName));
        float frontOffset = Store.Read(Profile.FrontOffset.At(CarName));
        float backOffset = Store.Read(Profile.BackOffset.At(CarName));

        // The springs are rated to their wheels' loads, so every wheel sags the same: the weight over all the springs.
        var body = GetComponent<RigidBody>();
        float springs = 0f;
        foreach (var w in colliers) if (w is not null) springs += MathF.Max(0f, w.Spring);
        float restingSag = body is null || springs <= 0f ? 0f : body.Mass * 9.81f / springs;
        for (int i = 0; i < colliers.Count; i++)
        {
            var wheel = colliers[i];
            if (wheel is null) continue;
            bool isFront = i < 2;
            float side = i % 2 == 0 ? 1f : -1f; // left wheels sit on +X
            wheel.SuspensionDistance = SaneTravel(wheel.SuspensionDistance, front + (isFront ? 0f : rear), restingSag);
            wheel.Camber = side * (isFront ? frontCamber : backCamber);
            wheel.Transform.LocalPosition += new Vector3(side * (isFront ? frontOffset : backOffset), 0, 0);
        }
    }

    /// <summary>
    /// A wheel's travel with a height change in metres, the stored value as it is (not × 1000: that
    /// would be metres of travel): no shorter than its resting sag plus <see cref="MinBumpRoom"/>
    /// (or its stock travel, if that is shorter), no longer than a wheel accepts.
    /// </summary>
    public static float SaneTravel(float stock, float change, float sag)
    {
        float shortest = MathF.Min(stock, sag + MinBumpRoom);
        return Math.Clamp(stock + change, shortest, PhysicsWheel.MaxSuspensionDistance);
    }
}
