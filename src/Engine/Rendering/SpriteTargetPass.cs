using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Rendering;

/// <summary>
/// Draws, for every camera of the scene with a <see cref="Camera.TargetTexture"/>, the sprite renderers it
/// sees into that texture, on the CPU, so it works the same with or without a window. Runs each frame
/// just before the scene is drawn, so a sprite added in this frame shows on whatever wears the texture.
/// </summary>
public static class SpriteTargetPass
{
    [ThreadStatic] private static List<Camera>? _cameras;
    [ThreadStatic] private static List<SpriteRenderer>? _sprites;

    public static void Render(Scene? scene)
    {
        if (scene is null) return;
        var cameras = _cameras ??= new List<Camera>();
        var sprites = _sprites ??= new List<SpriteRenderer>();
        cameras.Clear();
        sprites.Clear();
        var all = scene.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c is Camera { TargetTexture: not null } cam && cam.IsActiveAndEnabled) cameras.Add(cam);
            else if (c is SpriteRenderer { Visible: true } s && s.IsActiveAndEnabled && s.ShownTexture is not null && (s.Sprite is not null)) sprites.Add(s);
        }
        foreach (var camera in cameras) Render(camera, sprites);
        cameras.Clear();
        sprites.Clear();
    }

    /// <summary>The rectangle of <paramref name="camera"/>'s target that its last render changed.</summary>
    public static PixelRect LastChanged(Camera camera) => camera.TargetCache?.LastChanged ?? default;

    private static void Render(Camera camera, List<SpriteRenderer> sprites)
    {
        var target = camera.TargetTexture!;
        var cache = camera.TargetCache ??= new SpriteTargetCache();
        var view = new OrthoView(camera, target.Width, target.Height);
        var next = cache.Next;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var texture = s.ShownTexture!;
            if (!SpriteDraw.TryPlace(view, s.Transform.LocalToWorld, s.Sprite!.Size, texture, out var toTexel, out var bounds)) continue;
            next.Add(new SpriteDraw(texture, toTexel, s.ShownColor, bounds, s.SortingOrder, i));
        }
        cache.Render(target, camera.Background);
    }
}
