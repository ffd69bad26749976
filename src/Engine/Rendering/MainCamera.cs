using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Rendering;

/// <summary>The scene's main camera: the active camera drawn first (lowest depth).</summary>
public static class MainCamera
{
    public static Camera? Of(Scene scene)
    {
        Camera? best = null;
        foreach (var c in scene.FindComponents<Camera>())
            if (c.Enabled && (best is null || c.Depth < best.Depth)) best = c;
        return best;
    }
}
