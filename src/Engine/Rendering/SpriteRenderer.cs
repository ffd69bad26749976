using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Rendering;

/// <summary>
/// Draws a sprite in its object's XY plane, tinted, for the cameras that render into a texture
/// (<see cref="Camera.TargetTexture"/>). Higher <see cref="SortingOrder"/> draws later, over lower.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the sprite's colours, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    /// <summary>Hidden renderers keep their object active but are not drawn.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Optional: its "_MainTex" is drawn instead of the sprite's texture and its "_Color" tints as well.</summary>
    public Material? Material { get; set; }

    /// <summary>The texture this renderer shows now, if any.</summary>
    public Texture2D? ShownTexture => Material?.MainTexture ?? Sprite?.Texture;

    /// <summary>The tint with the material's colour folded in.</summary>
    public Color ShownColor
    {
        get
        {
            if (Material is null) return Color;
            var m = Material.Color;
            return new Color(Color.R * m.R, Color.G * m.G, Color.B * m.B, Color.A * m.A);
        }
    }
}
