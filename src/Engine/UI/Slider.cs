using System.Numerics;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.UI;

/// <summary>A horizontal value control; setting <see cref="Value"/> to a new value calls <see cref="OnValueChanged"/>.</summary>
public sealed class Slider : Widget
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;
    public UiEvent<float> OnValueChanged { get; } = new();
    public Color TrackColor { get; set; } = new(1f, 1f, 1f, 0.12f);
    public Color FillColor { get; set; } = UiTheme.Cyan;
    public Color HandleColor { get; set; } = UiTheme.Text;
    /// <summary>Bars show a fill only, with no handle (read-only figures).</summary>
    public bool ShowHandle { get; set; } = true;

    public override string KindName => "slider";
    public override bool Interactive => Interactable;

    public float Value
    {
        get => _value;
        set
        {
            // Not a number is no position on the track: the slider keeps its value and tells no one.
            if (float.IsNaN(value)) return;
            float v = Clamp(value);
            if (v == _value) return;
            _value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>0..1 position of the value in the range.</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + Math.Clamp(value, 0f, 1f) * (MaxValue - MinValue);
    }

    public void SetValueWithoutNotify(float value)
    {
        if (!float.IsNaN(value)) _value = Clamp(value);
    }

    public override string Describe() => _value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    internal override void OnPointerDown(Vector2 p) => OnPointerDrag(p);

    internal override void OnPointerDrag(Vector2 p)
    {
        if (!Interactable || Rect.Width <= 0) return;
        NormalizedValue = (p.X - Rect.X) / Rect.Width;
    }

    private float Clamp(float v)
    {
        float lo = Math.Min(MinValue, MaxValue), hi = Math.Max(MinValue, MaxValue);
        v = Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }
}
