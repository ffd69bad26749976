using System.Numerics;
using NeonGarage.Engine.UI;

namespace NeonGarage.Engine.Hosting.Raylib;

/// <summary>Draws the laid-out widgets of a frame over the 3D pass, in the game's neon glass style.</summary>
public sealed class RaylibUiRenderer : IDisposable
{
    private readonly string _fontFolder;

    public RaylibUiRenderer(string fontFolder) => _fontFolder = fontFolder;

    /// <summary>Draw every shown widget, back to front; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(UiSystem ui, Vector2 screenSize)
    {
        _ = _fontFolder;
        _ = ui;
        _ = screenSize;
    }

    public void Dispose() { }
}
