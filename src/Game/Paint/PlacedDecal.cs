using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Paint;

/// <summary>What a placed decal looked like and where it sat, so an undone decal can be put back as it was.</summary>
public readonly record struct PlacedDecal(Sprite? Sprite, Color Tint, Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static PlacedDecal Of(GameObject decal)
    {
        var r = decal.GetComponent<SpriteRenderer>();
        var t = decal.Transform;
        return new PlacedDecal(r?.Sprite, r?.Color ?? Color.White, t.LocalPosition, t.LocalRotation, t.LocalScale);
    }

    public void ApplyTo(GameObject decal, int order)
    {
        var r = decal.GetComponent<SpriteRenderer>() ?? decal.AddComponent(new SpriteRenderer());
        r.Sprite = Sprite;
        r.Color = Tint;
        r.SortingOrder = order;
        decal.Transform.LocalPosition = Position;
        decal.Transform.LocalRotation = Rotation;
        decal.Transform.LocalScale = Scale;
    }
}
