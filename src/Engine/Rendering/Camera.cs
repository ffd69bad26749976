using System.Numerics;
using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Rendering;

/// <summary>A view of the scene: perspective or orthographic, looking along its object's +Z.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 50f;
    public bool Orthographic { get; set; }
    /// <summary>Half the view height in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;
    /// <summary>What a camera with a <see cref="TargetTexture"/> clears it to; screen cameras clear to the scene environment's background.</summary>
    public Color Background { get; set; } = new(0.05f, 0.06f, 0.1f);
    /// <summary>Lower draws first.</summary>
    public int Depth { get; set; }
    /// <summary>
    /// Whether this camera draws the scene's sky behind what it sees. Off, the first camera clears to
    /// the environment's background (a closed room) and a later one draws over the cameras before it.
    /// </summary>
    public bool DrawSky { get; set; } = true;

    /// <summary>Post-process bloom for bright parts of the image.</summary>
    public bool Bloom { get; set; }

    /// <summary>
    /// When set, an orthographic camera draws the sprites it sees into this texture, cleared to
    /// <see cref="Background"/>, instead of drawing to the screen (see <see cref="SpriteTargetPass"/>).
    /// </summary>
    public Texture2D? TargetTexture { get; set; }

    /// <summary>What the sprite pass keeps between frames for <see cref="TargetTexture"/>.</summary>
    internal SpriteTargetCache? TargetCache { get; set; }

    /// <summary>The ray from the camera through a screen point (pixels, y down).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        float aspect = screenSize.X / Math.Max(1f, screenSize.Y);
        float nx = screenPoint.X / screenSize.X * 2f - 1f;
        float ny = 1f - screenPoint.Y / screenSize.Y * 2f;
        var rot = Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var right = Vector3.Cross(forward, up);
        if (Orthographic)
        {
            var origin = Transform.Position + right * (nx * OrthographicSize * aspect) + up * (ny * OrthographicSize);
            return new Ray(origin, forward);
        }
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var dir = Vector3.Normalize(forward + right * (nx * tan * aspect) + up * (ny * tan));
        return new Ray(Transform.Position, dir);
    }

    /// <summary>Project a world point to screen pixels; Z is the distance along the view (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var rot = Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var right = Vector3.Cross(forward, up);
        var d = world - Transform.Position;
        float z = Vector3.Dot(d, forward);
        float aspect = screenSize.X / Math.Max(1f, screenSize.Y);
        float x, y;
        if (Orthographic)
        {
            x = Vector3.Dot(d, right) / (OrthographicSize * aspect);
            y = Vector3.Dot(d, up) / OrthographicSize;
        }
        else
        {
            float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
            x = Vector3.Dot(d, right) / (z * tan * aspect);
            y = Vector3.Dot(d, up) / (z * tan);
        }
        return new Vector3((x + 1f) * 0.5f * screenSize.X, (1f - y) * 0.5f * screenSize.Y, z);
    }
}

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
