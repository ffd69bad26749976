using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Rendering;

public enum LightType { Directional, Point, Spot }

/// <summary>How a light is shaded: as the renderer sees fit, forced per pixel, or forced per vertex (cheaper, coarser).</summary>
public enum LightRenderMode { Auto, ForcePixel, ForceVertex }

/// <summary>A light: directional lights shine along their object's +Z; point and spot lights fall off over <see cref="Range"/>.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    /// <summary>Full cone angle in degrees, for spot lights.</summary>
    public float SpotAngle { get; set; } = 45f;
    /// <summary>How much of its highlight glossy surfaces mirror, 0..1: a lamp standing for a broad glow lights without a hot spot.</summary>
    public float Highlight { get; set; } = 1f;
    public LightRenderMode RenderMode { get; set; } = LightRenderMode.Auto;
    /// <summary>Its diffuse light is baked into the meshes drawn with <see cref="ShaderKind.BakedScenery"/>: they take only its highlight.</summary>
    public bool Baked { get; set; }
}
