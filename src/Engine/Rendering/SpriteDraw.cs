using System.Numerics;

namespace NeonGarage.Engine.Rendering;

/// <summary>One sprite as a target camera sees it: what it shows and where its pixels fall, comparable frame to frame.</summary>
internal readonly struct SpriteDraw : IEquatable<SpriteDraw>
{
    public readonly Texture2D Texture;
    public readonly int Version;
    /// <summary>From a target pixel position to continuous texel coordinates of <see cref="Texture"/> (rows from the top).</summary>
    public readonly Matrix3x2 PixelToTexel;
    public readonly Color Tint;
    public readonly PixelRect Bounds;
    public readonly int Order;
    public readonly int Sequence;

    public SpriteDraw(Texture2D texture, Matrix3x2 pixelToTexel, Color tint, PixelRect bounds, int order, int sequence)
    {
        Texture = texture;
        Version = texture.Version;
        PixelToTexel = pixelToTexel;
        Tint = tint;
        Bounds = bounds;
        Order = order;
        Sequence = sequence;
    }

    /// <summary>Same picture in the same place: drawing either gives the same pixels.</summary>
    public bool Equals(SpriteDraw other) =>
        ReferenceEquals(Texture, other.Texture) && Version == other.Version && PixelToTexel == other.PixelToTexel && Tint == other.Tint;

    public override bool Equals(object? obj) => obj is SpriteDraw d && Equals(d);
    public override int GetHashCode() => HashCode.Combine(Texture, Version, PixelToTexel, Tint);

    /// <summary>
    /// Where a sprite of <paramref name="size"/> placed by <paramref name="world"/> lands in a target of
    /// <paramref name="width"/> × <paramref name="height"/> seen by an orthographic camera; false when it is
    /// flattened to nothing or falls outside.
    /// </summary>
    public static bool TryPlace(in OrthoView view, Matrix4x4 world, Vector2 size, Texture2D texture,
        out Matrix3x2 pixelToTexel, out PixelRect bounds)
    {
        pixelToTexel = default;
        bounds = default;
        var origin = view.ToPixel(Vector3.Transform(Vector3.Zero, world));
        var ax = view.ToPixel(Vector3.Transform(Vector3.UnitX, world)) - origin;
        var ay = view.ToPixel(Vector3.Transform(Vector3.UnitY, world)) - origin;
        var localToPixel = new Matrix3x2(ax.X, ax.Y, ay.X, ay.Y, origin.X, origin.Y);
        if (!Matrix3x2.Invert(localToPixel, out var pixelToLocal) || !float.IsFinite(pixelToLocal.M11 + pixelToLocal.M12 + pixelToLocal.M21 + pixelToLocal.M22 + pixelToLocal.M31 + pixelToLocal.M32))
            return false;
        // Local x across the sprite from left to right, local y from its bottom up to its top row.
        var localToTexel = new Matrix3x2(texture.Width / size.X, 0f, 0f, -texture.Height / size.Y, texture.Width * 0.5f, texture.Height * 0.5f);
        pixelToTexel = pixelToLocal * localToTexel;

        float hx = size.X * 0.5f, hy = size.Y * 0.5f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in stackalloc Vector2[] { new(-hx, -hy), new(hx, -hy), new(hx, hy), new(-hx, hy) })
        {
            var p = Vector2.Transform(corner, localToPixel);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        if (!float.IsFinite(min.X + min.Y + max.X + max.Y)) return false;
        // A pixel of margin: the edge pixels' centres may sample just inside.
        int x0 = (int)MathF.Floor(Math.Max(min.X, -1e6f)) - 1, y0 = (int)MathF.Floor(Math.Max(min.Y, -1e6f)) - 1;
        int x1 = (int)MathF.Ceiling(Math.Min(max.X, 1e6f)) + 1, y1 = (int)MathF.Ceiling(Math.Min(max.Y, 1e6f)) + 1;
        bounds = new PixelRect(x0, y0, x1 - x0, y1 - y0).ClampedTo(view.Width, view.Height);
        return !bounds.IsEmpty;
    }
}

/// <summary>An orthographic camera's mapping from world points to pixels of its target (rows from the top).</summary>
internal readonly struct OrthoView
{
    private readonly Vector3 _position, _right, _up;
    private readonly float _halfWidth, _halfHeight;
    public readonly int Width, Height;

    public OrthoView(Camera camera, int width, int height)
    {
        var rotation = camera.Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        _up = Vector3.Transform(Vector3.UnitY, rotation);
        // As the camera's own screen rays: right is forward × up.
        _right = Vector3.Cross(forward, _up);
        _position = camera.Transform.Position;
        Width = width;
        Height = height;
        _halfHeight = Math.Max(1e-6f, camera.OrthographicSize);
        _halfWidth = _halfHeight * width / Math.Max(1, height);
    }

    public Vector2 ToPixel(Vector3 world)
    {
        var d = world - _position;
        float x = Vector3.Dot(d, _right) / _halfWidth;
        float y = Vector3.Dot(d, _up) / _halfHeight;
        return new Vector2((x + 1f) * 0.5f * Width, (1f - y) * 0.5f * Height);
    }
}
