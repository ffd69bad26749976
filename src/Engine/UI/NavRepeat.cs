namespace NeonGarage.Engine.UI;

/// <summary>Turns a held direction into steps: one at once, another after a delay, then at a steady rate.</summary>
internal sealed class NavRepeat
{
    public const float FirstDelay = 0.35f;
    public const float Interval = 0.12f;
    // Frame times summed in floats land a hair short of the delay.
    private const float Slack = 1e-4f;

    private NavDirection? _held;
    private float _wait;

    public NavDirection? Held => _held;

    /// <summary>Whether the direction held this frame (null: none) takes a step now.</summary>
    public bool Step(NavDirection? dir, float seconds)
    {
        if (dir != _held)
        {
            _held = dir;
            _wait = FirstDelay;
            return dir is not null;
        }
        if (dir is null) return false;
        _wait -= seconds;
        if (_wait > Slack) return false;
        _wait = Math.Max(_wait + Interval, Slack);
        return true;
    }

    public void Reset() => _held = null;
}
