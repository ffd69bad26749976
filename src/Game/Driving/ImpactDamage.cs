using System.Numerics;
using NeonGarage.Engine.Core;

namespace NeonGarage.Game.Driving;

/// <summary>
/// What a knock costs: nothing up to <see cref="Threshold"/> km/h of speed lost in the impact, then
/// a cost growing with the speed above it and faster still with its square (a 20 km/h scrape is a
/// scratch, 50 km/h into a wall dents the car, a wall at 150 km/h takes more than half its life).
/// </summary>
public static class ImpactDamage
{
    /// <summary>km/h lost in one impact that leaves the car unmarked.</summary>
    public const float Threshold = 12f;

    /// <summary>Life lost per km/h above the threshold, and per that squared.</summary>
    public const float PerKmh = 0.12f, PerKmhSquared = 0.0022f;

    public static float For(float impactKmh)
    {
        if (!(impactKmh > Threshold)) return 0f;
        float over = MathF.Min(impactKmh, 1000f) - Threshold;
        return MathF.Min(CarLife.Full, over * PerKmh + over * over * PerKmhSquared);
    }
}

/// <summary>
/// Finds impacts in a body's velocity, one physics step at a time: a change of velocity faster than
/// hard braking or cornering can make is a hit, and the hit lasts while the steps keep changing that
/// fast. When it ends, <see cref="Step"/> returns the speed lost in it (km/h).
/// </summary>
[CopiedWithTemplate]
public sealed class ImpactMeter
{
    /// <summary>m/s per second: tyres give about 12 at most, so beyond this something hit the car.</summary>
    public const float HitAcceleration = 40f;

    private Vector3 _last;
    private bool _haveLast;
    private Vector3 _hit;
    private bool _inHit;

    /// <summary>Whether the last step was part of a hit.</summary>
    public bool InHit => _inHit;

    /// <summary>Forget the last velocity (the car was placed somewhere new).</summary>
    public void Reset()
    {
        _haveLast = false;
        _inHit = false;
        _hit = Vector3.Zero;
    }

    /// <summary>Feed the velocity (m/s) after a step of <paramref name="dt"/> seconds; the impact speed in km/h when one ends, else 0.</summary>
    public float Step(Vector3 velocity, float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(velocity.X + velocity.Y + velocity.Z)) return 0f;
        if (!_haveLast)
        {
            _last = velocity;
            _haveLast = true;
            return 0f;
        }
        var change = velocity - _last;
        _last = velocity;
        if (change.Length() / dt > HitAcceleration)
        {
            _hit += change;
            _inHit = true;
            return 0f;
        }
        if (!_inHit) return 0f;
        float kmh = _hit.Length() * 3.6f;
        _hit = Vector3.Zero;
        _inHit = false;
        return kmh;
    }
}
