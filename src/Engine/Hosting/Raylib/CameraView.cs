/*
 * Turns a camera's transform and lens settings into the matrices and axes for one frame. From
 * reads the pose first, builds the view matrix from it, then fills an orthographic or perspective
 * projection by hand, already in column-vector layout.
 */
using System.Numerics;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Hosting.Raylib;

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
    public Vector2 ViewScale;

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
        // With no rotation this is Z cross Y, so -X, which matches the view matrix's own x axis
        // when looking along +Z.
        v.Right = Vector3.Cross(v.Forward, v.Up);
        float aspect = screen.X / Math.Max(1f, screen.Y);
        float near = Math.Max(1e-3f, camera.NearClip);
        // Keeping far beyond near stops the projection terms below from dividing by zero.
        float far = Math.Max(near + 1e-3f, camera.FarClip);
        // System.Numerics builds row-vector matrices; GL wants them transposed.
        v.View = Matrix4x4.Transpose(Matrix4x4.CreateLookAt(v.Position, v.Position + v.Forward, v.Up));
        var p = new Matrix4x4();
        if (camera.Orthographic)
        {
            // The size is half the view height: at 5, a point 5 units up lands on the top edge.
            float h = Math.Max(1e-4f, camera.OrthographicSize);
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
        // Column vectors apply the right-hand matrix first, so view comes before projection.
        v.ViewProjection = p * v.View;
        return v;
    }
}
