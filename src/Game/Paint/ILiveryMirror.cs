using System.Numerics;

namespace NeonGarage.Game.Paint;

/// <summary>The same spot on the other side of the car, in the livery's texture coordinates.</summary>
public interface ILiveryMirror
{
    /// <summary>
    /// The texture coordinate mirrored across the car's centre plane, and whether a picture put there
    /// must be flipped along the canvas's x or y axis to look mirrored; false where nothing mirrors.
    /// </summary>
    bool TryMirror(Vector2 uv, out Vector2 mirrored, out bool flipX, out bool flipY);
}
