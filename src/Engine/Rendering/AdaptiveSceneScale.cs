namespace NeonGarage.Engine.Rendering;

/// <summary>
/// The 3D pass's resolution, chosen frame by frame to hold a frame rate: between <see cref="Floor"/>
/// and the quality level's own scale, in steps of <see cref="Step"/>. It drops as soon as frames run
/// over their time, and climbs a step only when the next step's cost (pixels grow with the square
/// of the scale) would still leave a margin, so it settles instead of pulsing between two sizes.
/// </summary>
public sealed class AdaptiveSceneScale
{
    public const float Floor = 0.5f;
    public const float Step = 0.05f;
    /// <summary>Frames between two changes, so the frames after one show what it did.</summary>
    public const int FramesBetweenChanges = 30;
    private const float DropAbove = 1.05f, RiseBelow = 0.75f, Aim = 0.85f;

    private float _work = -1;
    private int _sinceChange;

    /// <summary>The scale to draw at now.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Changes made so far (a figure for benchmarks and checks).</summary>
    public int Changes { get; private set; }

    /// <summary>
    /// Take the last frame's work (seconds, waiting left out) and give the scale for the next one.
    /// <paramref name="ceiling"/> is the level's scale; at or below the floor it is used as it is.
    /// </summary>
    public float Next(float workSeconds, int targetFps, float ceiling)
    {
        ceiling = Math.Clamp(ceiling, 0.25f, 1f);
        if (ceiling <= Floor || targetFps <= 0) return Scale = ceiling;
        if (Scale > ceiling || _work < 0) Set(Math.Min(Scale, ceiling));
        float budget = 1f / targetFps;
        // One long frame (a scene's build step, a stall elsewhere) counts as no more than half again the
        // budget, so it cannot throw the picture away; frames that stay long still bring the scale down.
        if (float.IsFinite(workSeconds) && workSeconds >= 0)
        {
            float sample = MathF.Min(workSeconds, budget * 1.5f);
            _work = _work < 0 ? sample : _work + (sample - _work) * 0.1f;
        }
        if (++_sinceChange < FramesBetweenChanges) return Scale;

        if (_work > budget * DropAbove && Scale > Floor)
        {
            // Aim under the budget, at most three steps at once so one stall does not throw the picture away.
            float want = Scale * MathF.Sqrt(Aim * budget / _work);
            float next = MathF.Max(Floor, MathF.Max(Scale - 3 * Step, Snap(want)));
            if (next < Scale - Step / 2) Set(next);
        }
        else if (_work < budget * RiseBelow && Scale < ceiling - Step / 2)
        {
            float next = MathF.Min(ceiling, Scale + Step);
            float grown = next / Scale;
            if (_work * grown * grown < budget * Aim) Set(next);
        }
        return Scale;
    }

    private static float Snap(float scale) => MathF.Floor(scale / Step + 0.001f) * Step;

    private void Set(float scale)
    {
        if (MathF.Abs(scale - Scale) > 0.001f && _work >= 0) Changes++;
        Scale = scale;
        _sinceChange = 0;
    }
}
