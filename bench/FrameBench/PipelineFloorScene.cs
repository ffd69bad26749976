using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Bench;

/// <summary>A camera with post-processing looking at nothing, no interface: the renderer's fixed cost per frame.</summary>
internal static class PipelineFloorScene
{
    public const string Name = "PipelineFloor";

    public static void Build(Scene scene)
    {
        var cam = scene.Create("PipelineCamera");
        cam.AddComponent(new Camera { Bloom = true, DrawSky = false });
    }
}
