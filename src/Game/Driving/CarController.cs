using NeonGarage.Engine.Input;

namespace NeonGarage.Game.Driving;

/// <summary>A simple mover for a car object without wheel physics: W/S along its Z axis, A/D about its Y axis, a fixed step per frame.</summary>
public sealed class CarController : GameBehaviour
{
    public float CarMaxSpeed = 0.1f;
    public float CarBrakeTorque = 0.1f;
    public float TuningSpeed;
    public float TuningBrake;

    public override void Update()
    {
        float move = CarMaxSpeed + TuningSpeed;
        float turn = CarBrakeTorque + TuningBrake;
        var t = Transform;
        if (Input.GetKey(Key.W)) t.LocalPosition += t.TransformDirection(new System.Numerics.Vector3(0, 0, -move));
        if (Input.GetKey(Key.S)) t.LocalPosition += t.TransformDirection(new System.Numerics.Vector3(0, 0, move));
        if (Input.GetKey(Key.A)) t.Rotate(new System.Numerics.Vector3(0, -turn, 0));
        if (Input.GetKey(Key.D)) t.Rotate(new System.Numerics.Vector3(0, turn, 0));
    }
}
