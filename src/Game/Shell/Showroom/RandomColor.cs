using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Shell;

/// <summary>
/// A random paint job for one material of a decorative car: body colour, emission, gloss, metal and
/// livery, drawn when the component starts, on the renderer's own copy of the material. A copy
/// (<see cref="Controller"/> false) wears the look of <see cref="script"/>, which must start first.
/// </summary>
public sealed class RandomColor : Component
{
    public bool Controller = true;
    /// <summary>Which material of the renderer is painted; a renderer here has one, number 0.</summary>
    public int MatIndex;
    public MeshRenderer? CarRender;
    public RandomColor? script;
    public Material? CarMaterial;
    public List<Texture2D> LiveryTexture = new();
    public Color color;
    public float metal;
    public float gloss;
    public Color EmitColor;
    public int LiveryIndex;

    public override void Start()
    {
        CarRender = GetComponent<MeshRenderer>();
        if (Controller)
        {
            script = GetComponent<RandomColor>();
            CarMaterial = OwnMaterial();
            var random = Host.Random;
            color = new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), 1f);
            metal = random.NextSingle();
            gloss = 0.4f + 0.6f * random.NextSingle();
            var emit = new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), 1f);
            EmitColor = emit * 1.5f;
            LiveryIndex = LiveryTexture.Count > 0 ? random.Next(LiveryTexture.Count) : 0;
        }
        else
        {
            CarMaterial = OwnMaterial();
            if (script is not null)
            {
                color = script.color;
                metal = script.metal;
                gloss = script.gloss;
                EmitColor = script.EmitColor;
                LiveryIndex = script.LiveryIndex;
            }
        }
        if (CarMaterial is null) return;
        CarMaterial.SetColor(MaterialProperties.Color, color);
        CarMaterial.SetColor(MaterialProperties.EmissionColor, EmitColor);
        CarMaterial.SetFloat(MaterialProperties.Glossiness, gloss);
        CarMaterial.SetFloat(MaterialProperties.Metallic, metal);
        // A copy whose own list is shorter than the index it copied keeps the livery it had.
        if ((uint)LiveryIndex < (uint)LiveryTexture.Count) CarMaterial.SetTexture(MaterialProperties.MainTex, LiveryTexture[LiveryIndex]);
    }

    // This renderer's own instance, so the paint reaches no other object sharing the material.
    private Material? OwnMaterial()
    {
        if (CarRender?.Material is not { } shared || MatIndex != 0) return null;
        var own = shared.Copy(shared.Name + " (random)");
        CarRender.Material = own;
        return own;
    }
}
