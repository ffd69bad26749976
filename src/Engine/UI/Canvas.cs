using System.Numerics;
using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.UI;

/// <summary>
/// The root of a widget tree. Widgets are laid out in canvas units on a reference size; the canvas
/// scales uniformly to fit the window and stretches to its aspect.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceSize { get; set; } = new(1280, 720);

    /// <summary>Higher canvases draw above lower ones and get the pointer first.</summary>
    public int SortOrder { get; set; }

    public float ScaleFor(Vector2 screen) => Math.Max(0.01f, Math.Min(screen.X / ReferenceSize.X, screen.Y / ReferenceSize.Y));

    /// <summary>The canvas's own rectangle in canvas units for a window size.</summary>
    public Rect RectFor(Vector2 screen)
    {
        float s = ScaleFor(screen);
        return new Rect(0, 0, screen.X / s, screen.Y / s);
    }
}
