using System.Numerics;

namespace NeonGarage.Assets.Cars;

/// <summary>
/// The box, in the kit holder's local space, where one body-kit category's part must sit on a
/// body. <see cref="Surface"/> is the point of the stock body the part mounts against
/// (e.g. the middle of the front bumper face, the middle of the boot lid's rear edge).
/// </summary>
public readonly record struct KitAnchor(Vector3 Center, Vector3 Size, Vector3 Surface)
{
    public Vector3 Min => Center - Size * 0.5f;
    public Vector3 Max => Center + Size * 0.5f;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;
}
