/*
 * Turns a camera's transform and lens settings into the matrices, axes and clip planes a frame is
 * drawn and culled with. From builds the view matrix, then a projection by hand, multiplies them,
 * and has ExtractPlanes read the six planes off the product. Sees tests against those planes, so
 * it gives meaningful answers only on a value that came from From.
 */
using System.Numerics;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Raylib;

/// <summary>One camera's matrices for a frame, in column-vector (GL) layout.</summary>
internal struct CameraView
{
    public Vector3 Position;
    public Vector3 Forward;
    public Vector3 Up;
    public Vector3 Right;
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Matrix4x4 ViewProjection;
    /// <summary>
    /// Half the view's width and height at distance 1, or zero for an orthographic camera, whose
    /// extent does not grow with distance.
    /// </summary>
    public Vector2 ViewScale;
    // Clip planes, normals inward, for culling.
    public Vector4 LeftPlane, RightPlane, BottomPlane, TopPlane, NearPlane, FarPlane;

    public static CameraView From(Camera camera, Vector2 screen)
    {
        var t = camera.Transform;
        var rot = t.Rotation;
        var v = new CameraView
        {
            Position = t.Position,
            Forward = Vector3.Transform(Vector3.UnitZ, rot),
            Up = Vector3.Transform(Vector3.UnitY, rot),
        };
        // Same side as the view matrix's X axis: with no rotation, forward +Z and up +Y give -X.
        v.Right = Vector3.Cross(v.Forward, v.Up);
        float aspect = screen.X / Math.Max(1f, screen.Y);
        float near = Math.Max(1e-3f, camera.NearClip);
        // Keeps far beyond near, since both projections divide by their difference.
        float far = Math.Max(near + 1e-3f, camera.FarClip);
        // System.Numerics builds row-vector matrices; GL wants them transposed.
        v.View = Matrix4x4.Transpose(Matrix4x4.CreateLookAt(v.Position, v.Position + v.Forward, v.Up));
        var p = new Matrix4x4();
        if (camera.Orthographic)
        {
            float h = Math.Max(1e-4f, camera.OrthographicSize);
            // The size is half the visible height: size 5 at aspect 2 shows 10 units by 20.
            p.M11 = 1f / (h * aspect);
            p.M22 = 1f / h;
            p.M33 = -2f / (far - near);
            p.M34 = -(far + near) / (far - near);
            p.M44 = 1f;
            v.ViewScale = Vector2.Zero;
        }
        else
        {
            float fov = Math.Clamp(camera.FieldOfView, 1f, 179f);
            // Dividing by 360 halves the angle while converting to radians, so 90 degrees gives a
            // tangent of 1.
            float tan = MathF.Tan(fov * MathF.PI / 360f);
            p.M11 = 1f / (tan * aspect);
            p.M22 = 1f / tan;
            p.M33 = (far + near) / (near - far);
            p.M34 = 2f * far * near / (near - far);
            p.M43 = -1f;
            v.ViewScale = new Vector2(tan * aspect, tan);
        }
        v.Projection = p;
        // Column vectors apply the right-hand matrix first: world to view, then view to clip.
        v.ViewProjection = p * v.View;
        v.ExtractPlanes();
        return v;
    }

    /// <summary>Whether a sphere reaches into the view (false only when it is wholly outside one plane).</summary>
    public readonly bool Sees(Vector3 center, float radius)
    {
        var c = new Vector4(center, 1f);
        return Vector4.Dot(LeftPlane, c) >= -radius && Vector4.Dot(RightPlane, c) >= -radius
            && Vector4.Dot(BottomPlane, c) >= -radius && Vector4.Dot(TopPlane, c) >= -radius
            && Vector4.Dot(NearPlane, c) >= -radius && Vector4.Dot(FarPlane, c) >= -radius;
    }

    // The clip planes from the rows of the view-projection matrix (column-vector layout).
    private void ExtractPlanes()
    {
        var m = ViewProjection;
        var r1 = new Vector4(m.M11, m.M12, m.M13, m.M14);
        var r2 = new Vector4(m.M21, m.M22, m.M23, m.M24);
        var r3 = new Vector4(m.M31, m.M32, m.M33, m.M34);
        var r4 = new Vector4(m.M41, m.M42, m.M43, m.M44);
        // Inside the left edge means x >= -w in clip space, which is row 4 plus row 1 dotted with
        // the point being at least 0.
        LeftPlane = Normalise(r4 + r1);
        RightPlane = Normalise(r4 - r1);
        BottomPlane = Normalise(r4 + r2);
        TopPlane = Normalise(r4 - r2);
        NearPlane = Normalise(r4 + r3);
        FarPlane = Normalise(r4 - r3);
    }

    private static Vector4 Normalise(Vector4 plane)
    {
        // Scaling by the normal's length makes the dot product in Sees a distance in world units,
        // comparable with a radius.
        float len = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return len > 1e-12f ? plane / len : plane;
    }
}
