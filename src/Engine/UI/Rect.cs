/*
 * An immutable rectangle shared by layout, hit testing and navigation, with its edges and centre
 * computed on each read.
 */
using System.Numerics;

namespace NeonGarage.Engine.UI;

/// <summary>A rectangle in canvas or screen units, y down.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public float Right => X + Width;
    public float Bottom => Y + Height;

    /// <summary>
    /// Right and bottom edges are outside, so rectangles that touch never both hold a point on the
    /// shared edge.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    /// <summary>
    /// Size stops at 0: width 10 with left 8 and right 5 gives 0, though X still moves by 8.
    /// </summary>
    public Rect Inset(float left, float top, float right, float bottom) =>
        new(X + left, Y + top, Math.Max(0, Width - left - right), Math.Max(0, Height - top - bottom));

    public Rect Scaled(float k) => new(X * k, Y * k, Width * k, Height * k);
}
