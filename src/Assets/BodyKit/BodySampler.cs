using System.Numerics;
using NeonGarage.Assets.Cars;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.BodyKit;

/// <summary>
/// Measures a built body mesh so parts meet the real surface: the nose and tail are rounded off, which
/// the profile's plain lines do not show. Queries look at the vertices inside a box of the body's space.
/// </summary>
internal sealed class BodySampler
{
    private readonly Vector3[] _points;

    public BodySampler(CarRig rig)
    {
        var mesh = rig.BodyRenderer?.Mesh;
        _points = mesh?.Positions ?? Array.Empty<Vector3>();
    }

    /// <summary>Lowest body point with z in [z0, z1]; <paramref name="fallback"/> when none.</summary>
    public float BottomY(float z0, float z1, float fallback) =>
        Reduce(p => p.Z >= z0 && p.Z <= z1, p => p.Y, fallback, min: true);

    /// <summary>Largest |x| with z in [z0, z1] and y in [y0, y1].</summary>
    public float HalfWidth(float z0, float z1, float y0, float y1, float fallback) =>
        Reduce(p => p.Z >= z0 && p.Z <= z1 && p.Y >= y0 && p.Y <= y1, p => MathF.Abs(p.X), fallback, min: false);

    /// <summary>Furthest forward point with y in [y0, y1] and |x| below <paramref name="halfWidth"/>.</summary>
    public float FrontZ(float y0, float y1, float halfWidth, float fallback) =>
        Reduce(p => p.Y >= y0 && p.Y <= y1 && MathF.Abs(p.X) <= halfWidth, p => p.Z, fallback, min: false);

    /// <summary>Furthest back point with y in [y0, y1] and |x| below <paramref name="halfWidth"/>.</summary>
    public float RearZ(float y0, float y1, float halfWidth, float fallback) =>
        Reduce(p => p.Y >= y0 && p.Y <= y1 && MathF.Abs(p.X) <= halfWidth, p => p.Z, fallback, min: true);

    /// <summary>Furthest forward point with y in [y0, y1] and |x| within <paramref name="band"/> of |<paramref name="x"/>|.</summary>
    public float FrontZAt(float x, float band, float y0, float y1, float fallback) =>
        Reduce(p => p.Y >= y0 && p.Y <= y1 && MathF.Abs(MathF.Abs(p.X) - MathF.Abs(x)) <= band, p => p.Z, fallback, min: false);

    /// <summary>Lowest body point with z in [z0, z1] and |x| within <paramref name="band"/> of |<paramref name="x"/>|.</summary>
    public float BottomYAt(float x, float band, float z0, float z1, float fallback) =>
        Reduce(p => p.Z >= z0 && p.Z <= z1 && MathF.Abs(MathF.Abs(p.X) - MathF.Abs(x)) <= band, p => p.Y, fallback, min: true);

    private float Reduce(Func<Vector3, bool> inside, Func<Vector3, float> value, float fallback, bool min)
    {
        bool any = false;
        float best = 0;
        foreach (var p in _points)
        {
            if (!inside(p)) continue;
            float v = value(p);
            if (!any || (min ? v < best : v > best)) best = v;
            any = true;
        }
        return any ? best : fallback;
    }
}
