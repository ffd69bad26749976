using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Paint;

/// <summary>
/// Pressing a placed decal picks it up: it follows the pointer while the button stays down, keeping where it was
/// held, instead of a new decal landing on top of it. Imported pictures keep their own colours: the tint sliders'
/// colour is for the catalogue's one-colour decals, only the opacity reaches a picture.
/// </summary>
public sealed partial class TexturePainter
{
    private readonly HashSet<Sprite> _pictureSprites = new();
    private GameObject? _grabbed;
    private Vector3 _grabOffset;

    /// <summary>The decal being moved by the pointer, if any.</summary>
    public GameObject? Grabbed => _grabbed is { IsDestroyed: false } g ? g : null;

    /// <summary>The tint a new decal of the brush gets (and the cursor shows).</summary>
    private Color BrushTint => BrushSprite is { } sprite && _pictureSprites.Contains(sprite)
        ? new Color(1f, 1f, 1f, alphaDecalColor)
        : DecalColor;

    /// <summary>The newest placed decal whose picture covers a canvas position, or null.</summary>
    public GameObject? DecalAt(Vector3 at)
    {
        for (int i = brushCounter - 1; i >= 0; i--)
        {
            if (DecalsList[i] is not { IsDestroyed: false, ActiveSelf: true } decal) continue;
            if (decal.GetComponent<SpriteRenderer>()?.Sprite is not { } sprite) continue;
            var t = decal.Transform;
            var offset = at - t.LocalPosition;
            // Into the decal's own frame: undo its turn, then its scale (a flip is a negative scale).
            var local = Vector3.Transform(new Vector3(offset.X, offset.Y, 0f), Quaternion.Inverse(t.LocalRotation));
            var half = sprite.Size / 2f * new Vector2(MathF.Abs(t.LocalScale.X), MathF.Abs(t.LocalScale.Y));
            if (MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y) return decal;
        }
        return null;
    }

    // A press in decal mode on a placed decal: hold it instead of placing another.
    private bool TryGrab(Vector3 at)
    {
        if (mode != Painter_BrushMode.DECAL || DecalAt(at) is not { } decal) return false;
        _grabbed = decal;
        _grabOffset = decal.Transform.LocalPosition - at;
        _dragging = true;
        return true;
    }

    // While held: the picked-up decal follows the pointer.
    private bool DragGrabbed(Vector3 p)
    {
        if (Grabbed is not { } decal) return false;
        decal.Transform.LocalPosition = p + _grabOffset;
        DecalsChanged?.Invoke();
        return true;
    }

    private void LetGo() => _grabbed = null;

    private void MarkPicture(Sprite sprite) => _pictureSprites.Add(sprite);
}
