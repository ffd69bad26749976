using System.Numerics;
using NeonGarage.Assets.Textures;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Paint;

namespace NeonGarage.Content.Scenes.Garage.Pages.Livery;

/// <summary>
/// The painter's canvas, a small set of objects of its own far below the showroom: an orthographic
/// camera filming a 1 × 1 square (texture coordinates 0..1 from -0.5 to 0.5) into a 1024² texture, the
/// base quad showing the car's livery, the container of placed decals and the cursor.
/// </summary>
public sealed record LiveryCanvas(GameObject Root, Camera Camera, Texture2D Texture, Material BaseMaterial,
    GameObject Container, GameObject Cursor, GameObject DecalTemplate)
{
    /// <summary>As big as the livery files.</summary>
    public const int Size = 1024;

    /// <summary>Half the canvas: the hit test's s, so texture coordinate (0, 0) is canvas (-0.5, -0.5).</summary>
    public const float OrthographicSize = 0.5f;

    private const int BaseOrder = -1_000_000;

    public static LiveryCanvas Build(Scene scene)
    {
        var root = scene.Create("LiveryCanvas");
        root.Transform.Position = new Vector3(0f, -400f, 0f);

        // The texture changes a rectangle at a time while painting, so no mipmaps to rebuild each frame.
        var texture = new Texture2D("LiveryCanvasTexture", Size, Size) { Mipmaps = false };
        var camObject = scene.Create("canvasCam", root);
        camObject.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        // Looking back along -Z, so canvas +X is the picture's right and +Y its top.
        camObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var camera = camObject.AddComponent(new Camera
        {
            Orthographic = true,
            OrthographicSize = OrthographicSize,
            TargetTexture = texture,
            // See-through white, as the ready-made liveries leave their unpainted parts.
            Background = new Color(1f, 1f, 1f, 0f),
        });

        var baseMaterial = new Material("LiveryCanvasBase", ShaderKind.Unlit);
        var baseQuad = scene.Create("BaseQuad", root);
        baseQuad.AddComponent(new SpriteRenderer
        {
            Sprite = new Sprite("CanvasBase", LiveryDecals.All[LiveryDecals.BaseEntry].Texture, Vector2.One),
            Material = baseMaterial,
            SortingOrder = BaseOrder,
        });

        var container = scene.Create("brushContainer", root);
        var cursor = scene.Create("brushCursor", root);
        cursor.AddComponent(new SpriteRenderer { SortingOrder = 1 });
        cursor.Transform.LocalPosition = TexturePainter.CursorRest;

        var template = new GameObject(TexturePainter.DecalTemplateName);
        template.AddComponent(new SpriteRenderer());
        return new LiveryCanvas(root, camera, texture, baseMaterial, container, cursor, template);
    }
}
