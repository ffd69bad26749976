namespace NeonGarage.Engine.UI;

/// <summary>A step of the navigation focus on screen (y down).</summary>
internal enum NavDirection
{
    Up,
    Down,
    Left,
    Right,
}
