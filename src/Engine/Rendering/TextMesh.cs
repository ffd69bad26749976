using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Rendering;

/// <summary>Text drawn flat in the world on its object's local XY plane, facing its +Z (number plates, signs).</summary>
public sealed class TextMesh : Component
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.Black;
    /// <summary>Height of a capital letter in world units.</summary>
    public float CharacterSize { get; set; } = 0.08f;
    public bool Bold { get; set; } = true;
}
