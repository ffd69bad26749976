using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Physics;

/// <summary>
/// For an object that game code moves in physics steps (a chase camera's pivot): drawn eased between
/// steps like a rigid body.
/// </summary>
public sealed class InterpolatedTransform : Component
{
    private PoseInterpolation? _owner;

    public override void Awake()
    {
        _owner = GameObject.Scene!.Physics.Interpolation;
        _owner.Add(Transform);
    }

    public override void OnDestroy() => _owner?.Remove(Transform);
}
