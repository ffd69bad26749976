using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Shell;

/// <summary>A neon light projector with a random colour, drawn when the component starts, on a new material of its own.</summary>
public sealed class RandomNeonColor : Component
{
    public LightProjector? projector;
    public ShaderKind shader = ShaderKind.Additive;
    /// <summary>The projected picture and its falloff.</summary>
    public Texture2D? texture;
    public Material? NeonMat;
    public Color color;

    public override void Start()
    {
        projector = GetComponent<LightProjector>();
        NeonMat = new Material(GameObject.Name + " neon", shader);
        if (projector is not null) projector.Material = NeonMat;
        var random = Host.Random;
        color = new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), 1f);
        NeonMat.SetColor(MaterialProperties.Color, color);
        NeonMat.SetTexture(MaterialProperties.ShadowTex, texture);
        NeonMat.SetTexture(MaterialProperties.FalloffTex, texture);
    }
}
