using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Rendering;

/// <summary>The scene's main camera: the active camera drawn first (lowest depth).</summary>
public static class MainCamera
{
    public static Camera? Of(Scene scene)
    {
        Camera? best = null;
        // Asked every frame by many components: a plain loop, no iterator.
        var all = scene.AllComponents;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is Camera { Enabled: true, IsDestroyed: false } c && c.GameObject.ActiveInHierarchy
                && (best is null || c.Depth < best.Depth)) best = c;
        return best;
    }
}
