namespace NeonGarage.Game.Garage;

/// <summary>
/// A stat bar's way to a new figure: from where it stood, slowing into the figure over <see cref="Seconds"/>,
/// so it never passes the figure and stands on it at the end instead of creeping up on it for seconds.
/// A new figure on the way starts a new ease from where the bar is.
/// </summary>
public sealed class FigureEase
{
    public const float Seconds = 0.6f;

    private float _from, _to, _elapsed;
    private bool _started;

    /// <summary>The bar's value after <paramref name="dt"/> more seconds on its way from <paramref name="current"/> to <paramref name="target"/>.</summary>
    public float Step(float current, float target, float dt)
    {
        if (!_started || target != _to)
        {
            _from = current;
            _to = target;
            _elapsed = 0f;
            _started = true;
        }
        _elapsed += Math.Max(0f, dt);
        float k = Math.Clamp(_elapsed / Seconds, 0f, 1f);
        float rest = 1f - k;
        return k >= 1f ? _to : _from + (_to - _from) * (1f - rest * rest * rest);
    }
}
