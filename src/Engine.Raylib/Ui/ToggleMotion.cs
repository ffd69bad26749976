using System.Runtime.CompilerServices;
using NeonGarage.Engine.UI;

namespace NeonGarage.Engine.Raylib;

/// <summary>Where each switch's knob is on its way between off (0) and on (1).</summary>
internal sealed class ToggleMotion
{
    private sealed class Knob
    {
        public float Position = -1f;
    }

    private const float Speed = 9f;

    private static readonly ConditionalWeakTable<Toggle, Knob>.CreateValueCallback NewKnob = _ => new Knob();

    private readonly ConditionalWeakTable<Toggle, Knob> _knobs = new();

    /// <summary>The knob's position this frame, eased toward the switch's state.</summary>
    public float Step(Toggle toggle, float dt)
    {
        var knob = _knobs.GetValue(toggle, NewKnob);
        float target = toggle.IsOn ? 1f : 0f;
        if (knob.Position < 0f) knob.Position = target;
        float step = Math.Clamp(dt, 0f, 0.1f) * Speed;
        knob.Position = knob.Position < target ? Math.Min(target, knob.Position + step) : Math.Max(target, knob.Position - step);
        return knob.Position;
    }
}
