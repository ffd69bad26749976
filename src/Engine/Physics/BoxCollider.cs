/*
 * Describes a box in local space and converts it to a physics shape, with the given matrix's
 * scale, rotation and translation baked in.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NeonGarage.Engine.Physics;

/// <summary>A box of <see cref="Size"/> centred at <see cref="Center"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
    public Vector3 Center { get; set; }

    internal override Rendering.BoundingBox LocalBounds => new(Center - Size * 0.5f, Center + Size * 0.5f);

    internal override void BuildShapes(Matrix4x4 toSpace, List<RigidBodyShape> into)
    {
        Matrix4x4.Decompose(toSpace, out var scale, out var rotation, out _);
        // Mirrored scales turn positive and flat sides get a minimum thickness: size 1 scaled by
        // -2 gives 2, by 0 gives 0.001.
        var size = Vector3.Max(Vector3.Abs(Size * scale), new Vector3(1e-3f));
        // The full matrix already applies translation here, so the decomposed one is discarded.
        var centre = Vector3.Transform(Center, toSpace);
        var box = new BoxShape(size.X, size.Y, size.Z);
        var orientation = JMatrix.CreateFromQuaternion(rotation);
        into.Add(new TransformedShape(box, centre, orientation));
    }
}
