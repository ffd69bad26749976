using NeonGarage.Engine.Core;

namespace NeonGarage.Game.Driving;

/// <summary>
/// Wear from riding a wall: while something solid touches the car, the ground speed it loses wears
/// the car a little (<see cref="PerKmhLost"/> a km/h), at most <see cref="MostPerContact"/> in one
/// touch. Too soft to be a crash, so it is not counted as one; impacts are <see cref="ImpactMeter"/>'s.
/// </summary>
[CopiedWithTemplate]
public sealed class ScrapeWear
{
    /// <summary>Life lost per km/h given up against a wall: 150 down to 100 km/h along one costs about 3 %.</summary>
    public const float PerKmhLost = 0.06f;
    /// <summary>The most one touch can cost, however long the car rides the wall.</summary>
    public const float MostPerContact = 4f;

    private int _contacts;
    private float _lastKmh = -1f;
    private float _thisContact;

    public bool Touching => _contacts > 0;

    public void Touched()
    {
        if (_contacts++ == 0) _thisContact = 0f;
    }

    public void Left() => _contacts = Math.Max(0, _contacts - 1);

    /// <summary>The car was put somewhere new: its last speed says nothing about the next.</summary>
    public void Reset() => _lastKmh = -1f;

    /// <summary>Feed the ground speed (km/h) after a physics step; the life that step's scrape cost.</summary>
    public float Step(float groundKmh, bool inImpact)
    {
        if (!float.IsFinite(groundKmh)) return 0f;
        float last = _lastKmh;
        _lastKmh = groundKmh;
        // Speed lost in a hit is the impact's to charge, not the scrape's.
        if (!Touching || inImpact || last < 0f || !(groundKmh < last)) return 0f;
        float cost = MathF.Min((last - groundKmh) * PerKmhLost, MostPerContact - _thisContact);
        if (!(cost > 0f)) return 0f;
        _thisContact += cost;
        return cost;
    }
}
