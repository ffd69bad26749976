using System.Numerics;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Shell;

/// <summary>Switches a light per pixel, per vertex or off by its distance to the main camera.</summary>
public sealed class ZQV_LightOptimization : GameBehaviour
{
    public Light? lightComponent;
    public float LodDistance;
    public float Distance;

    public override void Start()
    {
        lightComponent ??= GetComponent<Light>();
    }

    public override void Update()
    {
        var cam = MainCamera.Of(GameObject.Scene!);
        if (cam is null || lightComponent is null) return;
        Distance = Vector3.Distance(Transform.Position, cam.Transform.Position);
        Apply(lightComponent, Distance, LodDistance);
    }

    /// <summary>The table of the switch: up to the distance per pixel, up to twice it per vertex, beyond that off.</summary>
    public static void Apply(Light light, float distance, float lodDistance)
    {
        light.Enabled = distance <= 2f * lodDistance;
        light.RenderMode = distance <= lodDistance ? LightRenderMode.ForcePixel : LightRenderMode.ForceVertex;
    }
}
