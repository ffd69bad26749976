using System.Numerics;
using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.UI;

/// <summary>
/// A user-interface element placed inside its parent widget (or canvas): <see cref="Anchor"/> picks a
/// point of the parent's rectangle, <see cref="Pivot"/> the matching point of this one, and
/// <see cref="Offset"/> moves it, in canvas units. With <see cref="Stretch"/> it fills the parent less <see cref="Margin"/>.
/// </summary>
public abstract class Widget : Component
{
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = new(160, 48);
    public bool Stretch { get; set; }
    /// <summary>Left, top, right, bottom insets when stretched.</summary>
    public Vector4 Margin { get; set; }

    /// <summary>Whether the pointer stops at this widget (and can press it).</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>
    /// Whether the pad and keyboard focus may land here. Off for controls that stand on screen while
    /// the game uses the same keys and buttons (a driving screen's pedals): the pointer still presses them.
    /// </summary>
    public bool TakesNavFocus { get; set; } = true;

    /// <summary>Laid out rectangle in canvas units, updated every frame.</summary>
    public Rect Rect { get; internal set; }

    /// <summary>Rectangle in screen pixels, updated every frame.</summary>
    public Rect ScreenRect { get; internal set; }

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>Whether the pad or Tab has put the navigation focus here and its highlight is shown.</summary>
    public bool IsNavFocused { get; internal set; }

    /// <summary>What a listing of widgets calls this kind.</summary>
    public abstract string KindName { get; }

    /// <summary>The text or value a listing shows.</summary>
    public virtual string Describe() => "";

    /// <summary>Whether a click here does something.</summary>
    public virtual bool Interactive => false;

    internal Rect Layout(Rect parent)
    {
        if (Stretch)
            return parent.Inset(Margin.X, Margin.Y, Margin.Z, Margin.W);
        var anchorPoint = parent.Position + Anchor * parent.Size;
        var topLeft = anchorPoint + Offset - Pivot * Size;
        return new Rect(topLeft.X, topLeft.Y, Size.X, Size.Y);
    }

    internal virtual void OnPointerDown(Vector2 canvasPoint) { }
    internal virtual void OnPointerDrag(Vector2 canvasPoint) { }
    internal virtual void OnActivate() { }

    /// <summary>Place this widget: anchored at a point of the parent, centred on it unless a pivot is given.</summary>
    public T At<T>(Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null) where T : Widget
    {
        Anchor = anchor;
        Offset = offset;
        Size = size;
        Pivot = pivot ?? anchor;
        return (T)this;
    }
}
