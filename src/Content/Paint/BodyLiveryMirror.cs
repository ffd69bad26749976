using System.Numerics;
using NeonGarage.Assets.Cars;
using NeonGarage.Game.Paint;

namespace NeonGarage.Content.Paint;

/// <summary>
/// Mirror across the car's centre plane in the body layout (<see cref="BodyUvLayout"/>): a side maps to
/// the same place on the other side, the top folds about its centre line, front and back about theirs.
/// </summary>
public sealed class BodyLiveryMirror : ILiveryMirror
{
    // Closer than this to the centre line the twin would land on the decal itself.
    private const float SameSpot = 0.012f;

    public bool TryMirror(Vector2 uv, out Vector2 mirrored, out bool flipX, out bool flipY)
    {
        flipX = flipY = false;
        mirrored = uv;
        var right = BodyUvLayout.RightSide;
        var left = BodyUvLayout.LeftSide;
        var top = BodyUvLayout.Top;
        var front = BodyUvLayout.Front;
        var back = BodyUvLayout.Back;
        if (Inside(right, uv))
        {
            // The right side runs rear to nose, the left side nose to rear.
            mirrored = new Vector2(1f - uv.X, uv.Y - right.VMin + left.VMin);
            flipX = true;
        }
        else if (Inside(left, uv))
        {
            mirrored = new Vector2(1f - uv.X, uv.Y - left.VMin + right.VMin);
            flipX = true;
        }
        else if (Inside(top, uv))
        {
            mirrored = new Vector2(uv.X, top.VMin + top.VMax - uv.Y);
            flipY = true;
        }
        else if (Inside(front, uv))
        {
            mirrored = new Vector2(front.UMin + front.UMax - uv.X, uv.Y);
            flipX = true;
        }
        else if (Inside(back, uv))
        {
            mirrored = new Vector2(back.UMin + back.UMax - uv.X, uv.Y);
            flipX = true;
        }
        else return false;
        return Vector2.Distance(mirrored, uv) > SameSpot;
    }

    private static bool Inside(Assets.Drawing.UvRect zone, Vector2 uv) =>
        uv.X >= zone.UMin && uv.X <= zone.UMax && uv.Y >= zone.VMin && uv.Y < zone.VMax;
}
