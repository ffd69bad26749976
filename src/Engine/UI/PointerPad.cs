using System.Globalization;
using System.Numerics;

namespace NeonGarage.Engine.UI;

/// <summary>
/// A square the pointer presses or drags in: <see cref="Value"/> is where, 0..1 across and 0..1 down, and setting
/// it to a new place calls <see cref="OnValueChanged"/>. It draws nothing itself; its children show what it picks.
/// </summary>
public sealed class PointerPad : Widget
{
    public PointerPad() => BlocksPointer = true;

    private Vector2 _value;

    public bool Interactable { get; set; } = true;
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public override string KindName => "pad";
    public override bool Interactive => Interactable;
    public override string Describe() => string.Create(CultureInfo.InvariantCulture, $"{_value.X:0.###} {_value.Y:0.###}");

    public Vector2 Value
    {
        get => _value;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) return;
            var v = Vector2.Clamp(value, Vector2.Zero, Vector2.One);
            if (v == _value) return;
            _value = v;
            OnValueChanged.Invoke(v);
        }
    }

    public void SetValueWithoutNotify(Vector2 value)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y)) _value = Vector2.Clamp(value, Vector2.Zero, Vector2.One);
    }

    internal override void OnPointerDown(Vector2 p) => OnPointerDrag(p);

    internal override void OnPointerDrag(Vector2 p)
    {
        if (!Interactable || Rect.Width <= 0 || Rect.Height <= 0) return;
        Value = new Vector2((p.X - Rect.X) / Rect.Width, (p.Y - Rect.Y) / Rect.Height);
    }
}
