using NeonGarage.Assets;
using System.Numerics;
using NeonGarage.Assets.Cars;
using NeonGarage.Content.Paint;
using NeonGarage.Assets.Textures;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Physics;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Shell;

namespace NeonGarage.Content.Scenes.Presentation;

/// <summary>The pieces scenes that present cars share: random looks for decorative cars, lamp flares, the pointer.</summary>
public static class PresentationParts
{
    /// <summary>A new random paint job, livery and neon each time the scene starts.</summary>
    public static void RandomLook(Scene scene, GameObject car)
    {
        if (CarRig.Find(car) is not { } rig) return;
        var run = RunContent.Of(scene);
        rig.Body.AddComponent(new RandomColor { LiveryTexture = Liveries.All(run).ToList() });
        var projector = CarPaintParts.NeonProjector(rig);
        projector.GameObject.AddComponent(new RandomNeonColor { texture = GlowSprite.Texture(run) });
    }

    /// <summary>A glow that always faces the camera, over a lamp or the end of a neon tube.</summary>
    public static GameObject Flare(Scene scene, GameObject? parent, string name, Vector3 position, Color color, float size)
    {
        var go = scene.Create(name, parent);
        go.Transform.Position = position;
        go.AddComponent(new BilboardRender());
        var quad = scene.Create(name + "Quad", go);
        quad.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f); // the plane faces the camera
        var material = new Material(name + "Glow", ShaderKind.Additive) { DoubleSided = true };
        material.SetColor(MaterialProperties.Color, color);
        material.SetTexture(MaterialProperties.MainTex, GlowSprite.Texture(RunContent.Of(scene)));
        quad.AddComponent(new MeshRenderer { Mesh = MeshPrimitives.Plane(size, size, 1, 1f, "FlareQuad"), Material = material, CastsShadow = false });
        return go;
    }

    /// <summary>
    /// The scene's pointer pictures; with a <paramref name="hoverBox"/> (centre and size), the box is what the
    /// pointer counts as being over the object.
    /// </summary>
    public static CursorScript Pointer(Scene scene, string name, (Vector3 Centre, Vector3 Size)? hoverBox = null)
    {
        var run = RunContent.Of(scene);
        var go = scene.Create(name);
        if (hoverBox is { } box)
        {
            go.Transform.Position = box.Centre;
            go.AddComponent(new BoxCollider { Size = box.Size, IsTrigger = true });
        }
        return go.AddComponent(new CursorScript { Default = PointerPictures.Default(run), Over = PointerPictures.Over(run), OverUI = PointerPictures.OverUI(run) });
    }
}
