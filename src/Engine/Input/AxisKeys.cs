namespace NeonGarage.Engine.Input;

/// <summary>The key and pad button that push an axis to +1 and to -1.</summary>
public readonly record struct AxisKeys(Key Positive, Key Negative, PadButton PadPositive, PadButton PadNegative)
{
    public static AxisKeys Horizontal { get; } = new(Key.D, Key.A, PadButton.DpadRight, PadButton.DpadLeft);
    public static AxisKeys Vertical { get; } = new(Key.W, Key.S, PadButton.DpadUp, PadButton.DpadDown);
}
