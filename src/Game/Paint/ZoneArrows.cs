using System.Numerics;

namespace NeonGarage.Game.Paint;

/// <summary>
/// For each painter zone, the canvas directions the "right" and "up" arrow buttons move the cursor
/// (left and down are their opposites), so they match what the player sees on that side of the car.
/// </summary>
public sealed class ZoneArrows
{
    private readonly (Vector2 Right, Vector2 Up)[] _axes;

    public ZoneArrows((Vector2 Right, Vector2 Up) right, (Vector2 Right, Vector2 Up) left, (Vector2 Right, Vector2 Up) top,
        (Vector2 Right, Vector2 Up) back, (Vector2 Right, Vector2 Up) front) =>
        _axes = [right, left, top, back, front];

    /// <summary>A livery where the right side reads mirrored and the back and front lie on their sides.</summary>
    public static ZoneArrows Classic { get; } = new(
        right: (new(-1, 0), new(0, -1)),
        left: (new(1, 0), new(0, 1)),
        top: (new(1, 0), new(0, 1)),
        back: (new(0, 1), new(-1, 0)),
        front: (new(0, -1), new(1, 0)));

    /// <summary>A livery where every zone is drawn upright as seen from outside the car.</summary>
    public static ZoneArrows Upright { get; } = new(
        (Vector2.UnitX, Vector2.UnitY), (Vector2.UnitX, Vector2.UnitY), (Vector2.UnitX, Vector2.UnitY),
        (Vector2.UnitX, Vector2.UnitY), (Vector2.UnitX, Vector2.UnitY));

    public bool TryGet(TexturePainter.ActualZone zone, out Vector2 right, out Vector2 up)
    {
        right = up = default;
        if ((uint)zone >= (uint)_axes.Length) return false;
        (right, up) = _axes[(int)zone];
        return true;
    }
}
