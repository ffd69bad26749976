namespace NeonGarage.Engine.Physics;

/// <summary>How a rigid body moves: by forces, only where game code puts it, or never.</summary>
public enum BodyType
{
    Dynamic,
    Kinematic,
    Static,
}
